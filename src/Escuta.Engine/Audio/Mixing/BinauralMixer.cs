using System.Numerics;
using Escuta.Engine.Diagnostics;

namespace Escuta.Engine.Audio.Mixing;

/// <summary>
/// Mixes every voice into 48 kHz float stereo in blocks of <see cref="BlockFrames"/> frames: spatial voices through
/// the head filters (or panning), others straight to both ears (mixed per source rate and converted together), then
/// bus and master volumes and a soft limiter.
/// Game-thread API; a device pulls the result from another thread with <see cref="ReadOutput"/>. With neither an
/// output nor a recorder attached, <see cref="Advance"/> only moves positions on.
/// </summary>
public sealed class BinauralMixer : IAudioMixer, IDisposable
{
    public const int SampleRate = 48000;
    public const int BlockFrames = 256;

    readonly Voice[] pool;
    readonly Dictionary<int, Voice> voices;
    readonly Dictionary<int, SourceState> sources = [];
    readonly List<RateGroup> groups = [];
    readonly HrtfTable table;
    readonly int taps;
    readonly ILog? log;
    readonly float[] mixLeft = new float[BlockFrames], mixRight = new float[BlockFrames];
    readonly float[] interleaved = new float[BlockFrames * 2];
    readonly StereoRing output = new(SampleRate / 4);
    readonly SoftLimiter limiter = new();
    Vector3 listenerPosition;
    Quaternion listenerInverse = Quaternion.Identity;
    double pendingFrames;
    long startCounter;

    /// <param name="settings">Volumes and modes, read every block.</param>
    /// <param name="hrtfTablePath">Measured head filters (content/hrtf/kemar48.bin); when missing, a spherical head model stands in.</param>
    /// <param name="log">Which head model is used (info, once), voice steals (debug), stream failures (warn).</param>
    public BinauralMixer(MixerSettings settings, string? hrtfTablePath, ILog? log = null)
    {
        Settings = settings;
        this.log = log;
        pool = new Voice[Math.Max(1, settings.MaxVoices)];
        for (int i = 0; i < pool.Length; i++) pool[i] = new Voice();
        voices = new Dictionary<int, Voice>(pool.Length);
        if (hrtfTablePath is not null && File.Exists(hrtfTablePath)) table = HrtfTable.Load(hrtfTablePath);
        else
        {
            table = SphericalHeadModel.Build(32);
            log?.Info($"audio: HRTF table {hrtfTablePath ?? "(none)"} not found; using the spherical head model");
        }
        taps = Math.Min(settings.FilterTaps > 0 ? settings.FilterTaps : table.Taps, Math.Min(table.Taps, SpatialRenderer.MaxTaps));
        log?.Info($"audio: {table.Description}, {taps} taps per ear");
        if (log is not null) StreamWorker.Shared.Log = log;
    }

    public MixerSettings Settings { get; }

    /// <summary>The head filters in use.</summary>
    public HrtfTable Table => table;

    /// <summary>Set by the host when a device pulls <see cref="ReadOutput"/>; while false (and no recorder), no sound is computed.</summary>
    public bool OutputAttached { get; set; }

    /// <summary>Receives every rendered block (game thread). The caller owns and disposes it.</summary>
    public WavRecorder? Recorder { get; set; }

    public int ActiveVoices => voices.Count;

    /// <summary>Device side: copies up to the span's frames of rendered stereo; returns frames copied (the rest is left as silence).</summary>
    public int ReadOutput(Span<float> interleavedStereo)
    {
        int frames = output.Read(interleavedStereo);
        interleavedStereo[(frames * 2)..].Clear();
        return frames;
    }

    public void StartVoice(int voiceId, AudioClip clip, double offsetSeconds, bool loop, float volume, bool spatial, AudioBus bus, int sourceId)
    {
        if (voices.TryGetValue(voiceId, out var previous)) Release(previous);
        var voice = FreeVoice() ?? Steal();
        var group = spatial ? null : GroupFor(clip.Data?.SampleRate ?? SampleRate);
        voice.Start(voiceId, clip, offsetSeconds, loop, volume, group, bus, sourceId, startCounter++);
        voices[voiceId] = voice;
    }

    public void StopVoice(int voiceId)
    {
        if (voices.TryGetValue(voiceId, out var v)) v.State = VoiceState.Stopping;
    }

    public void PauseVoice(int voiceId)
    {
        if (voices.TryGetValue(voiceId, out var v) && v.State == VoiceState.Playing) v.State = VoiceState.Pausing;
    }

    public void ResumeVoice(int voiceId)
    {
        if (voices.TryGetValue(voiceId, out var v) && v.State is VoiceState.Paused or VoiceState.Pausing) v.State = VoiceState.Playing;
    }

    public void SetVoiceVolume(int voiceId, float volume)
    {
        if (voices.TryGetValue(voiceId, out var v)) v.Volume = Math.Clamp(volume, 0, 1);
    }

    public void SetSource(int sourceId, Vector3 position, float minDistance, float maxDistance, float gainDb)
        => sources[sourceId] = new SourceState(position, minDistance, maxDistance, MathF.Pow(10, gainDb / 20));

    public void SetListener(Vector3 position, Quaternion rotation)
    {
        listenerPosition = position;
        listenerInverse = Quaternion.Conjugate(Quaternion.Normalize(rotation));
    }

    public void Advance(double seconds)
    {
        pendingFrames += seconds * SampleRate;
        int blocks = (int)(pendingFrames / BlockFrames);
        pendingFrames -= blocks * BlockFrames;
        bool rendering = OutputAttached || Recorder is not null;
        for (int b = 0; b < blocks; b++)
        {
            if (rendering) RenderBlock();
            else SkipBlock();
        }
    }

