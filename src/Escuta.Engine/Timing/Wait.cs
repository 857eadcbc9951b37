namespace Escuta.Engine.Timing;

/// <summary>What a timed routine yields between its steps: a number of seconds of game time, or one frame.</summary>
public readonly struct Wait
{
    private Wait(double seconds, bool nextFrame)
    {
        SecondsToWait = seconds;
        IsNextFrame = nextFrame;
    }

    public double SecondsToWait { get; }

    public bool IsNextFrame { get; }

    /// <summary>Resumes in the next frame.</summary>
    public static Wait NextFrame => new(0, true);

    /// <summary>Resumes in the first frame at least <paramref name="seconds"/> after the wait began.</summary>
    public static Wait Seconds(double seconds) => new(Math.Max(0, seconds), false);
}
