using System.Numerics;
using Escuta.Engine;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Chapters.Chapter07;
using Escuta.Game.Core;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Chapters.Chapter07;

/// <summary>
/// The shipped chapter 7 scene in a fresh run of the game: statics reset, a temporary data folder, a
/// fixed seed and frame time, every voice started and stopped, every step the chapter moved to and
/// every scene switch with the loader's target. The player can be walked by hand (put somewhere).
/// </summary>
internal sealed class Chapter07Run : IDisposable
{
    public const double FrameTime = 1.0 / 60;
    private const int TapFinger = 3;
    private readonly string _dataDir = Directory.CreateTempSubdirectory("escuta-ch7-").FullName;
    private int _lastStep;

    public Chapter07Run(bool mobile = false, ulong seed = 1)
    {
        ProgramStatics.Reset();
        Mobile = mobile;
        Engine = EscutaGame.CreateEngine(new GameOptions
        {
            Variant = mobile ? Variant.Touch : Variant.Keyboard, DataDir = _dataDir, Seed = seed, Log = Log, Mixer = Voices, WaitForLoads = true,
        });
        Voices.Clock = () => Now;
        Engine.Scenes.Switched += s => Switches.Add((s.Name, SceneLoader.SceneToLoad, Now));
        var name = SceneNames.Chapter(7, mobile);
        if (!Engine.Scenes.Open(name)) throw new InvalidOperationException($"'{name}' did not open: {string.Join(" | ", Log.Lines.Select(l => l.Line))}");
        Scene = Engine.Scenes.Current!;
        Controller = Scene.FindObjectOfType<Scene07Control>() ?? throw new InvalidOperationException($"'{name}' has no chapter 7 controller.");
        Switches.Clear();
        Step();
    }

    public bool Mobile { get; }

    public GameEngine Engine { get; }

    public MemoryLog Log { get; } = new(LogLevel.Info);

    public ClipRecorder Voices { get; } = new();

    /// <summary>The chapter scene as opened; it stays reachable after it is left.</summary>
    public Scene Scene { get; }

    public Scene07Control Controller { get; }

    public VeraMovment Vera => Object("followVeraSetup/Vera").GetComponent<VeraMovment>()!;

    public SceneObject Player => Object("Player");

    public double Now => Engine.Time.TimeAsDouble;

    /// <summary>Steps the chapter entered, with the time; a step run again under the same number is not listed.</summary>
    public List<(int Step, double Time)> Steps { get; } = [];

    public List<(string Scene, string Target, double Time)> Switches { get; } = [];

    public SceneObject Object(string path) => Scene.Find(path) ?? throw new InvalidOperationException($"'{Scene.Name}' has no object '{path}'.");

    /// <summary>When the chapter entered the step, or null.</summary>
    public double? Entered(int step) => Steps.Where(s => s.Step == step).Select(s => (double?)s.Time).FirstOrDefault();

    /// <summary>Runs a step at once, as a skip or a hand-off would.</summary>
    public void Goto(int step)
    {
        Controller.GoToStep(step);
        NoteStep();
    }

    /// <summary>Puts the player's feet at a point on the floor.</summary>
    public void PutPlayer(Vector3 at) => Player.Transform.Position = at with { Y = 0 };

    public void Step(Action<InputState>? input = null)
    {
        Engine.Input.BeginFrame();
        input?.Invoke(Engine.Input);
        Engine.Frame(FrameTime);
        NoteStep();
    }

    /// <summary>Steps for the given game time, running the action before every frame.</summary>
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
            if (Now > end) throw new TimeoutException($"Condition not met within {maxSeconds} s of game time (step {Controller.SceneIndex}).");
            Step(input);
        }
    }

    public void Press(Key key)
    {
        Step(i => i.SetKey(key, true));
        Step(i => i.SetKey(key, false));
    }

    /// <summary>Skips the narration: space, or in the touch variant a double tap between the choice panel's halves.</summary>
    public void Skip()
    {
        if (!Mobile)
        {
            Press(Key.Space);
            return;
        }
        Tap(new Vector2(640, 200));
        Tap(new Vector2(640, 200));
    }

    /// <summary>A finger down and up on a canvas point (top-left origin); it presses the on-screen button there.</summary>
    public void Tap(Vector2 point)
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
