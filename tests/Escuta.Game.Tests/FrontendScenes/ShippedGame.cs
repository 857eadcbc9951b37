using System.Globalization;
using System.Numerics;
using Escuta.Engine;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.FrontendScenes;

/// <summary>
/// One run of the program over the repository's scene files, headless: statics reset, a data folder
/// of its own (or a given one, to play a later run on the same saves), a fixed frame time, a record
/// of every clip started and of every scene switch with the loader's target at the time.
/// </summary>
internal sealed class ShippedGame : IDisposable
{
    public const double FrameTime = 1.0 / 60;
    private const int Finger = 5;
    private static readonly Vector2 FingerDown = new(640, 400);
    private readonly bool _ownsData;

    public ShippedGame(bool mobile, string? dataDir = null)
    {
        ProgramStatics.Reset();
        Mobile = mobile;
        _ownsData = dataDir is null;
        DataDir = dataDir ?? Directory.CreateTempSubdirectory("escuta-front-").FullName;
        Engine = EscutaGame.CreateEngine(new GameOptions
        {
            Variant = mobile ? Variant.Touch : Variant.Keyboard, DataDir = DataDir, Seed = 1, Log = Log, Mixer = Clips, WaitForLoads = true,
        });
        Clips.Clock = () => Engine.Time.TimeAsDouble;
        Engine.Scenes.Switched += s => Switches.Add((s.Name, SceneLoader.SceneToLoad));
    }

    public bool Mobile { get; }

    public string DataDir { get; }

    public GameEngine Engine { get; }

    public MemoryLog Log { get; } = new(LogLevel.Info);

    public ClipRecorder Clips { get; } = new();

    /// <summary>Warnings and errors logged so far: a broken reference, a failed load, a component that threw.</summary>
    public IEnumerable<string> Problems => Log.Lines.Where(l => l.Level >= LogLevel.Warn).Select(l => l.Line);

    /// <summary>The menu clips started so far, in order, without their folder, space-separated.</summary>
    public string MenuClips => string.Join(" ", Clips.Started.Where(s => s.Clip.StartsWith("menu/")).Select(s => s.Clip["menu/".Length..]));

    /// <summary>Scenes made current since the last <see cref="Open"/>, with <see cref="SceneLoader.SceneToLoad"/> then.</summary>
    public List<(string Scene, string Target)> Switches { get; } = [];

    public Scene Scene => Engine.Scenes.Current ?? throw new InvalidOperationException("No scene is open.");

    public double Now => Engine.Time.TimeAsDouble;

    /// <summary>Builds a scene file's scene and makes it current, before its first frame.</summary>
    public ShippedGame Open(string name)
    {
        if (!Engine.Scenes.Open(name)) throw new InvalidOperationException($"'{name}' did not open: {string.Join(" | ", Log.Lines.Select(l => l.Line))}");
        Switches.Clear();
        return this;
    }

    public T Find<T>(string path) where T : Component =>
        Scene.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at '{path}' in {Scene.Name}.");

    public void Step(Action<InputState>? input = null)
    {
        Engine.Input.BeginFrame();
        input?.Invoke(Engine.Input);
        Engine.Frame(FrameTime);
    }

    public void Run(double seconds)
    {
        var end = Now + seconds - 1e-9;
        while (Now < end) Step();
    }

    public void RunUntil(Func<bool> condition, double maxSeconds)
    {
        var end = Now + maxSeconds;
        while (!condition())
        {
            if (Now > end) throw new TimeoutException($"Condition not met within {maxSeconds} s of game time (scene {Scene.Name}; switches: {string.Join(", ", Switches)}).");
            Step();
        }
    }

    /// <summary>A key down for one frame, up in the next.</summary>
    public void Press(Key key)
    {
        Step(i => i.SetKey(key, true));
        Step(i => i.SetKey(key, false));
    }

    /// <summary>One finger, a frame per point (canvas, top-left origin): down on the first, moved through the rest, lifted on the last.</summary>
    public void Gesture(params Vector2[] points)
    {
        Step(i => i.FeedTouch(Finger, TouchPhase.Began, points[0]));
        foreach (var p in points.Skip(1)) Step(i => i.FeedTouch(Finger, TouchPhase.Moved, p));
        Step(i => i.FeedTouch(Finger, TouchPhase.Ended, points[^1]));
    }

    /// <summary>
    /// Plays a script of menu actions, space-separated: "down", "up", "down+up" (one frame), "space", "f10",
    /// "tap", "swipe:N" (N canvas pixels upward; negative downward), "out-and-back" (out of any dead zone
    /// upward and back before lifting), "two-fingers" (both down, the first swipes up, both lift together), "wait:S".
    /// </summary>
    public void Play(string script)
    {
        foreach (var action in script.Split(' ')) Act(action);
    }

    private void Act(string action)
    {
        var (verb, arg) = action.Split(':') is [var v, var a] ? (v, float.Parse(a, CultureInfo.InvariantCulture)) : (action, 0f);
        switch (verb)
        {
            case "wait": Run(arg); break;
            case "down": Press(Key.Down); break;
            case "up": Press(Key.Up); break;
            case "space": Press(Key.Space); break;
            case "f10": Press(Key.F10); break;
            case "down+up":
                Step(i => { i.SetKey(Key.Down, true); i.SetKey(Key.Up, true); });
                Step(i => { i.SetKey(Key.Down, false); i.SetKey(Key.Up, false); });
                break;
            case "tap": Gesture(FingerDown); break;
            case "swipe": Gesture(FingerDown, FingerDown - new Vector2(0, arg)); break;
            case "out-and-back": Gesture(FingerDown, FingerDown - new Vector2(0, 100), FingerDown); break;
            case "two-fingers":
                Step(i => { i.FeedTouch(1, TouchPhase.Began, FingerDown); i.FeedTouch(2, TouchPhase.Began, FingerDown); });
                Step(i => i.FeedTouch(1, TouchPhase.Moved, FingerDown - new Vector2(0, 100)));
                Step(i => { i.FeedTouch(1, TouchPhase.Ended, FingerDown - new Vector2(0, 100)); i.FeedTouch(2, TouchPhase.Ended, FingerDown); });
                break;
            default: throw new ArgumentException($"Unknown menu action '{action}'.", nameof(action));
        }
    }

    public void Dispose()
    {
        ProgramStatics.Reset();
        if (!_ownsData) return;
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
