namespace Escuta.ContentTool.Audio;

/// <summary>
/// Integrated loudness of a mono signal: K-weighting (high shelf then high pass), 400 ms blocks
/// with 75 % overlap, an absolute gate at -70 LUFS and a relative gate 10 LU below the first mean.
/// </summary>
internal static class Loudness
{
    public static double IntegratedLufs(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (samples.Length == 0)
        {
            return double.NegativeInfinity;
        }

        var shelf = Biquad.HighShelf(sampleRate, 1681.974450955533, 3.999843853973347, 0.7071752369554196);
        var highPass = Biquad.HighPass(sampleRate, 38.13547087602444, 0.5003270373238773);
        var weighted = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            weighted[i] = highPass.Process(shelf.Process(samples[i]));
        }

        // A sound shorter than one block is measured as a single block of its own length.
        int block = Math.Min((int)(0.4 * sampleRate), samples.Length);
        int hop = Math.Max(1, block / 4);
        var powers = new List<double>();
        for (int start = 0; start + block <= weighted.Length; start += hop)
        {
            double sum = 0;
            for (int i = start; i < start + block; i++)
            {
                sum += weighted[i] * weighted[i];
            }

            powers.Add(sum / block);
        }

        if (powers.Count == 0)
        {
            return double.NegativeInfinity;
        }

        var aboveAbsolute = powers.Where(p => ToLufs(p) > -70).ToList();
        if (aboveAbsolute.Count == 0)
        {
            return double.NegativeInfinity;
        }

        double relativeGate = ToLufs(aboveAbsolute.Average()) - 10;
        var gated = aboveAbsolute.Where(p => ToLufs(p) > relativeGate).ToList();
        return ToLufs(gated.Average());
    }

    private static double ToLufs(double meanSquare) => -0.691 + 10 * Math.Log10(meanSquare);
}
