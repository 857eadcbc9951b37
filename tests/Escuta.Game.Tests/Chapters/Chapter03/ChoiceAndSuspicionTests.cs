/*
 * Checks how chapter 3 changes the static counters in Persistent. Choices are reached by jumping
 * to their step and answered by key or touch button, and Telma's volume is entered by reporting
 * the overlap.
 */
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Chapters.Chapter03;

/// <summary>The three choices and Telma: karma never moves, suspicion moves by one at a time.</summary>
public class ChoiceAndSuspicionTests
{
    [Theory]
    [InlineData(2, true, false, 3, 0)]
    [InlineData(2, false, true, 4, 0)]
    [InlineData(10, true, false, 11, -1)]
    [InlineData(10, false, true, 12, +1)]
    [InlineData(14, true, true, 15, -1)]
    [InlineData(14, false, false, 16, +1)]
    public void An_answer_leaves_karma_and_moves_suspicion_by_its_narration(int choice, bool left, bool mobile, int next, int suspicion)
    {
        using var run = new Chapter03Run(mobile);
        // Starting from values other than zero shows a reset as well as a wrong change: the left
        // answer at step 10 must take suspicion from 1 to 0 and leave karma at 2.
        Persistent.Karma = 2;
        Persistent.Suspeitas = 1;
        run.Controller.GoToStep(choice);
        Assert.True(run.Controller.choicePanel!.ActiveSelf);
        run.Answer(left);
        run.Run(1);

        Assert.Equal(next, run.Controller.SceneIndex);
        Assert.Equal(2, Persistent.Karma);
        Assert.Equal(1 + suspicion, Persistent.Suspeitas);
        Assert.DoesNotContain(run.Clips.Started, c => c.Clip.StartsWith("sfx/karma", StringComparison.Ordinal));
    }

    [Fact]
    public void Telma_counts_once_per_visit_to_the_station()
    {
        using var run = new Chapter03Run();
        run.StartWalk();
        run.Enter("Corredor/VistaTelma");
        run.Leave("Corredor/VistaTelma");
        run.Enter("Corredor/VistaTelma");
        Assert.Equal(1, Persistent.Suspeitas);

        // Reopening the scene in the same run keeps the count at 1 but allows one more, so two
        // further entries end at 2 and not 3.
        run.Open();
        run.StartWalk();
        run.Enter("Corredor/VistaTelma");
        run.Enter("Corredor/VistaTelma");
        Assert.Equal(2, Persistent.Suspeitas);
    }
}
