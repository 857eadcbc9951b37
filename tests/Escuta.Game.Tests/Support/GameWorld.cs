using Escuta.Engine;
using Escuta.Engine.Audio;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Engine.Storage;
using Escuta.Engine.Timing;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Support;

/// <summary>
/// A fresh run of the game for one test: statics at their program-start values, a preference store
/// in a temporary folder, a code-built scene, and a fixed frame time.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("escuta-test-").FullName;

    /// <param name="physics">Makes each scene's physics world; none by default, so bodies keep their velocity but do not move.</param>
    /// <param name="mixer">Receives what the emitters play; silent by default.</param>
    public GameWorld(Variant variant = Variant.Keyboard, double frameTime = 1.0 / 60, IRandomSource? random = null, string sceneName = "Test",
        Func<IPhysicsWorld>? physics = null, IAudioMixer? mixer = null)
    {
        ProgramStatics.Reset();
        FrameTime = frameTime;
        Engine = new GameEngine(new EngineSetup
        {
            Log = Log,
            Registry = Registry,
            Variant = variant,
            Preferences = new PreferenceStore(_dataDir, Log),
            Random = random ?? new SeededRandom(7),
            Physics = physics,
            Mixer = mixer ?? new SilentMixer(),
        });
        Scene = new Scene(sceneName);
        // Scenes the story opens by name are known, so switches to them are observable.
        foreach (var name in SceneNames.Catalogue) Registry.Register(name, _ => new Scene(name));
    }

    public MemoryLog Log { get; } = new();

    public SceneRegistry Registry { get; } = new();

    public GameEngine Engine { get; }

    public Scene Scene { get; }

    public double FrameTime { get; }

    public Engine.Input.InputState Input => Engine.Input;

    public string DataDir => _dataDir;

    public double Now => Engine.Time.TimeAsDouble;

    public string? CurrentScene => Engine.Scenes.Current?.Name;

    public SceneObject Object(string name, SceneObject? parent = null) => Scene.CreateObject(name, parent);

    public AudioEmitter Emitter(string name, SceneObject? parent = null) => Object(name, parent).AddComponent<AudioEmitter>();

    public static AudioClip Clip(string name, double length = 1) => AudioClip.Silent(name, length);

    public void Show() => Engine.Scenes.Show(Scene);

    /// <summary>One frame; the action feeds input before it.</summary>
    public void Step(Action<Engine.Input.InputState>? input = null)
    {
        Engine.Input.BeginFrame();
        input?.Invoke(Engine.Input);
        Engine.Frame(FrameTime);
    }

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until the game clock has advanced by at least the given seconds.</summary>
    public void Run(double seconds)
    {
        var end = Now + seconds - 1e-9;
        while (Now < end) Step();
    }

    /// <summary>Steps until the condition holds, failing after the given seconds of game time.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds)
    {
        var end = Now + maxSeconds;
        while (!condition())
        {
            if (Now > end) throw new TimeoutException($"Condition not met within {maxSeconds} s of game time.");
            Step();
        }
    }

    /// <summary>A key pressed this frame (down) and released the next.</summary>
    public void Press(Engine.Input.Key key)
    {
        Step(i => i.SetKey(key, true));
        Step(i => i.SetKey(key, false));
    }

    public void Dispose()
    {
        ProgramStatics.Reset();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}
