/*
 * Stands in for a sound device: StartVoice appends the clip's name to one list, Count reads that
 * list, and the other mixer calls do nothing.
 */
using System.Numerics;
using Escuta.Engine.Audio;

namespace Escuta.Game.Tests.Chase;

/// <summary>A mixer that only writes down the name of every clip started, in order.</summary>
internal sealed class ClipLog : IAudioMixer
{
    public List<string> Started { get; } = [];

    public int Count(string clip) => Started.Count(c => c == clip);

    /// <summary>
    /// A looping clip is logged once per start, however long it runs, and stopping a voice removes
    /// nothing.
    /// </summary>
    public void StartVoice(int voiceId, AudioClip clip, double offsetSeconds, bool loop, float volume, bool spatial, AudioBus bus, int sourceId) => Started.Add(clip.Name);
    public void StopVoice(int voiceId) { }
    public void PauseVoice(int voiceId) { }
    public void ResumeVoice(int voiceId) { }
    public void SetVoiceVolume(int voiceId, float volume) { }
    public void SetSource(int sourceId, Vector3 position, float minDistance, float maxDistance, float gainDb) { }
    public void SetListener(Vector3 position, Quaternion rotation) { }
    public void Advance(double seconds) { }
}
