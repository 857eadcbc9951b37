namespace Escuta.ContentTool.Audio;

/// <summary>Writes a finished sound as an Ogg Vorbis asset file, creating its folder.</summary>
internal static class AudioAsset
{
    public const float SpeechQuality = 0.1f;
    public const float EffectQuality = 0.3f;

    // -1 dBFS is 0.891; aim a little under it after decoding.
    private const double DecodedPeakLimit = 0.88;
    private const double DecodedPeakAim = 0.85;

    /// <summary>
    /// Encodes and writes the sound. Lossy coding can push peaks above the mastered ceiling, so the
    /// result is decoded and, if a peak passes -1 dBFS, encoded again a little quieter.
    /// </summary>
    public static long Write(string path, float[] samples, int sampleRate, float quality)
    {
        var bytes = OggWriter.Encode(samples, sampleRate, quality);
        for (int attempt = 0; attempt < 4; attempt++)
        {
            double peak = DecodedPeak(bytes);
            if (peak <= DecodedPeakLimit)
            {
                break;
            }

            samples = (float[])samples.Clone();
            Mastering.Scale(samples, DecodedPeakAim / peak);
            bytes = OggWriter.Encode(samples, sampleRate, quality);
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return bytes.Length;
    }

    private static double DecodedPeak(byte[] ogg)
    {
        using var reader = new NVorbis.VorbisReader(new MemoryStream(ogg), true);
        var buffer = new float[8192];
        double peak = 0;
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            peak = Math.Max(peak, Mastering.Peak(buffer.AsSpan(0, read)));
        }

        return peak;
    }
}
