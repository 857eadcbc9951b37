using System.Numerics;

namespace Escuta.Engine.Audio.Mixing;

/// <summary>
/// The non-spatial voices whose clips share a sample rate: each block they are mixed, gains and all, at that rate,
/// and the sum goes to 48 kHz in one pass of the long filter. Filtering is linear, so this is the sum of each voice
/// converted on its own, except that a voice lands on the group's frame grid: a voice joining a sounding group
/// starts up to one source frame late (45 µs at 22.05 kHz). A silent group realigns to the block, so a voice
/// starting alone is exact. Stereo voices add the difference of their channels to a side buffer, converted only
/// while it holds sound.
/// </summary>
sealed class RateGroup
{
    const int Block = BinauralMixer.BlockFrames;
    const int Capacity = Block * 4 + PolyphaseBank.MaxTaps + 16; // up to 192 kHz, plus padding to whole vectors
    readonly float[] mid = new float[Capacity], side = new float[Capacity];
    readonly float[] staging = new float[Capacity * 2];
    readonly float[] converted = new float[Block];
    readonly PolyphaseBank? bank; // null at 48 kHz
    readonly long step;
    readonly int lead, lag, shortRamp;
    long position;      // 32.32 group frames at this block's first output frame
    long bufferStart;   // group frame of mid[0] and side[0]
    int filled;         // frames held from bufferStart, cleared or mixed
    long end;           // group frames this block's conversion needs, up to (excluding)
    long soundUntil, sideUntil; // group frames up to which voices have written: any, and stereo ones

    public RateGroup(int rate)
    {
        Rate = rate;
        bank = rate == BinauralMixer.SampleRate ? null : PolyphaseBank.For(rate, sharp: true);
        lead = bank?.Lead ?? 0;
        lag = bank is null ? 0 : bank.Taps / 2;
        step = (long)Math.Round((double)rate / BinauralMixer.SampleRate * (1L << 32));
        shortRamp = Math.Max(1, (int)Math.Round((double)Ramps.ShortFrames * rate / BinauralMixer.SampleRate));
        bufferStart = -lead;
        filled = lead;
        soundUntil = sideUntil = bufferStart;
    }

    public int Rate { get; }

    /// <summary>Where a voice joining in this block lands: the first group frame at or after the block's start.</summary>
    public long JoinFrame => (position + 0xFFFFFFFFL) >> 32;

    long WindowStart => (position >> 32) - lead;

    /// <summary>Before any voice of this block is mixed.</summary>
    public void BeginBlock()
    {
        if (soundUntil <= WindowStart) position &= ~0xFFFFFFFFL; // silent: drop the fraction so the next voice starts on the block
        end = ((position + step * (Block - 1)) >> 32) + lag + 1;
        int needed = (int)(end - bufferStart);
        Array.Clear(mid, filled, needed - filled);
        Array.Clear(side, filled, needed - filled);
        filled = needed;
    }

    /// <summary>Mixes the voice's frames up to what this block needs, its gain going from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public void Mix(ClipFeed feed, float from, float to, bool quickRamp)
    {
        if (feed.Cursor < JoinFrame) feed.Join(JoinFrame);
        long first = feed.Cursor;
        // Fading to silence, the frames past this block would only be mixed at zero gain: leaving them unread
        // keeps a paused voice's position where its sound stopped.
        long until = to == 0 ? (position + step * Block + 0xFFFFFFFFL) >> 32 : end;
        int count = (int)(until - first), channels = feed.Channels;
        if (count <= 0 || !feed.Read(until, staging)) return;
        int at = (int)(first - bufferStart), rampFrames = quickRamp ? shortRamp : count;
        if (channels == 1)
        {
            int padded = (count + Vector<float>.Count - 1) / Vector<float>.Count * Vector<float>.Count;
            staging.AsSpan(count, padded - count).Clear();
            Ramps.MixInto(mid.AsSpan(at, padded), staging, from, to, rampFrames);
        }
        else
        {
            float delta = to - from;
            for (int i = 0; i < count; i++)
            {
                float gain = from + delta * Math.Min(1f, (i + 1f) / rampFrames);
                float left = staging[2 * i], right = staging[2 * i + 1];
                mid[at + i] += gain * left;
                side[at + i] += gain * (right - left);
            }
            sideUntil = Math.Max(sideUntil, until);
        }
        soundUntil = Math.Max(soundUntil, until);
    }

    /// <summary>Converts the block and adds it to the mix; then moves on by a block.</summary>
    public void EndBlock(Span<float> mixLeft, Span<float> mixRight)
    {
        long relative = position - (bufferStart << 32);
        if (soundUntil > WindowStart)
        {
            Convert(mid, relative);
            Add(mixLeft); Add(mixRight);
        }
        if (sideUntil > WindowStart)
        {
            Convert(side, relative);
            Add(mixRight);
        }
        position += step * Block;
        int drop = (int)(WindowStart - bufferStart);
        Array.Copy(mid, drop, mid, 0, filled - drop);
        Array.Copy(side, drop, side, 0, filled - drop);
        filled -= drop;
        bufferStart += drop;
    }

    /// <summary>Moves on by a block without sound (nothing is listening): what was held is let go.</summary>
    public void Skip()
    {
        position += step * Block;
        bufferStart = WindowStart;
        filled = lead;
        Array.Clear(mid, 0, lead);
        Array.Clear(side, 0, lead);
        soundUntil = sideUntil = bufferStart;
    }

    void Convert(float[] samples, long relative)
    {
        if (bank is null) samples.AsSpan((int)(relative >> 32), Block).CopyTo(converted);
        else bank.Resample(samples, relative, step, converted);
    }

    void Add(Span<float> mix)
    {
        for (int n = 0; n < Block; n += Vector<float>.Count)
            (new Vector<float>(mix[n..]) + new Vector<float>(converted, n)).CopyTo(mix[n..]);
    }
}
