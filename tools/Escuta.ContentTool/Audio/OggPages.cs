namespace Escuta.ContentTool.Audio;

/// <summary>
/// Rewrites the granule positions (sample counts) of an encoded Ogg Vorbis stream from its packets'
/// block sizes. The encoder's own positions lag behind the audio, which makes players drop the
/// start and never find the true end; here each page gets the count of samples its packets
/// complete, and the stream ends on the page that reaches the signal's length, with that length.
/// </summary>
internal static class OggPages
{
    private const byte EndOfStreamFlag = 0x04;
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] FixGranules(byte[] ogg, long sampleCount)
    {
        int shortBlock = 0, longBlock = 0, previousBlock = 0, packets = 0;
        long decoded = 0;
        var packet = new List<byte>();
        for (int at = 0; at + 27 <= ogg.Length; at += PageLength(ogg, at))
        {
            if (ogg[at] != 'O' || ogg[at + 1] != 'g' || ogg[at + 2] != 'g' || ogg[at + 3] != 'S')
            {
                throw new InvalidDataException($"no Ogg page at byte {at}");
            }

            int segments = ogg[at + 26];
            int body = at + 27 + segments;
            bool completedAudio = false;
            for (int s = 0; s < segments; s++)
            {
                int lace = ogg[at + 27 + s];
                packet.AddRange(ogg.AsSpan(body, lace));
                body += lace;
                if (lace == 255)
                {
                    continue;
                }

                if (packets++ == 0)
                {
                    // Identification header: both block sizes as powers of two in one byte.
                    shortBlock = 1 << (packet[28] & 0x0f);
                    longBlock = 1 << (packet[28] >> 4);
                }
                else if (packet.Count > 0 && (packet[0] & 1) == 0)
                {
                    // Audio packet: the mode bit picks the block (the encoder's two modes are short, long).
                    int block = (packet[0] & 2) != 0 ? longBlock : shortBlock;
                    decoded += previousBlock == 0 ? 0 : previousBlock / 4 + block / 4;
                    previousBlock = block;
                    completedAudio = true;
                    if (decoded >= sampleCount)
                    {
                        // This packet reaches the end: it closes the stream, later packets only hold padding.
                        var page = KeepSegments(ogg.AsSpan(at, PageLength(ogg, at)), s + 1);
                        BitConverter.TryWriteBytes(page.AsSpan(6, 8), sampleCount);
                        page[5] |= EndOfStreamFlag;
                        WriteCrc(page, 0, page.Length);
                        return [.. ogg.AsSpan(0, at), .. page];
                    }
                }

                packet.Clear();
            }

            if (!completedAudio)
            {
                continue;
            }

            BitConverter.TryWriteBytes(ogg.AsSpan(at + 6, 8), decoded);
            WriteCrc(ogg, at, PageLength(ogg, at));
        }

        throw new InvalidDataException("the encoded stream ends before the signal does");
    }

    /// <summary>The page with only its first <paramref name="keep"/> lacing segments and their data.</summary>
    private static byte[] KeepSegments(ReadOnlySpan<byte> page, int keep)
    {
        int segments = page[26];
        int body = 0;
        for (int s = 0; s < keep; s++)
        {
            body += page[27 + s];
        }

        var result = new byte[27 + keep + body];
        page[..27].CopyTo(result);
        result[26] = (byte)keep;
        page.Slice(27, keep).CopyTo(result.AsSpan(27));
        page.Slice(27 + segments, body).CopyTo(result.AsSpan(27 + keep));
        return result;
    }

    private static int PageLength(byte[] ogg, int at)
    {
        int segments = ogg[at + 26];
        int length = 27 + segments;
        for (int s = 0; s < segments; s++)
        {
            length += ogg[at + 27 + s];
        }

        return length;
    }

    private static void WriteCrc(byte[] ogg, int at, int length)
    {
        ogg.AsSpan(at + 22, 4).Clear();
        uint crc = 0;
        for (int i = at; i < at + length; i++)
        {
            crc = (crc << 8) ^ CrcTable[((crc >> 24) ^ ogg[i]) & 0xff];
        }

        BitConverter.TryWriteBytes(ogg.AsSpan(at + 22, 4), crc);
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint r = i << 24;
            for (int b = 0; b < 8; b++)
            {
                r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04c11db7 : r << 1;
            }

            table[i] = r;
        }

        return table;
    }
}
