/*
 * Walks the chunks that follow the 12-byte RIFF header, remembers the format fields and returns at
 * the first data chunk with its samples as floats. The format chunk has to come before the data,
 * because the check and the returned rate use only what has been read so far.
 */
namespace Escuta.ContentTool.Audio;

/// <summary>Reads the 16-bit PCM mono WAV files that espeak-ng writes.</summary>
internal static class WavReader
{
    public static (float[] Samples, int SampleRate) Read(byte[] wav)
    {
        int pos = 12;
        int sampleRate = 0, channels = 1, bits = 16;
        while (pos + 8 <= wav.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(wav, pos, 4);
            int size = BitConverter.ToInt32(wav, pos + 4);
            int body = pos + 8;
            if (id == "fmt ")
            {
                channels = BitConverter.ToInt16(wav, body + 2);
                sampleRate = BitConverter.ToInt32(wav, body + 4);
                bits = BitConverter.ToInt16(wav, body + 14);
            }
            else if (id == "data")
            {
                if (bits != 16 || channels != 1)
                {
                    throw new InvalidDataException($"expected 16-bit mono WAV, got {bits}-bit {channels} channels");
                }

                // espeak-ng writes 0x7fffffff as the data size when streaming; trust the file length then.
                int length = Math.Min(size < 0 ? int.MaxValue : size, wav.Length - body) / 2;
                var samples = new float[length];
                for (int i = 0; i < length; i++)
                {
                    // Maps the 16-bit range to -1 up to just under 1: -32768 gives -1 and 16384
                    // gives 0.5.
                    samples[i] = BitConverter.ToInt16(wav, body + 2 * i) / 32768f;
                }

                return (samples, sampleRate);
            }

            // Chunks start on even offsets, so an odd size is followed by one pad byte: a body at
            // 20 with size 5 leads to 26.
            pos = body + size + (size & 1);
        }

        throw new InvalidDataException("WAV file has no data chunk");
    }
}
