using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Core;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Practice;

/// <summary>
/// One practice scene of the test menu, opened from the shipped content in a fresh run of the game and
/// run past its spoken instructions.
/// </summary>
internal sealed class PracticeRun : ShippedRun
{
    public PracticeRun(string sceneName, bool mobile, ulong seed = 1) : base(mobile, seed)
    {
        Practice = OpenScene(sceneName);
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

    /// <summary>The practice scene as opened; it stays reachable after it is left.</summary>
    public Scene Practice { get; }

    public string? Current => Engine.Scenes.Current?.Name;

    protected override string State => $"scene {Current}, at {Now:0.00} s";

    public T Component<T>() where T : Component =>
        Practice.FindObjectOfType<T>() ?? throw new InvalidOperationException($"'{Practice.Name}' has no {typeof(T).Name}.");

    public SceneObject Object(string name) =>
        Practice.AllObjects().FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"'{Practice.Name}' has no object '{name}'.");

    public ScreenButton Button(string name) =>
        Object(name).GetComponent<ScreenButton>() ?? throw new InvalidOperationException($"'{name}' is not an on-screen button.");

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
}
