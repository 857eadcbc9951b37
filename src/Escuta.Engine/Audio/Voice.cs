namespace Escuta.Engine.Audio;

/// <summary>One playing instance of a clip, timed against the game clock.</summary>
internal sealed class Voice(int id, AudioClip clip, bool loop, double startedAt)
{
    public int Id { get; } = id;

    public AudioClip Clip { get; } = clip;

    public bool Loop { get; } = loop;

    /// <summary>Game time at which position 0 of the clip would have played (moves forward while paused).</summary>
    public double Origin { get; private set; } = startedAt;

    public double? PausedAt { get; private set; }

    public bool IsPaused => PausedAt is not null;

    public bool Sounds(double now) => !IsPaused && (Loop || now < Origin + Clip.Length - 1e-9);

    public bool Finished(double now) => !IsPaused && !Loop && now >= Origin + Clip.Length - 1e-9;

    public void Pause(double now) => PausedAt ??= now;

    public void Resume(double now)
    {
        if (PausedAt is not { } at) return;
        Origin += now - at;
        PausedAt = null;
    }
}
