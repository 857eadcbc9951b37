using System.Numerics;
using Escuta.Engine;
using Escuta.Engine.Audio;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Support;

/// <summary>
/// One run of the program over the repository's scene files, headless: statics reset, a data folder
/// of its own (or a given one, to play a later run on the same saves), a fixed seed and frame time,
/// every voice started and stopped, every scene switch with the loader's target and, for scenes that
/// number their steps, every step entered. Chapter and area runs build on it.
/// </summary>
internal abstract class ShippedRun : IDisposable
{
    public const double FrameTime = 1.0 / 60;
    protected const int TapFinger = 3;
    private readonly bool _ownsData;
    private int _lastStep;

    /// <param name="progress">Sets the progress record, as earlier chapters would have left it, before the engine is built.</param>
    protected ShippedRun(bool mobile, ulong seed = 1, string? dataDir = null, Action? progress = null)
    {
        ProgramStatics.Reset();
        progress?.Invoke();
        Mobile = mobile;
        _ownsData = dataDir is null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("escuta-run-").FullName;
        Engine = EscutaGame.CreateEngine(new GameOptions
        {
            Variant = mobile ? Variant.Touch : Variant.Keyboard, DataDir = DataDir, Seed = seed, Log = Log, Mixer = Clips, WaitForLoads = true,
        });
        Clips.Clock = () => Now;
        Engine.Scenes.Switched += s => Switches.Add((s.Name, SceneLoader.SceneToLoad, Now));
    }

    public bool Mobile { get; }

    public string DataDir { get; }

    public GameEngine Engine { get; }

    public MemoryLog Log { get; } = new(LogLevel.Info);

    public ClipRecorder Clips { get; } = new();

    public double Now => Engine.Time.TimeAsDouble;

    /// <summary>The scene taps look for on-screen buttons in: the current one, unless a run keeps its own.</summary>
    public virtual Scene Scene => Engine.Scenes.Current ?? throw new InvalidOperationException("No scene is open.");

    /// <summary>Scene switches since a scene was last opened, with the loader's target at the time.</summary>
    public List<(string Scene, string Target, double Time)> Switches { get; } = [];

    /// <summary>Steps entered, with the time; a step run again under the same number is not listed again.</summary>
    public List<(int Step, double Time)> Steps { get; } = [];

    /// <summary>The step the scene stands at, for scenes that number their steps.</summary>
    protected virtual int? StepIndex => null;

    /// <summary>Where the run stands, for a timeout's message.</summary>
    protected virtual string State => $"scene {Engine.Scenes.Current?.Name}";

    /// <summary>When the step was first entered, or null.</summary>
    public double? Entered(int step) => Steps.Where(s => s.Step == step).Select(s => (double?)s.Time).FirstOrDefault();

    /// <summary>Builds a scene file's scene and makes it current, before its first frame; the switch record starts afresh.</summary>
    protected Scene OpenScene(string name)
    {
        if (!Engine.Scenes.Open(name)) throw new InvalidOperationException($"'{name}' did not open: {string.Join(" | ", Log.Lines.Select(l => l.Line))}");
        Switches.Clear();
        return Engine.Scenes.Current!;
    }

    /// <summary>One frame; the action feeds this frame's input (keys, touches, button presses) before it runs.</summary>
    public void Step(Action<InputState>? input = null)
    {
        Engine.Input.BeginFrame();
        input?.Invoke(Engine.Input);
        Engine.Frame(FrameTime);
        NoteStep();
    }

    /// <summary>Steps for the given game time, feeding the same input before every frame.</summary>
    public virtual void Run(double seconds, Action<InputState>? input = null)
    {
        var end = Now + seconds - 1e-9;
        while (Now < end) Step(input);
    }

    /// <summary>Steps, feeding the input before every frame, until the condition holds; fails after the given game time.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds, Action<InputState>? input = null)
    {
        var end = Now + maxSeconds;
        while (!condition())
        {
            if (Now > end) throw new TimeoutException($"Condition not met within {maxSeconds} s of game time ({State}).");
            Step(input);
        }
    }

    /// <summary>A key down for one frame, up in the next.</summary>
    public void Press(Key key)
    {
        Step(i => i.SetKey(key, true));
        Step(i => i.SetKey(key, false));
    }

    /// <summary>Skips the narration: space, or in the touch variant a double tap mid-screen, between the choice panel's halves.</summary>
    public virtual void Skip()
    {
        if (!Mobile)
        {
            Press(Key.Space);
            return;
        }
        Tap(new Vector2(640, 200));
        Tap(new Vector2(640, 200));
    }

    /// <summary>Answers the open choice: an arrow key, or in the touch variant a tap on that half of the screen.</summary>
    public virtual void Answer(bool left)
    {
        if (Mobile) Tap(new Vector2(left ? 320 : 960, 360));
        else Press(left ? Key.Left : Key.Right);
    }

    /// <summary>A finger down and up on a canvas point (top-left origin); it presses the topmost on-screen button there.</summary>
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

    /// <summary>A finger down on a point, moved to another and lifted there, one frame each.</summary>
    public void Swipe(Vector2 from, Vector2 to) => Gesture(TapFinger, from, to);

    /// <summary>One finger, a frame per point (canvas, top-left origin): down on the first, moved through the rest, lifted on the last.</summary>
    public void Gesture(int finger, params Vector2[] points)
    {
        Step(i => i.FeedTouch(finger, TouchPhase.Began, points[0]));
        foreach (var p in points.Skip(1)) Step(i => i.FeedTouch(finger, TouchPhase.Moved, p));
        Step(i => i.FeedTouch(finger, TouchPhase.Ended, points[^1]));
    }

    /// <summary>The clips a controller's clip fields name, as they started: field name and time.</summary>
    protected IEnumerable<(string Field, double Time)> ClipsByField<TController>(TController controller)
    {
        var byClip = typeof(TController).GetFields()
            .Where(f => f.FieldType == typeof(AudioClip))
            .Select(f => (f.Name, Clip: (AudioClip?)f.GetValue(controller)))
            .Where(p => p.Clip is not null)
            .GroupBy(p => p.Clip!.Name)
            .ToDictionary(g => g.Key, g => g.First().Name);
        return Clips.Started.Where(c => byClip.ContainsKey(c.Clip)).Select(c => (byClip[c.Clip], c.Time));
    }

    /// <summary>Lists the step the scene moved to, if it moved; runs after every frame and every jump.</summary>
    protected void NoteStep()
    {
        if (StepIndex is not int step || step == _lastStep) return;
        _lastStep = step;
        Steps.Add((step, Now));
    }

    public void Dispose()
    {
        ProgramStatics.Reset();
        if (!_ownsData) return;
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
