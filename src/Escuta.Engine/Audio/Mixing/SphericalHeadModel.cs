namespace Escuta.Engine.Audio.Mixing;

/// <summary>
/// Stand-in filters when no measured table is available: a rigid sphere with ears at ±100°, one-pole/one-zero head
/// shadow per ear (alpha_min 0.1, theta_min 150°) and Woodworth's delay (a = 8.75 cm, c = 343 m/s), built on the same
/// grid a measured table uses so the renderer does not care which it has.
/// </summary>
static class SphericalHeadModel
{
    const double HeadRadius = 0.0875, SpeedOfSound = 343, Rate = 48000, AlphaMin = 0.1, ThetaMin = 150, EarAzimuth = 100;

    public static HrtfTable Build(int taps)
    {
        float[] elevations = [-40, -30, -20, -10, 0, 10, 20, 30, 40, 50, 60, 70, 80, 90];
        int[] counts = elevations.Select(e => e == 90 ? 1 : Math.Max(8, (int)Math.Round(72 * Math.Cos(e * Math.PI / 180)))).ToArray();
        int directions = counts.Sum();
        var delays = new float[directions * 2];
        var filters = new float[directions * 2 * taps];
        int d = 0;
        for (int r = 0; r < elevations.Length; r++)
            for (int a = 0; a < counts[r]; a++, d++)
            {
                var source = Direction(a * 360.0 / counts[r], elevations[r]);
                for (int ear = 0; ear < 2; ear++)
                {
                    var earAxis = Direction(ear == 0 ? -EarAzimuth : EarAzimuth, 0);
                    double theta = Math.Acos(Math.Clamp(Dot(source, earAxis), -1, 1));
                    delays[d * 2 + ear] = (float)(Woodworth(theta) * Rate);
                    HeadShadow(theta, filters.AsSpan((d * 2 + ear) * taps, taps));
                }
                float common = Math.Min(delays[d * 2], delays[d * 2 + 1]);
                delays[d * 2] -= common; delays[d * 2 + 1] -= common;
            }
        return new HrtfTable("spherical head model", taps, elevations, counts, delays, filters);
    }

    /// <summary>Path-length delay in seconds from the ear's angle to the source, offset so it never goes negative.</summary>
    static double Woodworth(double theta)
        => HeadRadius / SpeedOfSound * (theta < Math.PI / 2 ? 1 - Math.Cos(theta) : 1 + theta - Math.PI / 2);

    /// <summary>Impulse response of H(s) = (1 + α s/2ω0)/(1 + s/2ω0), ω0 = c/a, through the bilinear transform.</summary>
    static void HeadShadow(double theta, Span<float> response)
    {
        double alpha = 1 + AlphaMin / 2 + (1 - AlphaMin / 2) * Math.Cos(theta * 180 / ThetaMin);
        double k = Rate / (SpeedOfSound / HeadRadius);
        double b0 = (1 + alpha * k) / (1 + k), b1 = (1 - alpha * k) / (1 + k), a1 = (1 - k) / (1 + k);
        double previousIn = 0, previousOut = 0;
        for (int n = 0; n < response.Length; n++)
        {
            double x = n == 0 ? 1 : 0;
            double y = b0 * x + b1 * previousIn - a1 * previousOut;
            response[n] = (float)y;
            previousIn = x; previousOut = y;
        }
    }

    static (double X, double Y, double Z) Direction(double azimuthDeg, double elevationDeg)
    {
        double az = azimuthDeg * Math.PI / 180, el = elevationDeg * Math.PI / 180;
        return (Math.Sin(az) * Math.Cos(el), Math.Sin(el), Math.Cos(az) * Math.Cos(el));
    }

    static double Dot((double X, double Y, double Z) a, (double X, double Y, double Z) b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;
}
