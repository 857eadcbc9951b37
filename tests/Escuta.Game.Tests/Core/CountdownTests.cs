/*
 * Checks when the 20 s investigation countdown runs out and what the chapter does then. Triggering
 * step 5 starts it, and the tests then run time in two halves with a change of step or of the
 * walking flags in between. Rig picks the fixture chapter whose options carry the gate under test.
 */
using Escuta.Game.Core.Chapter;
using Escuta.Game.Exploration;
using Escuta.Game.Tests.Core.Fixtures;

namespace Escuta.Game.Tests.Core;

/// <summary>The investigation countdown: expiry inside and outside investigation steps, and its walking gates.</summary>
public class CountdownTests
{
    private const float Length = WalkGatedChapter.CountdownLength;

    [Theory]
    [InlineData(5, 7)]
    [InlineData(3, 3)]
    public void Expiry_goes_to_the_expiry_step_only_from_an_investigation_step_and_always_rearms(int stepAtExpiry, int stepAfter)
    {
        using var rig = new ChapterRig<WalkGatedChapter>();
        rig.Trigger(5);
        // The countdown must go on across the second Trigger: 10 + 10.05 s pass the 20 s limit,
        // while a restart would leave it running.
        rig.World.Run(Length / 2);
        rig.Trigger(stepAtExpiry);
        rig.World.Run(Length / 2 + 0.05);
        Assert.Equal(stepAfter, rig.Controller.SceneIndex);
        Assert.False(rig.Controller.startTimer);
        Assert.Equal(Length, rig.Controller.investigationTimer);
    }

    /// <summary>
    /// Ten seconds have passed before walking is forbidden. CountsWhileWalking stays at 10 and runs
    /// out in the last stretch; ActsWhileWalking reaches 25 but waits until walking is back;
    /// Ignores runs out 10 s into the ban.
    /// </summary>
    public static TheoryData<CountdownGate, bool, bool, bool> Gates => new()
    {
        // gate; expired after 15 s of forbidden walking, one frame after walking is back, 10 s after that
        { CountdownGate.CountsWhileWalking, false, false, true },
        { CountdownGate.ActsWhileWalking, false, true, true },
        { CountdownGate.Ignores, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void Forbidden_walking_pauses_or_holds_the_countdown_by_its_gate(CountdownGate gate, bool whileForbidden, bool whenAllowed, bool later)
    {
        using var rig = Rig(gate);
        rig.Trigger(5);
        rig.World.Run(Length / 2);
        Walking(false);
        rig.World.Run(15);
        // Compared with 5 rather than 7, because the expiry step itself moves on to step 8 after 3
        // s.
        Assert.Equal(whileForbidden, rig.Controller.SceneIndex != 5);
        Walking(true);
        rig.World.Step();
        Assert.Equal(whenAllowed, rig.Controller.SceneIndex != 5);
        rig.World.Run(Length / 2 + 0.05);
        Assert.Equal(later, rig.Controller.SceneIndex != 5);
    }

    private static IChapterRig Rig(CountdownGate gate) => gate switch
    {
        CountdownGate.CountsWhileWalking => new ChapterRig<WalkGatedChapter>(),
        CountdownGate.ActsWhileWalking => new ChapterRig<ActGatedChapter>(),
        _ => new ChapterRig<KeepsCutSceneChapter>(),
    };

    private static void Walking(bool allowed)
    {
        OneJoyMobileControlChara.CanWalk = allowed;
        PcControlChara.CanWalk = allowed;
    }
}
