using System.Globalization;
using System.Numerics;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.FrontendScenes;

/// <summary>
/// One run of the program over the repository's scene files, headless, to play the front-end scenes
/// by scripts of menu actions and to read the menu clips and the problems logged.
/// </summary>
internal sealed class ShippedGame(bool mobile, string? dataDir = null) : ShippedRun(mobile, dataDir: dataDir)
{
    private const int Finger = 5;
    private static readonly Vector2 FingerDown = new(640, 400);

    /// <summary>Warnings and errors logged so far: a broken reference, a failed load, a component that threw.</summary>
    public IEnumerable<string> Problems => Log.Lines.Where(l => l.Level >= LogLevel.Warn).Select(l => l.Line);

    /// <summary>The menu clips started so far, in order, without their folder, space-separated.</summary>
    public string MenuClips => string.Join(" ", Clips.Started.Where(s => s.Clip.StartsWith("menu/")).Select(s => s.Clip["menu/".Length..]));

    /// <summary>Scenes made current since the last <see cref="Open"/>, with <see cref="SceneLoader.SceneToLoad"/> then.</summary>
    public new List<(string Scene, string Target)> Switches => base.Switches.Select(s => (s.Scene, s.Target)).ToList();

    protected override string State => $"scene {Scene.Name}; switches: {string.Join(", ", Switches)}";

    /// <summary>Builds a scene file's scene and makes it current, before its first frame.</summary>
    public ShippedGame Open(string name)
    {
        OpenScene(name);
        return this;
    }

    public T Find<T>(string path) where T : Component =>
        Scene.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at '{path}' in {Scene.Name}.");

    /// <summary>One finger, a frame per point (canvas, top-left origin): down on the first, moved through the rest, lifted on the last.</summary>
    public void Gesture(params Vector2[] points) => Gesture(Finger, points);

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
}
