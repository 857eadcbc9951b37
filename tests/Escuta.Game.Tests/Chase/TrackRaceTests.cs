using Escuta.Engine.Input;

namespace Escuta.Game.Tests.Chase;

/// <summary>The shipped tuning on a straight 60 m track: a steady rhythm escapes, a sloppy one is caught.</summary>
public class TrackRaceTests
{
    // Seconds between presses, and every how many steps the player repeats a foot (0: never).
    [Theory]
    [InlineData(0.4, 0, true)]   // 2.5 steps/s
    [InlineData(0.33, 0, true)]  // a hurried but clean 3 steps/s
    [InlineData(0.8, 0, false)]  // 1.25 steps/s: too slow
    [InlineData(0.4, 6, false)]  // steady, but the sixth step repeats a foot, and the rhythm goes wrong from there
    [InlineData(0.2, 0, false)]  // 5 steps/s: every other step is too early
    public void A_steady_rhythm_escapes_and_a_sloppy_one_is_caught(double interval, int stumbleEvery, bool escapes)
    {
        using var rig = new ChaseRig(RunnerKind.Chapter4, physics: true);
        var next = 0.5;
        var steps = 0;

        while (rig.World.Now < 60 && rig.Text.Text is not ("Você Perdeu!" or "meliante dibrado com sussesso"))
        {
            if (rig.World.Now >= next)
            {
                steps++;
                var right = stumbleEvery > 0 && steps % stumbleEvery == 0 ? steps % 2 == 0 : steps % 2 == 1;
                var key = right ? Key.Right : Key.Left;
                rig.World.Step(i => i.SetKey(key, true));
                rig.World.Step(i => i.SetKey(key, false));
                next += interval;
            }
            else rig.World.Step();
        }

        Assert.Equal(escapes ? "meliante dibrado com sussesso" : "Você Perdeu!", rig.Text.Text);
    }
}
