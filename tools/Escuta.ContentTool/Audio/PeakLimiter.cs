namespace Escuta.ContentTool.Audio;

/// <summary>Look-ahead peak limiter: gain falls ahead of a peak and recovers slowly, so no sample passes the ceiling.</summary>
internal static class PeakLimiter
{
    private const double LookAheadSeconds = 0.004;
    private const double ReleaseSeconds = 0.08;

    public static void Apply(Span<float> samples, int sampleRate, double ceiling)
    {
        int n = samples.Length;
        var needed = new double[n];
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            double a = Math.Abs(samples[i]);
            needed[i] = a > ceiling ? ceiling / a : 1.0;
            any |= a > ceiling;
        }

        if (!any)
        {
            return;
        }

        // Backward pass: ramp the gain down linearly over the look-ahead before each peak.
        int ahead = Math.Max(1, (int)(LookAheadSeconds * sampleRate));
        var gain = (double[])needed.Clone();
        for (int i = n - 2; i >= 0; i--)
        {
            gain[i] = Math.Min(gain[i], gain[i + 1] + (1.0 - gain[i + 1]) / ahead);
        }

        // Forward pass: smooth release after each peak.
        double release = Math.Exp(-1.0 / (ReleaseSeconds * sampleRate));
        double current = 1.0;
        for (int i = 0; i < n; i++)
        {
            current = Math.Min(gain[i], 1.0 - (1.0 - current) * release);
            samples[i] = (float)(samples[i] * Math.Min(current, needed[i]));
        }
    }
}
