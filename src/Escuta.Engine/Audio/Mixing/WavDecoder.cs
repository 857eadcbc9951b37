/*
 * Parses a WAVE file's chunks in the constructor and then serves interleaved float samples on
 * demand. The constructor stops at the start of the data chunk, which must follow the fmt chunk,
 * and derives the frame count from it. The file position is the only read cursor: Read advances it
 * and Seek moves it, so the two share state and no separate frame counter exists.
 */
using System.Buffers.Binary;

namespace Escuta.Engine.Audio.Mixing;

/// <summary>RIFF WAVE: PCM 16/24-bit or float32, any channel count and rate, read straight from the file.</summary>
sealed class WavDecoder : IFrameDecoder
{
    readonly FileStream stream;
    readonly long dataStart;
    readonly int bytesPerSample;
    readonly bool isFloat;
    byte[] scratch = [];

    public WavDecoder(string path)
    {
        stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        try
        {
            Span<byte> head = stackalloc byte[12];
            stream.ReadExactly(head);
            if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
                throw new InvalidDataException("not a RIFF WAVE file");
            int format = 0, bits = 0;
            Span<byte> chunk = stackalloc byte[8];
            while (true)
            {
                stream.ReadExactly(chunk);
                uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
                if (chunk[..4].SequenceEqual("fmt "u8))
                {
                    var fmt = new byte[size];
                    stream.ReadExactly(fmt);
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                    Channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
                    SampleRate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(4));
                    bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
                    // The extensible format keeps its actual code in the first two bytes of the
                    // sub-format field at offset 24, hence the minimum of 26 bytes.
                    if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
                }
                else if (chunk[..4].SequenceEqual("data"u8))
                {
                    if (Channels == 0) throw new InvalidDataException("data chunk before fmt chunk");
                    dataStart = stream.Position;
                    bytesPerSample = bits / 8;
                    // Caps the declared size at what the file holds, so a truncated file yields
                    // fewer frames. Division then drops a partial last frame: 10 bytes of 16-bit
                    // stereo give 2 frames.
                    long available = Math.Min(size, stream.Length - dataStart);
                    Frames = available / (bytesPerSample * Channels);
                    break;
                }
                else stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
            isFloat = format == 3 && bits == 32;
            if (!isFloat && !(format == 1 && (bits == 16 || bits == 24)))
                throw new InvalidDataException($"unsupported WAVE encoding (format {format}, {bits} bits)");
        }
        catch
        {
            // A constructor that throws leaves its caller nothing to dispose, so the file is
            // closed here.
            stream.Dispose();
            throw;
        }
    }

    public int Channels { get; }
    public int SampleRate { get; }
    public long Frames { get; }

    public int Read(float[] destination, int offset, int frames)
    {
        int frameBytes = bytesPerSample * Channels;
        // Limits the read to the data chunk, so chunks after it are never decoded as samples; at
        // the end this returns 0.
        long left = Frames - (stream.Position - dataStart) / frameBytes;
        frames = (int)Math.Min(frames, left);
        int bytes = frames * frameBytes;
        // Grows to the largest request so far and is then reused, so steady reads allocate
        // nothing.
        if (scratch.Length < bytes) scratch = new byte[bytes];
        stream.ReadExactly(scratch, 0, bytes);
        var dst = destination.AsSpan(offset, frames * Channels);
        var src = scratch.AsSpan(0, bytes);
        if (isFloat)
            for (int i = 0; i < dst.Length; i++) dst[i] = BinaryPrimitives.ReadSingleLittleEndian(src[(i * 4)..]);
        else if (bytesPerSample == 2)
            for (int i = 0; i < dst.Length; i++) dst[i] = BinaryPrimitives.ReadInt16LittleEndian(src[(i * 2)..]) * (1f / 32768);
        else
            for (int i = 0; i < dst.Length; i++)
                dst[i] = ((src[i * 3] << 8 | src[i * 3 + 1] << 16 | src[i * 3 + 2] << 24) >> 8) * (1f / 8388608);
        return frames;
    }

    /// <summary>
    /// Takes a frame index, not a sample index; for 16-bit stereo, frame 100 lies 400 bytes past
    /// dataStart.
    /// </summary>
    public void Seek(long frame) => stream.Position = dataStart + frame * bytesPerSample * Channels;

    public void Dispose() => stream.Dispose();
}
