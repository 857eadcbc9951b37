namespace Escuta.Engine.Audio.Mixing;

/// <summary>Player-facing audio settings; the mixer reads them every block, so changes apply (ramped) on the next one.</summary>
public sealed class MixerSettings
{
    readonly float[] busVolumes = [1, 1, 1, 1];

    /// <summary>Overall volume 0..1 before the limiter.</summary>
    public float MasterVolume { get; set; } = 1;

    /// <summary>When false, spatial voices are panned at constant power instead of going through the head filters (same distance law).</summary>
    public bool Hrtf { get; set; } = true;

    /// <summary>Both ears get the same mix.</summary>
    public bool Mono { get; set; }

    /// <summary>Voices sounding at once; starting one more steals the quietest (the oldest among equals). Fixed when the mixer is made.</summary>
    public int MaxVoices { get; init; } = 64;

    /// <summary>Head filter length in taps; 0 uses the table's full length (at most 64).</summary>
    public int FilterTaps { get; init; }

    public float GetBusVolume(AudioBus bus) => busVolumes[(int)bus];

    public void SetBusVolume(AudioBus bus, float volume) => busVolumes[(int)bus] = Math.Clamp(volume, 0, 1);
}
