using Escuta.Engine.Scenes;

namespace Escuta.Engine.Audio;

/// <summary>
/// Plays clips at its object's position. <see cref="Play"/> (re)starts the assigned clip,
/// <see cref="PlayOneShot"/> adds an overlapping voice, <see cref="Stop"/> silences all of them.
/// Whether it is playing is decided from the clips' exact lengths and the game clock.
/// </summary>
public sealed class AudioEmitter : Component
{
    private readonly List<Voice> _oneShots = [];
    private AudioClip? _clip;
    private Voice? _main;
    private float _volume = 1f;

    internal int SourceId { get; } = AudioSystem.NextSourceId();

    /// <summary>The assigned clip; assigning another stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>0..1; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (!HasAudio) return;
            if (_main is not null) Audio.Mixer.SetVoiceVolume(_main.Id, _volume);
            foreach (var v in _oneShots) Audio.Mixer.SetVoiceVolume(v.Id, _volume);
        }
    }

    public bool Loop { get; set; }

    /// <summary>Spatial emitters are heard through the binaural renderer; others play straight to both ears.</summary>
    public bool Spatial { get; set; } = true;

    /// <summary>Plays the assigned clip whenever the emitter becomes runnable (scene start or reactivation).</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>Distance up to which the level is full.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Distance beyond which the level stops falling.</summary>
    public float MaxDistance { get; set; } = 50f;

    public AudioBus Bus { get; set; } = AudioBus.Effects;

    /// <summary>True while the assigned clip or any one-shot voice still sounds.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!HasAudio) return false;
            var now = Time.TimeAsDouble;
            if (_main is not null && _main.Sounds(now)) return true;
            foreach (var v in _oneShots)
                if (v.Sounds(now)) return true;
            return false;
        }
    }

    /// <summary>Restarts the assigned clip, or resumes it after <see cref="Pause"/>.</summary>
    public void Play()
    {
        if (_main is { IsPaused: true } && !_main.Finished(Time.TimeAsDouble))
        {
            ResumeAll();
            return;
        }
        StopMain();
        if (_clip is null || !IsRunnable) return;
        _main = Audio.Start(this, _clip, Loop, _volume);
        ResumeOneShots();
    }

    /// <summary>Starts an extra voice of a clip; several may overlap.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsRunnable) return;
        _oneShots.Add(Audio.Start(this, clip, false, _volume));
    }

    /// <summary>Silences the assigned clip and every one-shot voice at once.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var v in _oneShots) Audio.Stop(v);
        _oneShots.Clear();
    }

    /// <summary>Holds every voice where it is until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (!HasAudio) return;
        var now = Time.TimeAsDouble;
        if (_main is not null) Audio.Pause(_main, now);
        foreach (var v in _oneShots) Audio.Pause(v, now);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDisable() => Stop();

    /// <summary>Drops voices that have ended; called by the audio system each frame.</summary>
    internal bool Prune(double now)
    {
        if (_main is not null && _main.Finished(now)) { Audio.Forget(_main); _main = null; }
        for (var i = _oneShots.Count - 1; i >= 0; i--)
            if (_oneShots[i].Finished(now)) { Audio.Forget(_oneShots[i]); _oneShots.RemoveAt(i); }
        return _main is not null || _oneShots.Count > 0;
    }

    private bool HasAudio => Owner.Scene.IsLive;

    private AudioSystem Audio => Engine.Audio;

    private void StopMain()
    {
        if (_main is null) return;
        Audio.Stop(_main);
        _main = null;
    }

    private void ResumeAll()
    {
        var now = Time.TimeAsDouble;
        if (_main is not null) Audio.Resume(_main, now);
        ResumeOneShots();
    }

    private void ResumeOneShots()
    {
        var now = Time.TimeAsDouble;
        foreach (var v in _oneShots) Audio.Resume(v, now);
    }
}
