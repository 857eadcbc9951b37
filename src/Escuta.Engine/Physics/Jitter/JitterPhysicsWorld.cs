using Escuta.Engine.Scenes;
using Jitter2;

namespace Escuta.Engine.Physics.Jitter;

/// <summary>
/// The scene's physics on Jitter2: fixed steps from an accumulator, single-threaded and
/// deterministic, trigger enter/leave reported after the step that saw the change.
/// </summary>
/// <remarks>
/// Each object with a <see cref="RigidBody"/> becomes a dynamic (or kinematic) body with its own
/// colliders as shapes; collider-only objects become static bodies. The scene is rescanned before
/// every step, so objects created, activated, deactivated or destroyed are picked up; a body leaving
/// the simulation reports leave for every trigger it was in. Trigger reports lag one step, because
/// overlap is tested at the positions a step starts from.
/// </remarks>
public sealed class JitterPhysicsWorld(JitterPhysicsSettings settings) : IPhysicsWorld
{
    private readonly List<TriggerPair> changes = new(32);
    private readonly List<TriggerReport> reports = new(32);
    private readonly ColliderSlots slots = new();
    private Scene? scene;
    private World? world;
    private TriggerContacts? triggers;
    private SceneBodies? bodies;
    private float accumulator;

    public JitterPhysicsWorld() : this(new JitterPhysicsSettings())
    {
    }

    public JitterPhysicsSettings Settings { get; } = settings;

    public void Attach(Scene scene)
    {
        Detach();
        this.scene = scene;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            // Sleeping pairs drop out of the candidate list, which would read as a false leave.
            AllowDeactivation = false,
            Gravity = Settings.Gravity.ToJitter(),
            SolverIterations = Settings.Iterations,
        };
        triggers = new TriggerContacts(world.BroadPhaseFilter);
        world.BroadPhaseFilter = triggers;
        bodies = new SceneBodies(scene, new BodyFactory(world, triggers, slots, Settings), triggers, slots);
        bodies.Scan(reports);
        reports.Clear();
    }

    /// <summary>Drops every body without reports: the scene is going away.</summary>
    public void Detach()
    {
        bodies?.DetachAll();
        world?.Dispose();
        slots.Clear();
        (scene, world, triggers, bodies, accumulator) = (null, null, null, null, 0f);
    }

    /// <summary>Advances by <paramref name="frameTime"/> seconds in whole fixed steps; the remainder waits for the next frame.</summary>
    public void Simulate(float frameTime)
    {
        if (scene is null || world is null || triggers is null || bodies is null) return;

        float step = Settings.StepLength;
        accumulator = MathF.Min(accumulator + frameTime, step * Settings.MaxStepsPerFrame);
        do
        {
            bodies.Scan(reports);
            DispatchExits();
            if (accumulator < step) break;

            accumulator -= step;
            bodies.PushMovedTransforms();
            triggers.BeginStep();
            world.Step(step, multiThread: false);
            bodies.PullTransforms();

            triggers.CollectLeft(changes);
            Resolve();
            DispatchExits();
            triggers.CollectEntered(changes);
            Resolve();
            DispatchEnters();
        }
        while (true);
    }

    private void Resolve()
    {
        foreach (var pair in changes) reports.Add(new TriggerReport(slots[pair.Trigger], slots[pair.Other]));
        changes.Clear();
    }

    private void DispatchExits()
    {
        foreach (var report in reports) scene!.DispatchTriggerExit(report.Trigger, report.Other);
        reports.Clear();
    }

    private void DispatchEnters()
    {
        foreach (var report in reports) scene!.DispatchTriggerEnter(report.Trigger, report.Other);
        reports.Clear();
    }
}
