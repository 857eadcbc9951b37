/*
 * Feeds the input through four parallel combs, sums them, and passes the sum through two
 * all-passes in series before blending it with the dry signal. ApplyLooped runs Apply over two
 * copies of a loop and keeps the second, which already carries the first one's tail.
 */
namespace Escuta.ContentTool.Sfx;

/// <summary>Small Schroeder reverb (four combs, two all-passes) to place sounds in rooms and halls.</summary>
internal static class Reverb
{
    private static readonly double[] CombTimes = [0.0297, 0.0371, 0.0411, 0.0437];
    private static readonly double[] AllPassTimes = [0.005, 0.0017];

    /// <summary>Reverb for a loop: the tail of the end rings on into the start, so the loop point stays seamless.</summary>
    public static float[] ApplyLooped(float[] loop, int rate, double decaySeconds, double wet, double size = 1.0)
    {
        var wetTwice = Apply(Dsp.Concat(loop, loop), rate, decaySeconds, wet, size);
        return wetTwice[loop.Length..(2 * loop.Length)];
    }

    public static float[] Apply(float[] dry, int rate, double decaySeconds, double wet, double size = 1.0, double tailSeconds = 0)
    {
        // With no tailSeconds the output is as long as the input, and reverb still ringing there
        // is cut off.
        int length = dry.Length + (int)(tailSeconds * rate);
        var input = new float[length];
        dry.CopyTo(input, 0);
        var sum = new double[length];
        foreach (double time in CombTimes)
        {
            // At least one sample, or the modulo below would divide by zero.
            int delay = Math.Max(1, (int)(time * size * rate));
            // Makes a comb fall by 60 dB in decaySeconds: 0.0297 s with a 0.6 s decay gives about
            // 0.71 per pass.
            double feedback = Math.Pow(0.001, time * size / decaySeconds);
            var line = new double[delay];
            double damp = 0;
            for (int i = 0; i < length; i++)
            {
                double outSample = line[i % delay];
                // A one-pole low-pass inside the feedback makes high frequencies die sooner than
                // low ones.
                damp = 0.6 * outSample + 0.4 * damp;
                line[i % delay] = input[i] + damp * feedback;
                sum[i] += outSample;
            }
        }

        foreach (double time in AllPassTimes)
        {
            int delay = Math.Max(1, (int)(time * rate));
            var line = new double[delay];
            for (int i = 0; i < length; i++)
            {
                double buffered = line[i % delay];
                double x = sum[i];
                line[i % delay] = x + 0.5 * buffered;
                sum[i] = buffered - 0.5 * x;
            }
        }

        var result = new float[length];
        for (int i = 0; i < length; i++)
        {
            // The factor 0.25 averages the four combs.
            result[i] = (float)(input[i] * (1 - wet) + sum[i] * wet * 0.25);
        }

        return result;
    }
}
