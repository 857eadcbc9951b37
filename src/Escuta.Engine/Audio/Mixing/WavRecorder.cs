/*
 * Streams float samples to disk behind a 44-byte header whose sizes are unknown until the end. The
 * constructor writes the header with zero sizes to reserve its space, Write appends samples and
 * counts their bytes, and Dispose goes back to write the real sizes. Until Dispose runs, the file
 * declares no audio.
 */
using System.Buffers.Binary;

namespace Escuta.Engine.Audio.Mixing;

/// <summary>Writes the mixer's output as a 48 kHz stereo float WAV file (for --audio-out); sizes are fixed up on dispose.</summary>
public sealed class WavRecorder : IDisposable
{
    readonly FileStream stream;
    readonly byte[] buffer = new byte[BinauralMixer.BlockFrames * 2 * 4];
    long dataBytes;

    public WavRecorder(string path)
    {
        stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        stream.Write(Header(0));
    }

    /// <summary>Appends interleaved stereo frames (game thread).</summary>
    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        // Input longer than the buffer goes out in slices, so any length works without allocating.
        while (!interleavedStereo.IsEmpty)
        {
            int count = Math.Min(interleavedStereo.Length, buffer.Length / 4);
            for (int i = 0; i < count; i++) BinaryPrimitives.WriteSingleLittleEndian(buffer.AsSpan(i * 4), interleavedStereo[i]);
            stream.Write(buffer, 0, count * 4);
            dataBytes += count * 4;
            interleavedStereo = interleavedStereo[count..];
        }
    }

    public void Dispose()
    {
        // The header has a fixed length, so rewriting it leaves the samples untouched.
        stream.Position = 0;
        stream.Write(Header(dataBytes));
        stream.Dispose();
    }

    static byte[] Header(long dataBytes)
    {
        var h = new byte[44];
        "RIFF"u8.CopyTo(h);
        // Counts everything after the first 8 bytes: 3840 data bytes give 3876. Sizes beyond 32
        // bits are clamped rather than wrapped.
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(4), (uint)Math.Min(uint.MaxValue, 36 + dataBytes));
        "WAVEfmt "u8.CopyTo(h.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(20), 3); // IEEE float
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(22), 2);
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(24), BinauralMixer.SampleRate);
        // Bytes per second: two 4-byte samples make an 8-byte frame.
        BinaryPrimitives.WriteInt32LittleEndian(h.AsSpan(28), BinauralMixer.SampleRate * 8);
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(32), 8);
        BinaryPrimitives.WriteInt16LittleEndian(h.AsSpan(34), 32);
        "data"u8.CopyTo(h.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(h.AsSpan(40), (uint)Math.Min(uint.MaxValue, dataBytes));
        return h;
    }
}
