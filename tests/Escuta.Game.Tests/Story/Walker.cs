using System.Numerics;
using Escuta.Engine.Input;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Game.Exploration;

namespace Escuta.Game.Tests.Story;

/// <summary>
/// Walks the keyboard player by the arrow keys, reading its position and facing every frame. Turns
/// let go early by the degrees the smoothed axis still coasts, so they settle onto the heading.
/// </summary>
internal sealed class Walker(StoryRun run)
{
    /// <summary>
    /// Within this distance of a goal where a choice may open only the forward key stays held: an
    /// arrow pressed just as a choice opens would answer it.
    /// </summary>
    public const float BeforeAChoice = 3;

    public SceneObject Player => run.Scene.Find("Player") ?? throw new InvalidOperationException($"'{run.Scene.Name}' has no Player.");

    public Vector3 Position => Player.Transform.Position;

    public static bool Walking => PcControlChara.CanWalk;

    /// <summary>Facing in degrees about the vertical axis, 0 along +z, positive towards +x.</summary>
    public float Yaw
    {
        get
        {
            var f = Player.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * 180 / MathF.PI;
        }
    }

    private float TurnSpeed => Player.GetComponent<PcControlChara>()!.turnSpeed;

    /// <summary>The centre of an object's box collider, at floor height.</summary>
    public Vector3 CentreOf(string path)
    {
        var box = run.Scene.Find(path)?.GetComponent<BoxCollider>() ?? throw new InvalidOperationException($"No box collider at '{path}'.");
        return (box.Owner.Transform.Position + box.Center) with { Y = 0 };
    }

    public static Vector3 Floor(float x, float z) => new(x, 0, z);

    /// <summary>Turns on the spot until facing the point within a degree and a half.</summary>
    public void TurnTowards(Vector3 target, double maxSeconds = 30)
    {
        Drive(() => { var d = Heading(target); return (Turn(d, 1.5f), false, Math.Abs(d) <= 1.5f && run.Engine.Input.GetAxis("Horizontal") == 0); }, maxSeconds);
        Release();
    }

    /// <summary>
    /// Turns to the point, then walks to it correcting the heading until within the straight-on
    /// distance of it, until the condition holds.
    /// </summary>
    public void WalkTo(Vector3 target, Func<bool> arrived, double maxSeconds = 60, float straightOn = BeforeAChoice)
    {
        TurnTowards(target, maxSeconds);
        Drive(() =>
        {
            if (arrived()) return (0, false, true);
            var d = Heading(target);
            return Flat(target) > straightOn ? (Turn(d, 1), Math.Abs(d) < 10, false) : (0, true, false);
        }, maxSeconds);
        Release();
    }

    /// <summary>Keeps within reach of a moving point: walks at it while farther than the distance, else only turns.</summary>
    public void Follow(Func<Vector3> leader, float distance, Func<bool> done, double maxSeconds)
    {
        Drive(() =>
        {
            if (done()) return (0, false, true);
            var target = leader();
            var d = Heading(target);
            return (Turn(d, 4), Flat(target) > distance && Math.Abs(d) < 25, false);
        }, maxSeconds);
        Release();
    }

    /// <summary>Whether the feet are within the distance of a point, seen from above.</summary>
    public bool Near(Vector3 point, float metres) => Flat(point) < metres;

    /// <summary>Lets go of every key, for one frame.</summary>
    public void Release() => Apply(0, false);

    private float Flat(Vector3 target) => Vector2.Distance(new(Position.X, Position.Z), new(target.X, target.Z));

    // Signed degrees from the facing to the point, in -180..180.
    private float Heading(Vector3 target)
    {
        var to = target - Position;
        var want = MathF.Atan2(to.X, to.Z) * 180 / MathF.PI;
        return (want - Yaw + 540) % 360 - 180;
    }

    private int Turn(float degrees, float tolerance)
    {
        var axis = run.Engine.Input.GetAxis("Horizontal");
        var perFrame = 3f * (float)StoryRun.FrameTime;
        var coast = MathF.Sign(axis) * TurnSpeed * axis * axis / (2 * perFrame);
        var left = degrees - coast;
        return Math.Abs(left) <= tolerance ? 0 : Math.Sign(left);
    }

    private void Drive(Func<(int Turn, bool Walk, bool Done)> plan, double maxSeconds)
    {
        var end = run.Now + maxSeconds;
        while (true)
        {
            var (turn, walk, done) = plan();
            if (done) return;
            if (run.Now > end) throw new TimeoutException($"The walk did not arrive within {maxSeconds} s in '{run.Scene.Name}': at {Position}, facing {Yaw:0.#}°.");
            Apply(turn, walk);
        }
    }

    private void Apply(int turn, bool walk) => run.Step(i =>
    {
        i.SetKey(Key.Right, turn > 0);
        i.SetKey(Key.Left, turn < 0);
        i.SetKey(Key.Up, walk);
    });
}
