namespace Escuta.ContentTool.Sfx;

/// <summary>SplitMix64: a small generator with a fixed, documented algorithm, so every run draws the same numbers.</summary>
internal sealed class Rng(ulong seed)
{
    private ulong state = seed;

    public static Rng For(string name)
    {
        // FNV-1a of the asset name: each sound gets its own stable stream.
        ulong hash = 14695981039346656037UL;
        foreach (char c in name)
        {
            hash = (hash ^ c) * 1099511628211UL;
        }

        return new Rng(hash);
    }

    public ulong NextUInt64()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    public double Range(double min, double max) => min + (max - min) * Next();

    /// <summary>Uniform integer in [min, max).</summary>
    public int Int(int min, int max) => min + (int)(Next() * (max - min));

    /// <summary>White noise sample in [-1, 1).</summary>
    public double Noise() => 2 * Next() - 1;

    public bool Chance(double probability) => Next() < probability;
}
