/*
 * Pins down how AudioQueue moves between priming, playing and running dry, how it sheds frames
 * when too many wait, and that its order survives reuse of the buffer. Counts are in stereo
 * frames, so an array holds two floats for each.
 */
using Escuta.Desktop.Window;

namespace Escuta.Desktop.Tests;

public class AudioQueueTests
{
    private static float[] Frames(int count, float value) => Enumerable.Repeat(value, count * 2).ToArray();

    [Fact]
    public void The_device_hears_silence_until_the_low_mark_is_queued_and_again_after_running_dry()
    {
        var q = new AudioQueue(capacityFrames: 1000, lowFrames: 100, highFrames: 300);
        var out4 = new float[8];

        q.Write(Frames(50, 1f));
        q.Read(out4);
        Assert.All(out4, s => Assert.Equal(0f, s));
        Assert.Equal(50, q.QueuedFrames);

        // Now 102 frames wait, past the low mark of 100, so playing starts; 25 reads of 4 leave 2.
        q.Write(Frames(52, 1f));
        for (var i = 0; i < 25; i++) q.Read(out4);
        Assert.Equal(2, q.QueuedFrames);
        q.Read(out4);
        // The last two frames still play, and silence fills the rest of the read.
        Assert.Equal([1, 1, 1, 1, 0, 0, 0, 0], out4);
        Assert.Equal(1, q.TakeUnderruns());
        // Taking the count resets it.
        Assert.Equal(0, q.TakeUnderruns());

        q.Write(Frames(60, 1f));
        q.Read(out4);
        Assert.Equal(60, q.QueuedFrames); // priming again
    }

    [Fact]
    public void Frames_above_the_high_mark_are_skipped_oldest_first()
    {
        var q = new AudioQueue(capacityFrames: 1000, lowFrames: 10, highFrames: 100);
        q.Write(Frames(400, 1f));
        q.Write(Frames(100, 2f));
        var out4 = new float[8];
        q.Read(out4);
        // Of 500 queued frames, the read keeps the high mark plus its own 4 and skips 396.
        Assert.Equal(100, q.QueuedFrames);
        Assert.Equal(396, q.SkippedFrames);
        Assert.All(out4, s => Assert.Equal(1f, s)); // the newest of the old frames play just before the new ones
        var rest = new float[200];
        q.Read(rest);
        Assert.All(rest, s => Assert.Equal(2f, s));
    }

    [Fact]
    public void Samples_survive_the_wrap_around_in_order()
    {
        var q = new AudioQueue(capacityFrames: 8, lowFrames: 1, highFrames: 8);
        var read = new List<float>();
        var buffer = new float[6];
        for (var round = 0; round < 5; round++)
        {
            // Three frames a round in a queue of 8: the third round has to cross the end.
            q.Write(Enumerable.Range(round * 10, 6).Select(i => (float)i).ToArray());
            q.Read(buffer);
            read.AddRange(buffer);
        }
        Assert.Equal(Enumerable.Range(0, 5).SelectMany(r => Enumerable.Range(r * 10, 6)).Select(i => (float)i), read);
    }
}
