using System.Numerics;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;

namespace Escuta.Game.Tests.Chapters;

/// <summary>
/// Walks the player by the controls, reading its position and facing each frame: arrow keys in the
/// keyboard variant, one finger dragged from a point in the touch variant (up walks, sideways turns).
/// Turns are planned from the walker's degrees per frame and the keyboard axis' smoothing, so a turn
/// lets go early enough to coast onto the heading.
/// </summary>
internal sealed class Steering(Chapter01Run run)
{
    private const int Finger = 7;
    private const float Drag = 100; // canvas pixels, well past the walker's dead zones
    private static readonly Vector2 FingerDown = new(640, 560);
    private bool _fingerDown;

    private SceneObject Player => run.Scene.Find("Player") ?? throw new InvalidOperationException($"The scene {run.Scene.Name} has no Player (switches: {string.Join(", ", run.Switches)}; steps: {string.Join(", ", run.Steps)}).");

    private float TurnSpeed => run.Mobile
        ? Player.GetComponent<Escuta.Game.Exploration.OneJoyMobileControlChara>()!.turnSpeed
        : Player.GetComponent<Escuta.Game.Exploration.PcControlChara>()!.turnSpeed;

    public Vector3 Position => Player.Transform.Position;

    /// <summary>Facing in degrees about the vertical axis, 0 along +z, positive to the right (+x).</summary>
    public float Yaw
    {
        get
        {
            var f = Player.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * 180 / MathF.PI;
        }
    }

    /// <summary>Turns (without walking) until facing the point, within a degree and a half.</summary>
    public void TurnTowards(Vector3 target, double maxSeconds = 30)
    {
        Drive(() => { var d = Heading(target); return (Turn(d, 1.5f), false, Math.Abs(d) <= 1.5f && Settled()); }, maxSeconds);
        Release();
    }

    /// <summary>Turns to the point, then walks to it, correcting the heading, until the condition holds.</summary>
    public void WalkTo(Vector3 target, Func<bool> arrived, double maxSeconds = 60)
    {
        TurnTowards(target, maxSeconds);
        // Near the goal only the forward key stays held: an arrow pressed as a choice opens would answer it.
        Drive(() =>
        {
            if (arrived()) return (0, false, true);
            var d = Heading(target);
            var far = Vector3.Distance(Position with { Y = 0 }, target with { Y = 0 }) > 3;
            return far ? (Turn(d, 3), Math.Abs(d) < 10, false) : (0, true, false);
        }, maxSeconds);
        Release();
    }

    /// <summary>Holds a turn to the right (and nothing else) until the condition holds.</summary>
    public void TurnRightUntil(Func<bool> done, double maxSeconds = 30)
    {
        Drive(() => done() ? (0, false, true) : (1, false, false), maxSeconds);
        Release();
    }

    /// <summary>Holds forward (and nothing else) until the condition holds.</summary>
    public void WalkUntil(Func<bool> done, double maxSeconds = 30)
    {
        Drive(() => done() ? (0, false, true) : (0, true, false), maxSeconds);
        Release();
    }

    /// <summary>The centre of an object's box collider (a goal volume), at floor height.</summary>
    public Vector3 CentreOf(string path)
    {
        var box = Box(path);
        var c = box.Owner.Transform.Position + box.Center;
        return c with { Y = 0 };
    }

    /// <summary>Whether the player's feet are inside an object's box collider, seen from above.</summary>
    public bool Inside(string path)
    {
        var box = Box(path);
        var d = Position - (box.Owner.Transform.Position + box.Center);
        return Math.Abs(d.X) < box.Size.X / 2 && Math.Abs(d.Z) < box.Size.Z / 2;
    }

    /// <summary>Lets go of every control, waiting a frame.</summary>
    public void Release() => Apply(0, false);

    private Escuta.Engine.Physics.BoxCollider Box(string path) =>
        run.Scene.Find(path)?.GetComponent<Escuta.Engine.Physics.BoxCollider>() ?? throw new InvalidOperationException($"No box collider at '{path}'.");

    // Signed degrees from the facing to the point, in -180..180.
    private float Heading(Vector3 target)
    {
        var to = target - Position;
        var want = MathF.Atan2(to.X, to.Z) * 180 / MathF.PI;
        return (want - Yaw + 540) % 360 - 180;
    }

    // Which way to turn for a heading error: keyboard turns stop short by the degrees the axis still
    // coasts once let go; a finger turn stops at once.
    private int Turn(float degrees, float tolerance)
    {
        var coast = 0f;
        if (!run.Mobile)
        {
            var axis = run.Engine.Input.GetAxis("Horizontal");
            var perFrame = 3f * (float)Chapter01Run.FrameTime;
            coast = MathF.Sign(axis) * TurnSpeed * axis * axis / (2 * perFrame);
        }
        var left = degrees - coast;
        return Math.Abs(left) <= Math.Max(tolerance, run.Mobile ? TurnSpeed : 0) ? 0 : Math.Sign(left);
    }

    private bool Settled() => run.Mobile || run.Engine.Input.GetAxis("Horizontal") == 0;

    private void Drive(Func<(int Turn, bool Walk, bool Done)> plan, double maxSeconds)
    {
        var end = run.Now + maxSeconds;
        while (true)
        {
            var (turn, walk, done) = plan();
            if (done) return;
            if (run.Now > end) throw new TimeoutException($"Steering did not arrive within {maxSeconds} s: at {Position}, facing {Yaw:0.#}°.");
            Apply(turn, walk);
        }
    }

    private void Apply(int turn, bool walk)
    {
        if (!run.Mobile)
        {
            run.Step(i =>
            {
                i.SetKey(Key.Right, turn > 0);
                i.SetKey(Key.Left, turn < 0);
                i.SetKey(Key.Up, walk);
            });
            return;
        }
        var point = FingerDown + new Vector2(turn * Drag, walk ? -Drag : 0);
        if (turn == 0 && !walk)
        {
            if (_fingerDown) run.Step(i => i.FeedTouch(Finger, TouchPhase.Ended, point));
            else run.Step();
            _fingerDown = false;
            return;
        }
        if (!_fingerDown) run.Step(i => i.FeedTouch(Finger, TouchPhase.Began, FingerDown));
        _fingerDown = true;
        run.Step(i => i.FeedTouch(Finger, TouchPhase.Moved, point));
    }
}
