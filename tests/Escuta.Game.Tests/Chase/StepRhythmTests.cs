using System.Globalization;

namespace Escuta.Game.Tests.Chase;

/// <summary>Every runner judges steps alike: alternate feet, no sooner than the minimum interval, start again after a fall.</summary>
public class StepRhythmTests
{
    // R and L are steps, a number runs the game for that many seconds, win and lose are entries of the
    // finish and the pursuer. Minimum interval 0.25 s, a fall lasts 2 s. Up: the speed limit is maxSpeed.
    private static readonly (string Script, int Footsteps, int Falls, bool Up)[] Cases =
    [
        ("R", 1, 0, true),
        ("L", 1, 0, true),
        ("R 0.3 L 0.3 R 0.3 L", 4, 0, true),
        ("L 0.3 R 0.3 L", 3, 0, true),
        ("R 0.3 R", 1, 1, false),
        ("L 0.3 L", 1, 1, false),
        ("R 0.1 L", 1, 1, false),
        ("L 0.3 R 0.1 L", 2, 1, false),
        // Down, yet the left step alternates in time: it is judged, pushed and heard as any other.
        ("R 0.3 R 0.1 L", 2, 1, false),
        // Up again after the recovery, and the rhythm restarts with either foot.
        ("R 0.3 R 2.05", 1, 1, true),
        ("R 0.3 R 2.05 R", 2, 1, true),
        // The recovery clears the rhythm 0.1 s after the left step: the right one is a first step, early or not.
        ("R 0.3 R 1.9 L 0.15 R", 3, 1, true),
        // A second fall while down: the first recovery already lifts the limit, the second one again.
        ("R 0.3 R 1 R 1.05", 1, 2, true),
        ("R 0.3 R 1 R 1.05 L 1 R", 3, 2, true),
        ("win", 0, 0, false),
        ("lose", 0, 0, false),
        // A recovery that ends after the end still restores the limit.
        ("R 0.3 R 0.5 win 2", 1, 1, true),
        ("R 0.3 R 0.5 lose 2", 1, 1, true),
    ];

    public static TheoryData<RunnerKind, string, int, int, bool> Rows()
    {
        var data = new TheoryData<RunnerKind, string, int, int, bool>();
        foreach (var kind in Enum.GetValues<RunnerKind>())
            foreach (var (script, footsteps, falls, up) in Cases) data.Add(kind, script, footsteps, falls, up);
        return data;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Steps_are_accepted_or_fail_by_foot_and_interval(RunnerKind kind, string script, int footsteps, int falls, bool up)
    {
        using var rig = new ChaseRig(kind);
        rig.World.Step();
        var pushes = 0;

        foreach (var token in script.Split(' '))
        {
            var before = rig.Body.Velocity.Z;
            switch (token)
            {
                case "R": rig.StepRight(); break;
                case "L": rig.StepLeft(); break;
                case "win": rig.Enters(rig.Finish); break;
                case "lose": rig.Enters(rig.Enemy); break;
                default: rig.World.Run(double.Parse(token, CultureInfo.InvariantCulture)); break;
            }
            if (rig.Body.Velocity.Z > before) pushes++;
        }

        var heard = rig.Clips.Names.Count(c => c.StartsWith("step") || c.EndsWith("Footstep"));
        Assert.Equal((footsteps, footsteps, falls), (heard, pushes, rig.Clips.Count("fallSound")));
        Assert.Equal(up ? ChaseRig.MaxSpeed : 0f, rig.SpeedClamp);
        Assert.Equal(falls > 0 && up, rig.Text.Text == "Fuja do meliante");
    }
}
