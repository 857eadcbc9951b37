/*
 * Works out how long a clip plays, in seconds, from container headers alone. Length picks the WAV
 * or Ogg reader by extension and gives their format errors one form that names the file.
 */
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
            return OggLength(path);
        }
        catch (Exception ex) when (ex is not IOException)
        {
            // The readers' own InvalidDataException is no IOException, so it is wrapped here and
            // gains the path; a missing or truncated file passes through as it is.
            throw new InvalidDataException($"The clip file {path} cannot be read: {ex.Message}", ex);
        }
    }

    // An Ogg Vorbis stream's length is the granule position of its last page over the rate of its first:
    // two small reads, however long the clip.
    private static double OggLength(string path)
    {
        using var file = File.OpenRead(path);
        // 58 bytes hold a 27-byte page header, one segment-table byte and the 30-byte
        // identification packet, whose sample rate lies at offset 40.
        Span<byte> head = stackalloc byte[58];
        if (file.Read(head) < 58 || !head[..4].SequenceEqual("OggS"u8) || !head[29..35].SequenceEqual("vorbis"u8) || head[28] != 1)
            throw new InvalidDataException("not an Ogg Vorbis file");
        var rate = System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(head[40..]);
        // An Ogg page is at most 65307 bytes, so this window reaches the start of the last one.
        var tailLength = (int)Math.Min(file.Length, 65536);
        var tail = new byte[tailLength];
        file.Seek(-tailLength, SeekOrigin.End);
        file.ReadExactly(tail);
        // Searching backwards meets the last page first; starting 27 bytes before the end leaves
        // room for a whole page header.
        for (var i = tailLength - 27; i >= 0; i--)
        {
            if (tail[i] != (byte)'O' || !tail.AsSpan(i, 4).SequenceEqual("OggS"u8)) continue;
            var granule = System.Buffers.Binary.BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6));
            // A granule of -1 marks a page on which no packet ends, so an earlier page has to give
            // the position.
            if (granule < 0) continue;
            if (rate <= 0) throw new InvalidDataException("no sample rate");
            return (double)granule / rate;
        }
        throw new InvalidDataException("no final Ogg page");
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
                // 16 bytes of the format chunk are already read; a size of 18 leaves 2 to skip.
                r.BaseStream.Seek(size - 16, SeekOrigin.Current);
            }
            else if (id == "data")
            {
                if (channels == 0 || rate == 0 || bits == 0) throw new InvalidDataException("data before format");
                // For example, 176400 bytes of 16-bit stereo at 44100 Hz are 176400 / 4 / 44100 =
                // 1 second.
                return (double)size / (channels * (bits / 8)) / rate;
            }
            else r.BaseStream.Seek(size + (size & 1), SeekOrigin.Current);
        }
        throw new InvalidDataException("no data chunk");
    }
}
