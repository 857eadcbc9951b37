namespace Escuta.Engine.Timing;

/// <summary>The game clock: seconds since the program started, advanced once per frame by the host's frame time.</summary>
public sealed class GameTime
{
    /// <summary>Tolerance for "due" comparisons, so that sixty frames of 1/60 s count as a full second.</summary>
    internal const double Epsilon = 1e-7;

    public double TimeAsDouble { get; private set; }

    /// <summary>Game clock in seconds.</summary>
    public float Time => (float)TimeAsDouble;

    /// <summary>Length of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames begun since the engine started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    internal void Advance(double frameTime)
    {
        if (frameTime < 0 || double.IsNaN(frameTime)) throw new ArgumentOutOfRangeException(nameof(frameTime));
        FrameCount++;
        TimeAsDouble += frameTime;
        DeltaTime = (float)frameTime;
    }
}
