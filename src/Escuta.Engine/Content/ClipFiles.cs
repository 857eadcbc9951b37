using Escuta.Engine.Audio;

namespace Escuta.Engine.Content;

/// <summary>Reads a clip's exact length from its file header without decoding it.</summary>
public static class ClipFiles
{
    public static AudioClip LoadLengthOnly(string path, string assetName) => new(assetName, Length(path));

    public static double Length(string path)
    {
        try
        {
            if (path.EndsWith(".wav", StringComparison.OrdinalIgnoreCase)) return WavLength(path);
            using var reader = new NVorbis.VorbisReader(path);
            return (double)reader.TotalSamples / reader.SampleRate;
        }
        catch (Exception ex) when (ex is not IOException)
        {
            throw new InvalidDataException($"The clip file {path} cannot be read: {ex.Message}", ex);
        }
    }

    private static double WavLength(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException("not a RIFF file");
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException("not a WAVE file");
        int channels = 0, rate = 0, bits = 0;
        while (r.BaseStream.Position < r.BaseStream.Length)
        {
            var id = new string(r.ReadChars(4));
            var size = r.ReadInt32();
            if (id == "fmt ")
            {
                r.ReadInt16(); channels = r.ReadInt16(); rate = r.ReadInt32(); r.ReadInt32(); r.ReadInt16(); bits = r.ReadInt16();
                r.BaseStream.Seek(size - 16, SeekOrigin.Current);
            }
            else if (id == "data")
            {
                if (channels == 0 || rate == 0 || bits == 0) throw new InvalidDataException("data before format");
                return (double)size / (channels * (bits / 8)) / rate;
            }
            else r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
        }
        throw new InvalidDataException("no data chunk");
    }
}
