using System.Numerics;
using Escuta.Engine;
using Escuta.Engine.Audio;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Chapters.Chapter01;
using Escuta.Game.Core;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Chapters;

/// <summary>
/// One fresh run of the shipped game, standing in chapter 1 or starting from the title: statics reset,
/// a temporary data folder, a fixed frame time, and a record of every clip started, every step the
/// chapter moved to and every scene switch (with the loader's target).
/// </summary>
internal sealed class Chapter01Run : IDisposable
{
    public const double FrameTime = 1.0 / 60;
    private const int TapFinger = 3;
    private readonly string _dataDir = Directory.CreateTempSubdirectory("escuta-ch1-").FullName;
    private int _lastStep;

    private Chapter01Run(bool mobile)
    {
        ProgramStatics.Reset();
        Mobile = mobile;
        Engine = EscutaGame.CreateEngine(new GameOptions
        {
            Variant = mobile ? Variant.Touch : Variant.Keyboard, DataDir = _dataDir, Seed = 1, Log = Log, Mixer = Clips, WaitForLoads = true,
        });
        Clips.Clock = () => Engine.Time.TimeAsDouble;
        Engine.Scenes.Switched += s =>
        {
            Switches.Add((s.Name, SceneLoader.SceneToLoad, Now));
            if (s.Name == SceneName) Controller = s.FindObjectOfType<Scene01Control>() ?? throw new InvalidOperationException($"'{SceneName}' has no chapter 1 controller.");
        };
    }

    /// <summary>The shipped game from its first scene, the title, which has not run a frame yet.</summary>
    public static Chapter01Run FromTitle(bool mobile = false)
    {
        var run = new Chapter01Run(mobile);
        if (!run.Engine.Scenes.Open(EscutaGame.FirstScene)) throw new InvalidOperationException($"'{EscutaGame.FirstScene}' did not open.");
        return run;
    }

    /// <summary>The shipped chapter 1 scene, opened and run for one frame.</summary>
    public static Chapter01Run Shipped(bool mobile = false) => new Chapter01Run(mobile).Opened();

    public bool Mobile { get; }

    public string SceneName => SceneNames.Chapter(1, Mobile);

    public MemoryLog Log { get; } = new(LogLevel.Info);

    public ClipRecorder Clips { get; } = new();

    public GameEngine Engine { get; }

    public string DataDir => _dataDir;

    public double Now => Engine.Time.TimeAsDouble;

    public Scene Scene => Engine.Scenes.Current ?? throw new InvalidOperationException("No scene is open.");

    /// <summary>The controller of the chapter scene last opened (it stays reachable after the scene is left).</summary>
    public Scene01Control Controller { get; private set; } = null!;

    /// <summary>Steps the chapter entered, with the time; a step run again without changing the number is not listed.</summary>
    public List<(int Step, double Time)> Steps { get; } = [];

    /// <summary>Scene switches since the chapter was last opened, with the loader's target at the time.</summary>
    public List<(string Scene, string Target, double Time)> Switches { get; } = [];

    public bool ChoiceOpen => Controller.choicePanel!.ActiveSelf;

    /// <summary>Opens the chapter scene again, as a later visit in the same run would.</summary>
    public Chapter01Run Opened()
    {
        if (!Engine.Scenes.Open(SceneName)) throw new InvalidOperationException($"'{SceneName}' did not open: {string.Join(" | ", Log.Lines.Select(l => l.Line))}");
        Switches.Clear();
        Step();
        return this;
    }

    /// <summary>Jumps straight to a step and runs it, as the volumes and the tutorial do.</summary>
    public void Goto(int step)
    {
        Scene01Control.Scene01Index = step;
        Controller.SceneUpdate();
        NoteStep();
    }

    public void Step(Action<InputState>? input = null)
    {
        Engine.Input.BeginFrame();
        input?.Invoke(Engine.Input);
        Engine.Frame(FrameTime);
        NoteStep();
    }

    /// <summary>Steps for the given game time, feeding the same input before every frame.</summary>
    public void Run(double seconds, Action<InputState>? input = null)
    {
        var end = Now + seconds - 1e-9;
        while (Now < end) Step(input);
    }

    public void RunUntil(Func<bool> condition, double maxSeconds)
    {
        var end = Now + maxSeconds;
        while (!condition())
        {
            if (Now > end) throw new TimeoutException($"Condition not met within {maxSeconds} s of game time (step {Scene01Control.Scene01Index}).");
            Step();
        }
    }

    /// <summary>A key down for one frame, up in the next.</summary>
    public void Press(Key key)
    {
        Step(i => i.SetKey(key, true));
        Step(i => i.SetKey(key, false));
    }

    /// <summary>Answers the open choice: an arrow key, or in the touch variant a tap on that half of the screen.</summary>
    public void Answer(bool left)
    {
        if (Mobile) Tap(new Vector2(left ? 320 : 960, 360));
        else Press(left ? Key.Left : Key.Right);
    }

    /// <summary>Skips the narration: space, or in the touch variant a double tap.</summary>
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

    /// <summary>A finger down on a point, moved to another and lifted there, one frame each.</summary>
    public void Swipe(Vector2 from, Vector2 to)
    {
        Step(i => i.FeedTouch(TapFinger, TouchPhase.Began, from));
        Step(i => i.FeedTouch(TapFinger, TouchPhase.Moved, to));
        Step(i => i.FeedTouch(TapFinger, TouchPhase.Ended, to));
    }

    /// <summary>The clips the narration emitter's fields name, as started: field name and time.</summary>
    public IEnumerable<(string Field, double Time)> NarrationClips()
    {
        var byName = typeof(Scene01Control).GetFields()
            .Where(f => f.FieldType == typeof(AudioClip))
            .Select(f => (f.Name, Clip: (AudioClip?)f.GetValue(Controller)))
            .Where(p => p.Clip is not null)
            .GroupBy(p => p.Clip!.Name)
            .ToDictionary(g => g.Key, g => g.First().Name);
        return Clips.Started.Where(c => byName.ContainsKey(c.Clip)).Select(c => (byName[c.Clip], c.Time));
    }

    private void NoteStep()
    {
        if (Scene01Control.Scene01Index == _lastStep) return;
        _lastStep = Scene01Control.Scene01Index;
        Steps.Add((_lastStep, Now));
    }

    public void Dispose()
    {
        ProgramStatics.Reset();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}
