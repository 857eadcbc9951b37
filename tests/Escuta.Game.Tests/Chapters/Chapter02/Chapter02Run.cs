using System.Numerics;
using Escuta.Engine;
using Escuta.Engine.Audio;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Chapters.Chapter02;
using Escuta.Game.Core;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Chapters.Chapter02;

/// <summary>
/// One fresh run of the shipped chapter 2 scene: statics reset, a temporary data folder, a fixed frame
/// time, and a record of every clip started, every step entered and every request to the loader.
/// </summary>
internal sealed class Chapter02Run : IDisposable
{
    public const double FrameTime = 1.0 / 60;
    private const int TapFinger = 3, WalkFinger = 7;
    private static readonly Vector2 WalkFrom = new(640, 560);
    private readonly string _dataDir = Directory.CreateTempSubdirectory("escuta-ch2-").FullName;
    private int _lastStep;

    public Chapter02Run(bool mobile = false, int karma = 0)
    {
        ProgramStatics.Reset();
        Persistent.Karma = karma;
        Mobile = mobile;
        Engine = EscutaGame.CreateEngine(new GameOptions
        {
            Variant = mobile ? Variant.Touch : Variant.Keyboard, DataDir = _dataDir, Seed = 1, Log = Log, Mixer = Clips, WaitForLoads = true,
        });
        Clips.Clock = () => Engine.Time.TimeAsDouble;
        if (!Engine.Scenes.Open(SceneNames.Chapter(2, mobile))) throw new InvalidOperationException($"Chapter 2 did not open: {string.Join(" | ", Log.Lines.Select(l => l.Line))}");
        Controller = Scene.FindObjectOfType<Scene02Control>() ?? throw new InvalidOperationException("Chapter 2 has no controller.");
        Step();
    }

    public bool Mobile { get; }

    public MemoryLog Log { get; } = new(LogLevel.Info);

    public ClipRecorder Clips { get; } = new();

    public GameEngine Engine { get; }

    public Scene02Control Controller { get; }

    public double Now => Engine.Time.TimeAsDouble;

    public Scene Scene => Engine.Scenes.Current ?? throw new InvalidOperationException("No scene is open.");

    public SceneObject Player => Controller.player!;

    /// <summary>Steps entered, with the time; a step run again under the same number is not listed again.</summary>
    public List<(int Step, double Time)> Steps { get; } = [];

    public bool ChoiceOpen => Controller.choicePanel!.ActiveSelf;

    /// <summary>The clips started whose asset name ends with the given name.</summary>
    public IEnumerable<double> Started(string clip) =>
        Clips.Started.Where(c => c.Clip.EndsWith("/" + clip, StringComparison.Ordinal)).Select(c => c.Time);

    public void GoToStep(int step)
    {
        Controller.GoToStep(step);
        NoteStep();
    }

    public void Step(Action<InputState>? input = null)
    {
        Engine.Input.BeginFrame();
        input?.Invoke(Engine.Input);
        Engine.Frame(FrameTime);
        NoteStep();
    }

    public void Run(double seconds, Action<InputState>? input = null)
    {
        var end = Now + seconds - 1e-9;
        while (Now < end) Step(input);
    }

    public void RunUntil(Func<bool> condition, double maxSeconds, Action<InputState>? input = null)
    {
        var end = Now + maxSeconds;
        while (!condition())
        {
            if (Now > end) throw new TimeoutException($"Not met within {maxSeconds} s of game time (step {Controller.SceneIndex}, player at {Player.Transform.Position}).");
            Step(input);
        }
    }

    public void Press(Key key)
    {
        Step(i => i.SetKey(key, true));
        Step(i => i.SetKey(key, false));
    }

    /// <summary>An arrow key, or in the touch variant a tap on that half of the screen.</summary>
    public void Answer(bool left)
    {
        if (Mobile) Tap(new Vector2(left ? 320 : 960, 360));
        else Press(left ? Key.Left : Key.Right);
    }

    /// <summary>Space, or in the touch variant a double tap, which the tap counter reports once the game clock is past 1 s.</summary>
    public void Skip()
    {
        if (!Mobile)
        {
            Press(Key.Space);
            return;
        }
        var from = Controller.SceneIndex;
        Tap(new Vector2(640, 200));
        Tap(new Vector2(640, 200));
        RunUntil(() => Controller.SceneIndex != from, 1.5);
    }

    /// <summary>Holds "forward" (the up arrow, or a finger dragged upwards) until the condition holds, then lets go.</summary>
    public void WalkForwardUntil(Func<bool> condition, double maxSeconds = 40)
    {
        if (!Mobile)
        {
            RunUntil(condition, maxSeconds, i => i.SetKey(Key.Up, true));
            Step(i => i.SetKey(Key.Up, false));
            return;
        }
        Step(i => i.FeedTouch(WalkFinger, TouchPhase.Began, WalkFrom));
        RunUntil(condition, maxSeconds, i => i.FeedTouch(WalkFinger, TouchPhase.Moved, WalkFrom - new Vector2(0, 100)));
        Step(i => i.FeedTouch(WalkFinger, TouchPhase.Ended, WalkFrom - new Vector2(0, 100)));
    }

    /// <summary>The player's body walks into a volume (or, with another tag, something else does).</summary>
    public void Enter(string volume, string tag = "Player")
    {
        var wasTag = Player.Tag;
        Player.Tag = tag;
        Scene.DispatchTriggerEnter(Scene.Find(volume)!.GetComponent<BoxCollider>()!, Player.GetComponent<Collider>()!);
        Player.Tag = wasTag;
        NoteStep();
        Step();
    }

    /// <summary>Facing in degrees about the vertical axis, 0 along +z, 90 along +x.</summary>
    public float PlayerYaw
    {
        get
        {
            var f = Player.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * 180 / MathF.PI;
        }
    }

    private void Tap(Vector2 point)
    {
        Step(i =>
        {
            i.FeedTouch(TapFinger, TouchPhase.Began, point);
            ScreenButton? top = null;
            foreach (var c in Scene.OrderedComponents())
                if (c is ScreenButton b && b.IsRunnable && b.Contains(point.X, point.Y) && (top is null || b.Order >= top.Order)) top = b;
            if (top is not null) Engine.PressButton(top);
        });
        Step(i => i.FeedTouch(TapFinger, TouchPhase.Ended, point));
    }

    private void NoteStep()
    {
        if (Controller.SceneIndex == _lastStep) return;
        _lastStep = Controller.SceneIndex;
        Steps.Add((_lastStep, Now));
    }

    public void Dispose()
    {
        ProgramStatics.Reset();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}
