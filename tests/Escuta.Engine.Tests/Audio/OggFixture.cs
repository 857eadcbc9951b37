/*
 * Turns interleaved samples into planes, encodes them as Vorbis packets and writes those to disk
 * as Ogg pages. The three header packets must go in first, in the order info, comments, books,
 * before any audio packet.
 */
using OggVorbisEncoder;

namespace Escuta.Engine.Tests.Audio;

/// <summary>Encodes interleaved floats as an Ogg Vorbis file, so the loader is tested on the format the game ships.</summary>
static class OggFixture
{
    public static void Write(string path, float[] interleaved, int channels, int rate)
    {
        var info = VorbisInfo.InitVariableBitRate(channels, rate, 0.5f);
        var ogg = new OggStream(1);
        ogg.PacketIn(HeaderPacketBuilder.BuildInfoPacket(info));
        ogg.PacketIn(HeaderPacketBuilder.BuildCommentsPacket(new Comments()));
        ogg.PacketIn(HeaderPacketBuilder.BuildBooksPacket(info));
        using var output = File.Create(path);
        // Forcing the pages out here ends the header pages, so audio starts on a new page as
        // Vorbis requires.
        Flush(ogg, output, true);
        var state = ProcessingState.Create(info);
        // Samples that do not fill a whole frame are dropped.
        int frames = interleaved.Length / channels;
        var planes = new float[channels][];
        for (int c = 0; c < channels; c++) planes[c] = new float[frames];
        for (int i = 0; i < frames; i++)
            for (int c = 0; c < channels; c++) planes[c][i] = interleaved[i * channels + c];
        state.WriteData(planes, frames);
        // Must precede the drain loop, so that the encoder releases its last packets and marks the
        // end of the stream.
        state.WriteEndOfStream();
        while (!ogg.Finished && state.PacketOut(out var packet))
        {
            ogg.PacketIn(packet);
            Flush(ogg, output, false);
        }
        Flush(ogg, output, true);
    }

    static void Flush(OggStream ogg, Stream output, bool force)
    {
        // Without force only full pages come out; with it, a partly filled one does too.
        while (ogg.PageOut(out var page, force))
        {
            output.Write(page.Header, 0, page.Header.Length);
            output.Write(page.Body, 0, page.Body.Length);
        }
    }
}
