namespace Escuta.Engine.Audio.Mixing;

/// <summary>A pooled voice: what it plays, where it is in its life, and its DSP state. Buffers are made once with the pool.</summary>
sealed class Voice
{
    /// <summary>Spatial voices convert their own clip to 48 kHz.</summary>
    public readonly ResamplingSource Source = new();
    public readonly SpatialRenderer Ears = new();
    /// <summary>Non-spatial voices feed their <see cref="Group"/>, which converts them all at once.</summary>
    public readonly ClipFeed Feed = new();

    public int Id;
    public bool InUse;
    public VoiceState State;
    public bool Spatial;
    public RateGroup? Group;
    public AudioBus Bus;
    public int SourceId;
    public float Volume;
    /// <summary>Gain reached at the end of the last block (volume × bus × master × distance).</summary>
    public float Gain;
    public long StartOrder;
    public string ClipName = "";

    public bool Finished => Spatial ? Source.Finished : Feed.Finished;

    /// <param name="group">Where a non-spatial voice is mixed; null for a spatial one.</param>
    public void Start(int id, AudioClip clip, double offsetSeconds, bool loop, float volume, RateGroup? group, AudioBus bus, int sourceId, long order)
    {
        Id = id; InUse = true; State = VoiceState.Playing;
        Spatial = group is null; Group = group; Bus = bus; SourceId = sourceId;
        Volume = Math.Clamp(volume, 0, 1); Gain = 0; StartOrder = order; ClipName = clip.Name;
        if (group is null) Source.Start(clip.Data, clip.Length, offsetSeconds, loop);
        else Feed.Start(clip.Data, clip.Length, offsetSeconds, loop, group.Rate);
        Ears.Reset();
    }

    /// <summary>Lets go of the clip's reader.</summary>
    public void Close()
    {
        Source.Close();
        Feed.Close();
    }
}

enum VoiceState { Playing, Pausing, Paused, Stopping }
