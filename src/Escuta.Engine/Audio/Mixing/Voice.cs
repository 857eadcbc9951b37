namespace Escuta.Engine.Audio.Mixing;

/// <summary>A pooled voice: what it plays, where it is in its life, and its DSP state. Buffers are made once with the pool.</summary>
sealed class Voice
{
    public readonly ResamplingSource Source = new();
    public readonly SpatialRenderer Ears = new();

    public int Id;
    public bool InUse;
    public VoiceState State;
    public bool Spatial;
    public bool Stereo;
    public AudioBus Bus;
    public int SourceId;
    public float Volume;
    /// <summary>Gain reached at the end of the last block (volume × bus × master × distance).</summary>
    public float Gain;
    public long StartOrder;
    public string ClipName = "";

    public void Start(int id, AudioClip clip, double offsetSeconds, bool loop, float volume, bool spatial, AudioBus bus, int sourceId, long order)
    {
        Id = id; InUse = true; State = VoiceState.Playing;
        Spatial = spatial; Bus = bus; SourceId = sourceId;
        Volume = Math.Clamp(volume, 0, 1); Gain = 0; StartOrder = order; ClipName = clip.Name;
        Stereo = !spatial && clip.Data?.Channels == 2;
        Source.Start(clip.Data, clip.Length, offsetSeconds, loop, Stereo ? 2 : 1);
        Ears.Reset();
    }
}

enum VoiceState { Playing, Pausing, Paused, Stopping }
