namespace Escuta.Desktop.Window;

/// <summary>
/// Stereo frames between the game thread (one writer) and the audio device thread (one reader). The reader keeps the
/// queue between <see cref="LowFrames"/> and <see cref="HighFrames"/> ahead of the device: it waits with silence until
/// the low mark is queued (at the start and after running dry), and skips the oldest frames above the high mark, so
/// a drift between the game clock and the device clock never grows into a delay.
/// </summary>
internal sealed class AudioQueue(int capacityFrames, int lowFrames, int highFrames)
{
    private readonly float[] _samples = new float[capacityFrames * 2];
    private long _written, _read;
    private bool _priming = true;
    private int _underruns;
    private long _skipped;

    public int LowFrames => lowFrames;

    public int HighFrames => highFrames;

    public int QueuedFrames => (int)(Volatile.Read(ref _written) - Volatile.Read(ref _read));

    /// <summary>Times the device found the queue dry after it had started playing; read and reset by the game thread.</summary>
    public int TakeUnderruns() => Interlocked.Exchange(ref _underruns, 0);

    /// <summary>Frames skipped to stay under the high mark.</summary>
    public long SkippedFrames => Interlocked.Read(ref _skipped);

    /// <summary>Game thread: appends interleaved frames; those that do not fit are dropped (the reader is far behind).</summary>
    public void Write(ReadOnlySpan<float> interleaved)
    {
        var frames = Math.Min(interleaved.Length / 2, capacityFrames - QueuedFrames);
        var start = (int)(_written % capacityFrames);
        var first = Math.Min(frames, capacityFrames - start);
        interleaved[..(first * 2)].CopyTo(_samples.AsSpan(start * 2));
        interleaved.Slice(first * 2, (frames - first) * 2).CopyTo(_samples);
        Volatile.Write(ref _written, _written + frames);
    }

    /// <summary>Device thread: fills the whole span, with silence where nothing is due.</summary>
    public void Read(Span<float> interleaved)
    {
        var wanted = interleaved.Length / 2;
        var queued = QueuedFrames;
        if (_priming && queued < lowFrames)
        {
            interleaved.Clear();
            return;
        }
        _priming = false;
        if (queued - wanted > highFrames)
        {
            var skip = queued - wanted - highFrames;
            Volatile.Write(ref _read, _read + skip);
            Interlocked.Add(ref _skipped, skip);
            queued -= skip;
        }
        var frames = Math.Min(wanted, queued);
        var start = (int)(_read % capacityFrames);
        var first = Math.Min(frames, capacityFrames - start);
        _samples.AsSpan(start * 2, first * 2).CopyTo(interleaved);
        _samples.AsSpan(0, (frames - first) * 2).CopyTo(interleaved[(first * 2)..]);
        Volatile.Write(ref _read, _read + frames);
        if (frames < wanted)
        {
            interleaved[(frames * 2)..].Clear();
            _priming = true;
            Interlocked.Increment(ref _underruns);
        }
    }
}
