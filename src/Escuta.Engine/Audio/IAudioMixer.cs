namespace Escuta.Engine.Audio;
/// Renders what the emitters play. Called on the game thread only.
public interface IAudioMixer
{
    /// Starts a voice of a clip from a position in seconds; id is unique per voice for the run.
    void StartVoice(int voiceId, AudioClip clip, double offsetSeconds, bool loop, float volume, bool spatial, AudioBus bus, int sourceId);
    void StopVoice(int voiceId);                 // immediate (a very short ramp is fine)
    void PauseVoice(int voiceId);                // keeps position
    void ResumeVoice(int voiceId);
    void SetVoiceVolume(int voiceId, float volume);   // ramped
    void SetSource(int sourceId, System.Numerics.Vector3 position, float minDistance, float maxDistance, float gainDb);
    void SetListener(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation);
    /// Advance by the frame's game time: renders that many frames at 48 kHz into the output.
    void Advance(double seconds);
}
public enum AudioBus { Voice, Effects, Ambience, Music }
