/*
 * Encodes a synthetic tone with light noise to Ogg Vorbis and keeps the result on disk for later
 * runs. Ensure calls Write when the named file is missing. Write emits the headers first, then
 * feeds samples to the encoder in chunks; after each chunk Drain moves finished packets into the
 * Ogg stream, and Flush moves finished pages from there to the file.
 */
using OggVorbisEncoder;

namespace Escuta.Bench.Audio;

/// <summary>Writes test Ogg Vorbis files (a swept tone over noise) so the streaming figures use the real decoder.</summary>
static class OggFile
{
    /// <summary>A stereo 44.1 kHz file of the given length in the temp folder, made on first use.</summary>
    public static string Ensure(string name, double seconds)
    {
        string folder = Path.Combine(Path.GetTempPath(), "escuta-stream-figures");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name);
        // The name alone decides reuse: an existing file is returned whatever length is asked for,
        // so a new length needs a new name.
        if (!File.Exists(path)) Write(path, seconds, 44100, 2);
        return path;
    }

    public static void Write(string path, double seconds, int rate, int channels)
    {
        var info = VorbisInfo.InitVariableBitRate(channels, rate, 0.4f);
        var ogg = new OggStream(1);
        ogg.PacketIn(HeaderPacketBuilder.BuildInfoPacket(info));
        ogg.PacketIn(HeaderPacketBuilder.BuildCommentsPacket(new Comments()));
        ogg.PacketIn(HeaderPacketBuilder.BuildBooksPacket(info));
        using var output = File.Create(path);
        // Forced, so the headers end their own page and audio begins on a fresh one, as Ogg Vorbis
        // requires.
        Flush(ogg, output, true);
        var state = ProcessingState.Create(info);
        const int chunk = 4096;
        var buffer = new float[channels][];
        for (int c = 0; c < channels; c++) buffer[c] = new float[chunk];
        long total = (long)(seconds * rate);
        uint seed = 5;
        for (long at = 0; at < total; at += chunk)
        {
            // The last chunk may be short: 3 s at 44100 Hz is 132300 samples, 32 full chunks and
            // one of 1228.
            int n = (int)Math.Min(chunk, total - at);
            for (int i = 0; i < n; i++)
            {
                seed = seed * 1664525 + 1013904223;
                double t = (double)(at + i) / rate;
                // The phase grows with t squared, so the heard pitch is 200 + 40t Hz: 200 at the
                // start, 320 after 3 s. The noise stays within 0.025 either way.
                float v = 0.3f * (float)Math.Sin(2 * Math.PI * (200 + 20 * t) * t) + ((seed >> 8) / 16777216f - 0.5f) * 0.05f;
                for (int c = 0; c < channels; c++) buffer[c][i] = v;
            }
            state.WriteData(buffer, n);
            Drain(state, ogg, output);
        }
        state.WriteEndOfStream();
        Drain(state, ogg, output);
        Flush(ogg, output, true);
    }

    static void Drain(ProcessingState state, OggStream ogg, Stream output)
    {
        while (!ogg.Finished && state.PacketOut(out var packet))
        {
            ogg.PacketIn(packet);
            Flush(ogg, output, false);
        }
    }

    /// <summary>
    /// With force, a partly filled page is written too; without it, packets wait until a page is
    /// ready.
    /// </summary>
    static void Flush(OggStream ogg, Stream output, bool force)
    {
        while (ogg.PageOut(out var page, force))
        {
            output.Write(page.Header, 0, page.Header.Length);
            output.Write(page.Body, 0, page.Body.Length);
        }
    }
}
