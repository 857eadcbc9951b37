/*
 * Measures one engine frame over a scene of simple updating objects and self-renewing timers.
 * Setup builds and shows the scene, then runs it until the timers are in steady rotation; Frame
 * advances that same engine, so state carries over from one invocation to the next.
 */
using BenchmarkDotNet.Attributes;
using Escuta.Engine;
using Escuta.Engine.Scenes;
using Escuta.Engine.Timing;

namespace Escuta.Bench.Core;

/// <summary>
/// The engine's own per-frame work: 500 objects with a per-frame component, 100 delayed calls that
/// reschedule themselves and 100 waiting routines. One invocation is one frame at 60 fps.
/// </summary>
[MemoryDiagnoser]
public class FrameBench
{
    private GameEngine _engine = null!;

    public sealed class Ticker : Component
    {
        public int Ticks;

        protected internal override void Update() => Ticks++;
    }

    public sealed class Repeater : Component
    {
        public float Period = 0.5f;

        protected internal override void Start()
        {
            Invoke(nameof(Again), Period);
            StartRoutine(Loop());
        }

        /// <summary>
        /// Renews itself by name on each call, so every repeater keeps one delayed call pending.
        /// </summary>
        private void Again() => Invoke(nameof(Again), Period);

        private IEnumerator<Wait> Loop()
        {
            while (true) yield return Wait.Seconds(Period);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(new EngineSetup());
        var scene = new Scene("Bench");
        for (var i = 0; i < 500; i++) scene.CreateObject($"Ticker{i}").AddComponent<Ticker>();
        // Periods run from 0.10 s to 1.09 s, so the timers do not all fall due in the same frame.
        for (var i = 0; i < 100; i++) scene.CreateObject($"Repeater{i}").AddComponent<Repeater>().Period = 0.1f + i * 0.01f;
        _engine.Scenes.Show(scene);
        // Ten seconds of game time, over nine times the longest period, so every timer has already
        // renewed itself before measuring.
        for (var i = 0; i < 600; i++) _engine.Frame(1.0 / 60);
    }

    [Benchmark(Description = "one frame (500 updates, 100 delayed calls, 100 routines)")]
    public void Frame() => _engine.Frame(1.0 / 60);
}
