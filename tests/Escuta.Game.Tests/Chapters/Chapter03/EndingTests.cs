using System.Globalization;
using Escuta.Game.Core;

namespace Escuta.Game.Tests.Chapters.Chapter03;

/// <summary>How the walk ends: the files, three noises, the countdown, and a noise that overrides Rafael's warning.</summary>
public class EndingTests
{
    /// <summary>
    /// From the start of the walk (time 0): what the player walks into ("VOLUME@SECONDS", or "wait@SECONDS"
    /// to let the time run), the steps entered ("STEP@SECONDS"), clips started ("CLIP@SECONDS"), the
    /// loading scene's target with its time, <c>Documentos</c> at the end, and the time allowed for
    /// calls to land on frame boundaries (the countdown, counted down frame by frame in single precision,
    /// drifts a few frames over ten minutes).
    /// </summary>
    public sealed record Case(string Name, bool Mobile, string Events, string Steps, string Clips, string Opens, int Documentos, double Slack = 0.1)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Case> Cases => new()
    {
        new("three noises", false, "Ruidos/Pastas@0 Ruidos/Gaveta@1 Ruidos/Copo@2", "18@0 23@5 24@21 25@26",
            "ruido1@0 ruido2@1 ruido3@2 CSPolicial@5 GameOver@21", "Gameplay04Pc@26", 0),
        new("three noises by touch", true, "Ruidos/Copo@0 Ruidos/Pastas@4 Ruidos/Gaveta@10", "18@0 23@13 24@29 25@34",
            "CSPolicial@13 GameOver@29", "Gameplay04Mob@34", 0),
        new("the countdown", false, "wait@0", "18@0 23@600 24@616 25@621", "CSPolicial@600 GameOver@616", "Gameplay04Pc@621", 0, Slack: 0.25),
        new("the files", false, "SalaMarcio/Documentos@0", "18@0 19@0 20@1 21@28 25@36", "CSRafaelPorta@1 Cutscene05@28", "Gameplay04Pc@36", 1),
        new("the files by touch", true, "SalaMarcio/Documentos@3", "18@0 19@3 20@4 21@31 25@39", "CSRafaelPorta@4 Cutscene05@31", "Gameplay04Mob@39", 1),
        new("the third noise during Rafael's warning", false, "SalaMarcio/Documentos@0 Ruidos/Pastas@2 Ruidos/Gaveta@3 Ruidos/Copo@4",
            "18@0 19@0 20@1 23@7 24@23 25@28", "CSRafaelPorta@1 CSPolicial@7", "Gameplay04Pc@28", 1),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_walk_ends_in_the_office_or_with_the_police_and_chapter_4_opens(Case c)
    {
        using var run = new Chapter03Run(c.Mobile);
        run.Steps.Clear();
        var t0 = run.Now;
        run.StartWalk();
        foreach (var (what, at) in c.Events.Split(' ').Select(Timed))
        {
            run.Run(t0 + at - run.Now);
            if (what != "wait") run.Enter(what);
        }
        run.RunUntil(() => run.Switches.Count > 0, 700);

        AssertTimes(c.Steps, run.Steps.Select(s => (s.Step.ToString(CultureInfo.InvariantCulture), s.Time - t0)), c.Slack);
        foreach (var (clip, at) in c.Clips.Split(' ').Select(Timed))
            Assert.InRange(run.Started(clip, t0)!.Value - t0, at - c.Slack, at + c.Slack);
        var (target, opensAt) = Timed(c.Opens);
        Assert.Equal((SceneNames.LoadScreen, target), (run.Switches[0].Scene, run.Switches[0].Target));
        Assert.InRange(run.Switches[0].Time - t0, opensAt - c.Slack, opensAt + c.Slack);
        Assert.Equal(c.Documentos, Persistent.Documentos);
    }

    [Fact]
    public void The_files_count_the_moment_they_are_found_and_the_countdown_then_only_disarms()
    {
        using var run = new Chapter03Run();
        run.StartWalk();
        run.Run(590);
        run.Enter("SalaMarcio/Documentos");
        Assert.Equal(1, Persistent.Documentos);
        run.Run(15);
        Assert.Equal(20, run.Controller.SceneIndex);
        Assert.False(run.Controller.startTimer);
        Assert.DoesNotContain(run.Steps, s => s.Step == 23);
    }

    private static (string Name, double Time) Timed(string s)
    {
        var at = s.LastIndexOf('@');
        return (s[..at], double.Parse(s[(at + 1)..], CultureInfo.InvariantCulture));
    }

    private static void AssertTimes(string expected, IEnumerable<(string Name, double Time)> actual, double slack)
    {
        var want = expected.Split(' ').Select(Timed).ToList();
        var got = actual.ToList();
        Assert.Equal(want.Select(w => w.Name), got.Select(g => g.Name));
        foreach (var (w, g) in want.Zip(got))
            Assert.InRange(g.Time, w.Time - slack, w.Time + slack);
    }
}
