using System.Numerics;
using Escuta.Engine;
using Escuta.Engine.Audio;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Engine.Storage;
using Escuta.Engine.UI;
using Escuta.Game.Core;
using Escuta.Game.Tests.Support;
using Escuta.Game.Core.Chapter;

namespace Escuta.Game.Tests.Chapters;

/// <summary>
/// One fresh run of a shipped chapter scene that only narrates and asks: statics reset, the progress
/// record set as earlier chapters left it, a temporary data folder, a fixed frame time, and a record of
/// the controller's clips as they start and of every scene switch with the loader's target.
/// </summary>
internal sealed class NarratedChapterRun<T> : IDisposable where T : ChapterController<T>, IScriptedChapter<T>
{
    public const double FrameTime = 1.0 / 60;
    private const int TapFinger = 3;
    private readonly string _dataDir = Directory.CreateTempSubdirectory("escuta-chapter-").FullName;
    private readonly ClipRecorder _clips = new();
    private readonly GameEngine _engine;

    private NarratedChapterRun(int chapter, bool mobile, Action? progress)
    {
        ProgramStatics.Reset();
        progress?.Invoke();
        Mobile = mobile;
        _engine = EscutaGame.CreateEngine(new GameOptions
        {
            Variant = mobile ? Variant.Touch : Variant.Keyboard, DataDir = _dataDir, Seed = 1, Log = new MemoryLog(LogLevel.Info), Mixer = _clips, WaitForLoads = true,
        });
        _clips.Clock = () => Now;
        _engine.Scenes.Switched += s => Switches.Add((s.Name, SceneLoader.SceneToLoad, Now));
        var name = SceneNames.Chapter(chapter, mobile);
        if (!_engine.Scenes.Open(name)) throw new InvalidOperationException($"'{name}' did not open.");
        Controller = _engine.Scenes.Current!.FindObjectOfType<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");
        Switches.Clear();
        Step();
    }

    /// <summary>The chapter scene opened and run for one frame, after <paramref name="progress"/> set the record.</summary>
    public static NarratedChapterRun<T> Start(int chapter, bool mobile = false, Action? progress = null) => new(chapter, mobile, progress);

    public bool Mobile { get; }

    public T Controller { get; }

    public double Now => _engine.Time.TimeAsDouble;

    public Scene Scene => _engine.Scenes.Current ?? throw new InvalidOperationException("No scene is open.");

    /// <summary>Scene switches since the chapter opened, with the loader's target at the time.</summary>
    public List<(string Scene, string Target, double Time)> Switches { get; } = [];

    public bool Left => Switches.Count > 0;

    public bool ChoiceOpen => Controller.choicePanel!.ActiveSelf;

    /// <summary>The controller's clip fields as their clips started, with the time.</summary>
    public IReadOnlyList<(string Field, double Time)> Heard()
    {
        var byClip = typeof(T).GetFields()
            .Where(f => f.FieldType == typeof(AudioClip))
            .Select(f => (f.Name, Clip: (AudioClip?)f.GetValue(Controller)))
            .Where(p => p.Clip is not null)
            .GroupBy(p => p.Clip!.Name)
            .ToDictionary(g => g.Key, g => g.First().Name);
        return _clips.Started.Where(c => byClip.ContainsKey(c.Clip)).Select(c => (byClip[c.Clip], c.Time)).ToList();
    }

    /// <summary>The saved value of a preference key, as a later run of the program would read it.</summary>
    public int Saved(string key) => new PreferenceStore(_dataDir, new MemoryLog(LogLevel.Info)).GetInt(key);

    public void Step(Action<InputState>? input = null)
    {
        _engine.Input.BeginFrame();
        input?.Invoke(_engine.Input);
        _engine.Frame(FrameTime);
    }

    public void Run(double seconds)
    {
        var end = Now + seconds - 1e-9;
        while (Now < end && !Left) Step();
    }

    public void RunUntil(Func<bool> condition, double maxSeconds)
    {
        var end = Now + maxSeconds;
        while (!condition())
        {
            if (Now > end) throw new TimeoutException($"Not met within {maxSeconds} s (step {Controller.SceneIndex}).");
            Step();
        }
    }

    /// <summary>A key down for one frame, up in the next.</summary>
    public void Press(Key key)
    {
        Step(i => i.SetKey(key, true));
        Step(i => i.SetKey(key, false));
    }

    /// <summary>Skips the narration: space, or in the touch variant a double tap between the panel's halves.</summary>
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

    /// <summary>Answers the open choice: an arrow key, or in the touch variant a tap on that half of the panel.</summary>
    public void Answer(bool left)
    {
        if (Mobile) Tap(new Vector2(left ? 320 : 960, 360));
        else Press(left ? Key.Left : Key.Right);
    }

    /// <summary>Skips every narration as it starts and gives the answers in order, until the chapter leaves.</summary>
    public void PlayThrough(params bool[] answers)
    {
        var next = 0;
        var end = Now + 600;
        while (!Left)
        {
            if (Now > end) throw new TimeoutException($"The chapter did not leave (step {Controller.SceneIndex}).");
            if (ChoiceOpen) Answer(answers[next++]);
            else if (Controller.inCutScene) Skip();
            else Step();
        }
    }

    // A finger down and up on a canvas point; it presses the topmost on-screen button there.
    private void Tap(Vector2 point)
    {
        Step(i =>
        {
            i.FeedTouch(TapFinger, TouchPhase.Began, point);
            ScreenButton? top = null;
            foreach (var c in Scene.OrderedComponents())
                if (c is ScreenButton b && b.IsRunnable && b.Contains(point.X, point.Y) && (top is null || b.Order >= top.Order)) top = b;
            if (top is not null) _engine.PressButton(top);
        });
        Step(i => i.FeedTouch(TapFinger, TouchPhase.Ended, point));
    }

    public void Dispose()
    {
        ProgramStatics.Reset();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}
