using System.Numerics;

namespace Escuta.Engine.Audio;

/// <summary>Which volume group a voice belongs to.</summary>
public enum AudioBus { Voice, Effects, Ambience, Music }

/// <summary>Renders what the emitters play. Called on the game thread only.</summary>
public interface IAudioMixer
{
    /// <summary>Starts a voice of a clip from a position in seconds; the id is unique per voice for the run.</summary>
    void StartVoice(int voiceId, AudioClip clip, double offsetSeconds, bool loop, float volume, bool spatial, AudioBus bus, int sourceId);

    /// <summary>Silences a voice at once.</summary>
    void StopVoice(int voiceId);

    /// <summary>Holds a voice where it is.</summary>
    void PauseVoice(int voiceId);

    void ResumeVoice(int voiceId);

    /// <summary>Changes a voice's volume (0..1) with a short ramp.</summary>
    void SetVoiceVolume(int voiceId, float volume);

    /// <summary>Places a source (an emitter) in the world, with its distance range and the spatialiser's gain in dB.</summary>
    void SetSource(int sourceId, Vector3 position, float minDistance, float maxDistance, float gainDb);

    /// <summary>The ears: position and facing.</summary>
    void SetListener(Vector3 position, Quaternion rotation);

    /// <summary>Advances by the frame's game time, rendering that much output.</summary>
    void Advance(double seconds);
}

/// <summary>A mixer that renders nothing; voices still keep time game-side.</summary>
public sealed class SilentMixer : IAudioMixer
{
    public void StartVoice(int voiceId, AudioClip clip, double offsetSeconds, bool loop, float volume, bool spatial, AudioBus bus, int sourceId) { }
    public void StopVoice(int voiceId) { }
    public void PauseVoice(int voiceId) { }
    public void ResumeVoice(int voiceId) { }
    public void SetVoiceVolume(int voiceId, float volume) { }
    public void SetSource(int sourceId, Vector3 position, float minDistance, float maxDistance, float gainDb) { }
    public void SetListener(Vector3 position, Quaternion rotation) { }
    public void Advance(double seconds) { }
}
