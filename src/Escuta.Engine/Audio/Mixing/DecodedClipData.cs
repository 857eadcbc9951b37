/*
 * Serves a clip from one sample array that its readers share. Each reader from OpenReader keeps
 * its own frame position, so the same clip can sound in several voices at once, and Read either
 * wraps or pads with silence at the end.
 */
namespace Escuta.Engine.Audio.Mixing;

/// <summary>A short clip held fully decoded in memory as interleaved floats.</summary>
public sealed class DecodedClipData : IClipData
{
    readonly float[] samples;

    public DecodedClipData(float[] interleaved, int channels, int sampleRate)
    {
        samples = interleaved;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = interleaved.Length / channels;
    }

    public int Channels { get; }
    public int SampleRate { get; }
    public long Frames { get; }

    public IClipReader OpenReader(long startFrame, bool loop) => new Reader(this, startFrame, loop);

    sealed class Reader(DecodedClipData clip, long start, bool loop) : IClipReader
    {
        long frame = start;

        public void Read(Span<float> interleaved)
        {
            int channels = clip.Channels;
            long total = clip.Frames;
            int written = 0;
            while (written < interleaved.Length)
            {
                // Wrapping on each pass lets one call cross the loop point: with 100 frames, a
                // read of 30 from frame 90 copies 10, then 20 from frame 0.
                if (loop && total > 0) frame %= total;
                int want = (interleaved.Length - written) / channels;
                int take = (int)Math.Clamp(total - frame, 0, want);
                if (take == 0)
                {
                    interleaved[written..].Clear();
                    // The position advances through silence too, keeping the reader on the
                    // caller's timeline.
                    frame += want;
                    return;
                }
                clip.samples.AsSpan((int)(frame * channels), take * channels).CopyTo(interleaved[written..]);
                written += take * channels;
                frame += take;
            }
        }

        public void Dispose() { }
    }
}
