/*
 * Gives the core tests an engine they drive by hand and a component that logs its callbacks with
 * the frame number. Tests fill Scene first, then call Show, then Step or Run; without a frame
 * nothing in the scene updates.
 */
using Escuta.Engine.Diagnostics;
using Escuta.Engine.Scenes;

namespace Escuta.Engine.Tests.Core;

/// <summary>An engine with one code-built scene, stepped at a fixed frame time.</summary>
internal sealed class TestWorld
{
    public TestWorld(double frameTime = 1.0 / 60)
    {
        FrameTime = frameTime;
        // Log and Registry are already set here, because property initialisers run before the
        // constructor body.
        Engine = new GameEngine(new EngineSetup { Log = Log, Registry = Registry });
        Scene = new Scene("Test");
    }

    public MemoryLog Log { get; } = new();

    public SceneRegistry Registry { get; } = new();

    public GameEngine Engine { get; }

    public Scene Scene { get; private set; }

    public double FrameTime { get; }

    public void Show() => Engine.Scenes.Show(Scene);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Frame(FrameTime);
    }

    /// <summary>Steps until the game clock has advanced by at least the given seconds.</summary>
    public void Run(double seconds)
    {
        // The small margin absorbs rounding: sixty additions of 1/60 may end just short of 1 and
        // would otherwise cost an extra frame.
        var end = Engine.Time.TimeAsDouble + seconds - 1e-9;
        while (Engine.Time.TimeAsDouble < end) Engine.Frame(FrameTime);
    }
}

/// <summary>Records its callbacks into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Settable so that several recorders can write to one list and their relative order shows.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    protected internal override void Start() => Journal.Add($"start {Label}@{Time.FrameCount}");

    protected internal override void Update() => Journal.Add($"update {Label}@{Time.FrameCount}");

    public void Ping() => Journal.Add($"call {Label}@{Time.FrameCount}");

    public void Pong() => Journal.Add($"pong {Label}@{Time.FrameCount}");

    public IEnumerator<Timing.Wait> Routine(string tag, double seconds)
    {
        // Never ends by itself; it runs until the engine stops it. The entry is written before the
        // wait, so the first one appears on starting.
        while (true)
        {
            Journal.Add($"routine {tag}@{Time.FrameCount}");
            yield return seconds > 0 ? Timing.Wait.Seconds(seconds) : Timing.Wait.NextFrame;
        }
    }
}
