using OggVorbisEncoder;

namespace Escuta.ContentTool.Audio;

/// <summary>Encodes mono float samples as Ogg Vorbis with a fixed stream serial, so equal input gives equal bytes.</summary>
internal static class OggWriter
{
    private const int FixedSerial = 0x45534355; // "ESCU"
    private const int Chunk = 1024;

    public static byte[] Encode(float[] samples, int sampleRate, float quality)
    {
        var bytes = EncodeRaw([.. new float[LostLead], .. samples, .. new float[TailPadding]], sampleRate, quality);
        return OggPages.FixGranules(bytes, samples.Length);
    }

    // The encoder loses the first quarter long block of its input; lead in with that much silence.
    private const int LostLead = 512;

    // Silence after the end so the encoder writes out every real sample before it stops.
    private const int TailPadding = 2048;

    private static byte[] EncodeRaw(float[] samples, int sampleRate, float quality)
    {
        var info = VorbisInfo.InitVariableBitRate(1, sampleRate, quality);
        var stream = new OggStream(FixedSerial);
        using var output = new MemoryStream();

        stream.PacketIn(HeaderPacketBuilder.BuildInfoPacket(info));
        stream.PacketIn(HeaderPacketBuilder.BuildCommentsPacket(new Comments()));
        stream.PacketIn(HeaderPacketBuilder.BuildBooksPacket(info));
        while (stream.PageOut(out var page, true))
        {
            Write(output, page);
        }

        var state = ProcessingState.Create(info);
        var buffer = new float[1][];
        for (int start = 0; start < samples.Length; start += Chunk)
        {
            int length = Math.Min(Chunk, samples.Length - start);
            buffer[0] = samples.AsSpan(start, length).ToArray();
            state.WriteData(buffer, length);
            Drain(state, stream, output, force: false);
        }

        state.WriteEndOfStream();
        Drain(state, stream, output, force: true);
        return output.ToArray();
    }

    private static void Drain(ProcessingState state, OggStream stream, Stream output, bool force)
    {
        while (!stream.Finished && state.PacketOut(out var packet))
        {
            stream.PacketIn(packet);
            while (!stream.Finished && stream.PageOut(out var page, force))
            {
                Write(output, page);
            }
        }
    }

    private static void Write(Stream output, OggPage page)
    {
        output.Write(page.Header, 0, page.Header.Length);
        output.Write(page.Body, 0, page.Body.Length);
    }
}
