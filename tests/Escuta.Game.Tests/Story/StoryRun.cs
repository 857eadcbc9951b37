using Escuta.Engine;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Engine.Storage;
using Escuta.Game.Chapters.Chapter01;
using Escuta.Game.Core;
using Escuta.Game.Core.Chapter;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Story;

/// <summary>
/// The shipped game in the keyboard variant from its first scene, in a fresh process state and a
/// temporary data folder, driven frame by frame at a fixed frame time. Notes every scene opened with
/// the loader's target, and every clip started.
/// </summary>
internal sealed class StoryRun : IDisposable
{
    public const double FrameTime = 1.0 / 60;
    private readonly string _dataDir = Directory.CreateTempSubdirectory("escuta-story-").FullName;

    public StoryRun()
    {
        ProgramStatics.Reset();
        Engine = EscutaGame.CreateEngine(new GameOptions
        {
            Variant = Variant.Keyboard, DataDir = _dataDir, Seed = 1, Log = Log, Mixer = Voices, WaitForLoads = true,
        });
        Voices.Clock = () => Now;
        Engine.Scenes.Switched += s => Opened.Add((s.Name, SceneLoader.SceneToLoad, Now));
        if (!Engine.Scenes.Open(EscutaGame.FirstScene)) throw new InvalidOperationException($"'{EscutaGame.FirstScene}' did not open.");
    }

    public GameEngine Engine { get; }

    public MemoryLog Log { get; } = new(LogLevel.Info);

    public ClipRecorder Voices { get; } = new();

    /// <summary>Every scene opened, with the loader's target at the time and the game time.</summary>
    public List<(string Scene, string Target, double Time)> Opened { get; } = [];

    public double Now => Engine.Time.TimeAsDouble;

    public Scene Scene => Engine.Scenes.Current ?? throw new InvalidOperationException("No scene is open.");

    /// <summary>The controller of the chapter scene now open (chapters 2 to 7).</summary>
    public ChapterControllerBase Chapter =>
        Scene.FindObjectOfType<ChapterControllerBase>() ?? throw new InvalidOperationException($"'{Scene.Name}' has no chapter controller.");

    /// <summary>The step of the chapter now open; chapter 1 keeps its step in a static.</summary>
    public int StepIndex => Scene.Name == SceneNames.Chapter(1, false) ? Scene01Control.Scene01Index : Chapter.SceneIndex;

    /// <summary>A skippable narration runs in the chapter now open.</summary>
    public bool InCutScene
    {
        get
        {
            if (Scene.FindObjectOfType<Scene01Control>() is { } first) return first.inCutScene;
            if (Scene.FindObjectOfType<ChapterControllerBase>() is not { } chapter) return false;
            return (bool)chapter.GetType().GetField("inCutScene")!.GetValue(chapter)!;
        }
    }

    /// <summary>What the preferences file holds for a key now.</summary>
    public int Saved(string key) => new PreferenceStore(_dataDir, new MemoryLog()).GetInt(key);

    public void Step(Action<InputState>? input = null)
    {
        Engine.Input.BeginFrame();
        input?.Invoke(Engine.Input);
        Engine.Frame(FrameTime);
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
            if (Now > end) throw new TimeoutException($"Not met within {maxSeconds} s of game time, in '{Scene.Name}' (opened: {string.Join(", ", Opened.Select(o => o.Scene))}).");
            Step(input);
        }
    }

    /// <summary>A key down for one frame, up in the next.</summary>
    public void Press(Key key)
    {
        Step(i => i.SetKey(key, true));
        Step(i => i.SetKey(key, false));
    }

    /// <summary>Opens the scene through the loading scene and waits for it to start.</summary>
    public void AwaitScene(string name, double maxSeconds)
    {
        RunUntil(() => Scene.Name == name, maxSeconds);
        Step();
    }

    /// <summary>Skips every narration with space until the chapter reaches the step; other steps are waited out.</summary>
    public void SkipTo(int step, double maxSeconds = 60)
    {
        var end = Now + maxSeconds;
        while (StepIndex != step)
        {
            if (Now > end) throw new TimeoutException($"Step {step} not reached within {maxSeconds} s in '{Scene.Name}' (at step {StepIndex}).");
            if (InCutScene) Press(Key.Space);
            else Step();
        }
    }

    /// <summary>Skips every narration with space until the scene opens (through the loading scene), and runs its first frame.</summary>
    public void SkipToScene(string name, double maxSeconds = 120)
    {
        var end = Now + maxSeconds;
        while (Scene.Name != name)
        {
            if (Now > end) throw new TimeoutException($"'{name}' not opened within {maxSeconds} s (in '{Scene.Name}', opened: {string.Join(", ", Opened.Select(o => o.Scene))}).");
            if (InCutScene) Press(Key.Space);
            else Step();
        }
        Step();
    }

    /// <summary>Waits for the open choice and answers it with an arrow key.</summary>
    public void Answer(bool left)
    {
        var panel = Scene.FindObjectOfType<Scene01Control>()?.choicePanel ?? Chapter.choicePanel!;
        RunUntil(() => panel.ActiveSelf, 10);
        Press(left ? Key.Left : Key.Right);
    }

    public void Dispose()
    {
        ProgramStatics.Reset();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}
