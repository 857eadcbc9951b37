namespace Escuta.Engine.Audio.Mixing;

/// <summary>
/// Master limiter: a block-rate gain that drops at once to hold peaks under the threshold and recovers over about
/// a quarter second, then a soft knee that bends anything still above the threshold smoothly below full scale.
/// </summary>
sealed class SoftLimiter
{
    const float Threshold = 0.89f; // -1 dBFS
    const float Release = 0.02f;   // per block: ~0.25 s to recover
    float gain = 1;

    public void Process(Span<float> left, Span<float> right)
    {
        float peak = Math.Max(Peak(left), Peak(right));
        float released = Math.Min(1, gain + (1 - gain) * Release + 1e-4f);
        float target = peak > 0 ? Math.Min(released, Threshold / peak) : released;
        Ramps.Apply(left, gain, target, Ramps.Short);
        Ramps.Apply(right, gain, target, Ramps.Short);
        gain = target;
        Knee(left); Knee(right);
    }

    static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    static void Knee(Span<float> samples)
    {
        const float room = 1 - Threshold;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i], a = Math.Abs(s);
            if (a > Threshold) samples[i] = Math.Sign(s) * (Threshold + room * MathF.Tanh((a - Threshold) / room));
        }
    }
}
