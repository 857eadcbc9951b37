namespace Escuta.Engine.Timing;

/// <summary>Uniform random integers; tests seed or replace the source.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);
}

/// <summary>xoshiro128** seeded through splitmix64: the same seed gives the same draws on every machine.</summary>
public sealed class SeededRandom : IRandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public SeededRandom(ulong seed)
    {
        ulong x = seed;
        ulong Next() { x += 0x9E3779B97F4A7C15; var z = x; z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9; z = (z ^ (z >> 27)) * 0x94D049BB133111EB; return z ^ (z >> 31); }
        var a = Next(); var b = Next();
        (_s0, _s1, _s2, _s3) = ((uint)a, (uint)(a >> 32), (uint)b, (uint)(b >> 32));
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) throw new ArgumentOutOfRangeException(nameof(maxExclusive), "The range is empty.");
        var span = (uint)(maxExclusive - minInclusive);
        // Lemire's unbiased bounded draw.
        ulong m = (ulong)NextUInt() * span;
        if ((uint)m < span)
        {
            var threshold = (uint)-span % span;
            while ((uint)m < threshold) m = (ulong)NextUInt() * span;
        }
        return minInclusive + (int)(m >> 32);
    }

    private uint NextUInt()
    {
        var result = uint.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0; _s3 ^= _s1; _s1 ^= _s2; _s0 ^= _s3;
        _s2 ^= t;
        _s3 = uint.RotateLeft(_s3, 11);
        return result;
    }
}

/// <summary>Returns the given values in turn (for tests that pin every roll).</summary>
public sealed class ScriptedRandom(params int[] values) : IRandomSource
{
    private int _next;

    public int Range(int minInclusive, int maxExclusive)
    {
        if (_next >= values.Length) throw new InvalidOperationException("The scripted random values ran out.");
        var v = values[_next++];
        if (v < minInclusive || v >= maxExclusive) throw new InvalidOperationException($"Scripted value {v} is outside [{minInclusive}, {maxExclusive}).");
        return v;
    }
}