    void SkipBlock()
    {
        foreach (var g in groups) g.Skip();
        foreach (var v in pool)
        {
            if (!v.InUse) continue;
            if (v.State == VoiceState.Stopping) { Release(v); continue; }
            if (v.State == VoiceState.Pausing) v.State = VoiceState.Paused;
            if (v.State == VoiceState.Paused) { v.Gain = 0; continue; }
            v.Gain = TargetGain(v, out _, out _);
            if (v.Spatial) v.Source.Skip(BlockFrames);
            else v.Feed.SkipTo(v.Group!.JoinFrame);
            if (v.Finished) Release(v);
        }
    }

    void RenderBlock()
    {
        Array.Clear(mixLeft); Array.Clear(mixRight);
        foreach (var g in groups) g.BeginBlock();
        foreach (var v in pool)
        {
            if (!v.InUse || v.State == VoiceState.Paused) continue;
            float target = TargetGain(v, out var azimuth, out var elevation);
            if (v.State != VoiceState.Playing) target = 0;
            var ramp = target == 0 || v.Gain == 0 ? Ramps.Short : Ramps.Block;
            if (v.Spatial) RenderSpatial(v, target, ramp, azimuth, elevation);
            else v.Group!.Mix(v.Feed, v.Gain, target, ramp == Ramps.Short);
            v.Gain = target;
            if (v.State == VoiceState.Stopping || v.Finished) Release(v);
            else if (v.State == VoiceState.Pausing) v.State = VoiceState.Paused;
        }
        foreach (var g in groups) g.EndBlock(mixLeft, mixRight);
        limiter.Process(mixLeft, mixRight);
        for (int n = 0; n < BlockFrames; n++)
        {
            float l = mixLeft[n], r = mixRight[n];
            if (Settings.Mono) l = r = 0.5f * (l + r);
            interleaved[2 * n] = l; interleaved[2 * n + 1] = r;
        }
        if (OutputAttached) output.Write(interleaved);
        Recorder?.Write(interleaved);
    }

    void RenderSpatial(Voice v, float target, float[] ramp, float azimuth, float elevation)
    {
        v.Ears.BeginBlock();
        var input = v.Ears.Input;
        v.Source.Render(input);
        Ramps.Apply(input, v.Gain, target, ramp);
        if (Settings.Hrtf) v.Ears.RenderHrtf(table, taps, azimuth, elevation, mixLeft, mixRight);
        else v.Ears.RenderPanned(azimuth, elevation, mixLeft, mixRight);
    }

    /// <summary>Volume × bus × master, and for spatial voices the distance law and the source's gain.</summary>
    float TargetGain(Voice v, out float azimuth, out float elevation)
    {
        float gain = v.Volume * Settings.GetBusVolume(v.Bus) * Settings.MasterVolume;
        float distanceGain = Direction(v, out azimuth, out elevation);
        return v.Spatial ? gain * distanceGain : gain;
    }

    /// <summary>Direction of the voice's source in the listener's frame (degrees) and its distance gain.</summary>
    float Direction(Voice v, out float azimuth, out float elevation)
    {
        azimuth = elevation = 0;
        if (!v.Spatial || !sources.TryGetValue(v.SourceId, out var s)) return 1;
        var local = Vector3.Transform(s.Position - listenerPosition, listenerInverse);
        float distance = local.Length();
        if (distance > 1e-6f)
        {
            azimuth = MathF.Atan2(local.X, local.Z) * (180 / MathF.PI);
            elevation = MathF.Atan2(local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z)) * (180 / MathF.PI);
        }
        float min = Math.Max(s.MinDistance, 1e-3f), max = Math.Max(s.MaxDistance, min);
        return min / Math.Clamp(distance, min, max) * s.Gain;
    }

    /// <summary>The group for a source rate, made the first time a non-spatial voice plays at it.</summary>
    RateGroup GroupFor(int rate)
    {
        foreach (var g in groups) if (g.Rate == rate) return g;
        var group = new RateGroup(rate);
        groups.Add(group);
        return group;
    }

    Voice? FreeVoice()
    {
        foreach (var v in pool) if (!v.InUse) return v;
        return null;
    }

    /// <summary>Takes the quietest voice (6 dB steps), the oldest among equals; voices already fading out go first.</summary>
    Voice Steal()
    {
        Voice victim = pool[0];
        (int, long) best = (int.MaxValue, long.MaxValue);
        foreach (var v in pool)
        {
            int loudness = v.State is VoiceState.Stopping or VoiceState.Paused ? int.MinValue
                : (int)MathF.Floor(20 * MathF.Log10(Math.Max(v.Gain, 1e-6f)) / 6);
            if ((loudness, v.StartOrder).CompareTo(best) < 0) { best = (loudness, v.StartOrder); victim = v; }
        }
        if (log?.IsEnabled(LogLevel.Debug) == true)
            log.Write(LogLevel.Debug, $"audio: voice limit {pool.Length} reached; stealing voice {victim.Id} ({victim.ClipName})");
        Release(victim);
        return victim;
    }

    void Release(Voice v)
    {
        v.InUse = false;
        v.Close();
        voices.Remove(v.Id);
    }

    public void Dispose()
    {
        foreach (var v in pool) if (v.InUse) Release(v);
    }

    readonly record struct SourceState(Vector3 Position, float MinDistance, float MaxDistance, float Gain);
}
