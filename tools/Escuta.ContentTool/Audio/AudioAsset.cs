namespace Escuta.ContentTool.Audio;

/// <summary>Writes a finished sound as an Ogg Vorbis asset file, creating its folder.</summary>
internal static class AudioAsset
{
    public const float SpeechQuality = 0.1f;
    public const float EffectQuality = 0.3f;

    public static long Write(string path, float[] samples, int sampleRate, float quality)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var bytes = OggWriter.Encode(samples, sampleRate, quality);
        File.WriteAllBytes(path, bytes);
        return bytes.Length;
    }
}
