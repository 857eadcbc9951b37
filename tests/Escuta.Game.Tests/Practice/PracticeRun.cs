using Escuta.Engine;
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Core;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Practice;

/// <summary>
/// One practice scene of the test menu, opened from the shipped content in a fresh run of the game:
/// statics reset, a temporary data folder, a fixed seed and frame time, and a record of every clip
/// started and every scene switch with the loader's target at the time.
/// </summary>
internal sealed class PracticeRun : IDisposable
{
    public const double FrameTime = 1.0 / 60;
    private readonly string _dataDir = Directory.CreateTempSubdirectory("escuta-practice-").FullName;

    public PracticeRun(string sceneName, bool mobile, ulong seed = 1)
    {
        ProgramStatics.Reset();
        Mobile = mobile;
        Engine = EscutaGame.CreateEngine(new GameOptions
        {
            Variant = mobile ? Variant.Touch : Variant.Keyboard, DataDir = _dataDir, Seed = seed, Log = Log, Mixer = Clips, WaitForLoads = true,
        });
        Clips.Clock = () => Now;
        Engine.Scenes.Switched += s => Switches.Add((s.Name, SceneLoader.SceneToLoad, Now));
        if (!Engine.Scenes.Open(sceneName)) throw new InvalidOperationException($"'{sceneName}' did not open: {string.Join(" | ", Log.Lines.Select(l => l.Line))}");
        Practice = Engine.Scenes.Current!;
        Switches.Clear();
        PassInstructions();
    }

    /// <summary>Game time at which the practice itself began, after its spoken instructions.</summary>
    public double Began { get; private set; }

    // The practice waits for its instructions; the bots start once the set-up is switched on and started.
    private void PassInstructions()
    {
        var setUp = Practice.Find("BatalhaSetUp") ?? Practice.Find("PersegSeuUp")
            ?? throw new InvalidOperationException($"'{Practice.Name}' has no practice set-up.");
        Assert.False(setUp.ActiveSelf);
        while (!setUp.ActiveSelf) Step();
        Step();
        Began = Now;
    }

    public bool Mobile { get; }

    public GameEngine Engine { get; }

    public MemoryLog Log { get; } = new(LogLevel.Info);

    public ClipRecorder Clips { get; } = new();

    /// <summary>The practice scene as opened; it stays reachable after it is left.</summary>
    public Scene Practice { get; }

    public List<(string Scene, string Target, double Time)> Switches { get; } = [];

    public double Now => Engine.Time.TimeAsDouble;

    public string? Current => Engine.Scenes.Current?.Name;

    public T Component<T>() where T : Component =>
        Practice.FindObjectOfType<T>() ?? throw new InvalidOperationException($"'{Practice.Name}' has no {typeof(T).Name}.");

    public SceneObject Object(string name) =>
        Practice.AllObjects().FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"'{Practice.Name}' has no object '{name}'.");

    public ScreenButton Button(string name) =>
        Object(name).GetComponent<ScreenButton>() ?? throw new InvalidOperationException($"'{name}' is not an on-screen button.");

    /// <summary>One frame; the action feeds this frame's input (keys, button presses) before it runs.</summary>
    public void Step(Action<InputState>? input = null)
    {
        Engine.Input.BeginFrame();
        input?.Invoke(Engine.Input);
        Engine.Frame(FrameTime);
    }

    /// <summary>Steps, asking the bot for each frame's input, until the condition holds; fails after the given game time.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds, Action<InputState>? bot = null)
    {
        var end = Now + maxSeconds;
        while (!condition())
        {
            if (Now > end) throw new TimeoutException($"Condition not met within {maxSeconds} s of game time (scene {Current}, at {Now:0.00} s).");
            Step(bot);
        }
    }

    /// <summary>When the named clip first started after the given time, or null.</summary>
    public double? Started(string clip, double after = 0) =>
        Clips.Started.Where(c => c.Clip == clip && c.Time >= after - 1e-9).Select(c => (double?)c.Time).FirstOrDefault();

    /// <summary>
    /// Runs on until the loading scene hands over to the expected scene, and checks that the request went
    /// through the loading scene. Returns when the request was made (the loading scene opened).
    /// </summary>
    public double RunToLoaded(string target, double maxSeconds, Action<InputState>? bot = null)
    {
        RunUntil(() => Current == target, maxSeconds, bot);
        var loading = Switches.Single(s => s.Scene == SceneNames.LoadScreen);
        Assert.Equal(target, loading.Target);
        Assert.Equal([SceneNames.LoadScreen, target], Switches.Select(s => s.Scene));
        return loading.Time;
    }

    /// <summary>A delayed call runs in the first frame at or after its time.</summary>
    public static void AssertDelay(double seconds, double from, double to) =>
        Assert.InRange(to - from, seconds - 1e-6, seconds + FrameTime + 1e-6);

    public void Dispose()
    {
        ProgramStatics.Reset();
        try { Directory.Delete(_dataDir, recursive: true); } catch (IOException) { }
    }
}
