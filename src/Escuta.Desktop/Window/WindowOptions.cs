namespace Escuta.Desktop.Window;

/// <summary>How the window host runs the game.</summary>
public sealed record WindowOptions
{
    public bool Fullscreen { get; init; }

    /// <summary>Open no audio device; the game runs silent.</summary>
    public bool Mute { get; init; }

    /// <summary>A TrueType font to draw text with; found on the system when null.</summary>
    public string? FontPath { get; init; }

    /// <summary>End the run after this much game time, in seconds.</summary>
    public double? For { get; init; }

    /// <summary>Write a PNG of the window as drawn in the run's last frame.</summary>
    public string? Screenshot { get; init; }

    /// <summary>
    /// Run this many frames without vertical sync or frame cap, then print the median and 99th percentile of
    /// the host's own time per frame (everything but the engine's frame) and end.
    /// </summary>
    public int? BenchFrames { get; init; }

    /// <summary>With <see cref="BenchFrames"/>: time a loop that only clears the window instead of the game.</summary>
    public bool BenchEmptyLoop { get; init; }

    /// <summary>Where the game's rendered sound comes from; null runs silent.</summary>
    public IAudioOutput? Audio { get; init; }
}
