using Escuta.Engine.Audio;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Engine.Storage;
using Escuta.Engine.Timing;
using Escuta.Engine.UI;

namespace Escuta.Engine;

/// <summary>What an engine is made of; hosts and tests fill what they need.</summary>
public sealed class EngineSetup
{
    public ILog Log { get; init; } = new TextLog(TextWriter.Null);

    public IRandomSource Random { get; init; } = new SeededRandom(1);

    public PreferenceStore? Preferences { get; init; }

    public IAudioMixer Mixer { get; init; } = new SilentMixer();

    /// <summary>Makes the physics world of each scene; null runs scenes without physics.</summary>
    public Func<IPhysicsWorld>? Physics { get; init; }

    public Variant Variant { get; init; } = Variant.Keyboard;

    public SceneRegistry Registry { get; init; } = new();

    public IAssetProvider Assets { get; init; } = new NoAssets();

    /// <summary>
    /// Headless runs wait for a background load at the end of the frame that asked for it, so a load
    /// always takes the same game time however fast the machine builds the scene.
    /// </summary>
    public bool WaitForLoads { get; init; }
}

/// <summary>
/// One running game. Each <see cref="Frame"/> runs, in order: input smoothing, physics steps with
/// trigger reports, start callbacks of newly runnable components, pressed on-screen buttons,
/// per-frame callbacks, due delayed calls, due routines, the requested scene switch, destructions,
/// the preference flush, and the audio advance. Everything runs on the calling thread.
/// </summary>
public sealed class GameEngine
{
    [ThreadStatic] private static GameEngine? t_current;
    private readonly Func<IPhysicsWorld>? _physicsFactory;
    private readonly Queue<ScreenButton> _pressed = new();
    private readonly PreferenceStore? _preferences;
    private IPhysicsWorld? _physics;

    public GameEngine(EngineSetup setup)
    {
        Log = setup.Log;
        Random = setup.Random;
        _preferences = setup.Preferences;
        _physicsFactory = setup.Physics;
        Assets = setup.Assets;
        Variant = setup.Variant;
        Audio = new AudioSystem(setup.Mixer);
        Scenes = new SceneManager(this, setup.Registry) { WaitForLoads = setup.WaitForLoads };
        t_current = this;
    }

    /// <summary>The engine running on this thread; game-wide statics (scene loader, saved progress) go through it.</summary>
    public static GameEngine Current => t_current ?? throw new InvalidOperationException("No game engine is running on this thread.");

    public GameTime Time { get; } = new();

    public InputState Input { get; } = new();

    public ILog Log { get; }

    public IRandomSource Random { get; set; }

    public AudioSystem Audio { get; }

    public SceneManager Scenes { get; }

    public Variant Variant { get; }

    public PreferenceStore Preferences => _preferences ?? throw new InvalidOperationException("This engine has no preference store.");

    public IAssetProvider Assets { get; }

    /// <summary>Frames per second the game asks the host for; 0 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the program after this frame (the preferences are flushed first).</summary>
    public void Quit()
    {
        QuitRequested = true;
        _preferences?.Flush();
    }

    /// <summary>Queues a press of an on-screen button; it runs in the next frame, before the per-frame callbacks.</summary>
    public void PressButton(ScreenButton button) => _pressed.Enqueue(button);

    /// <summary>Advances one frame of the given length; the host has fed <see cref="Input"/> already.</summary>
    public void Frame(double frameTime)
    {
        t_current = this;
        Time.Advance(frameTime);
        Input.Smooth((float)frameTime);
        var scene = Scenes.Current;
        if (scene is not null)
        {
            _physics?.Simulate((float)frameTime);
            scene.RunStarts();
            while (_pressed.TryDequeue(out var button))
                if (button.Scene == scene) button.Press();
            scene.RunUpdates();
            scene.DelayedCalls.RunDue(Time.TimeAsDouble);
            scene.Routines.Tick();
        }
        _pressed.Clear();
        Scenes.ApplyPending();
        Scenes.Current?.RunDestructions();
        _preferences?.Flush();
        Audio.Advance(Scenes.Current, Time.TimeAsDouble, frameTime);
    }

    internal void OnSceneLeaving(Scene old)
    {
        Audio.StopScene(old);
        _physics?.Detach();
        _physics = null;
    }

    internal void OnSceneEntering(Scene scene)
    {
        if (_physicsFactory is null) return;
        _physics = _physicsFactory();
        _physics.Attach(scene);
    }
}
