using Escuta.Game.Chase;
using Escuta.Game.Core;
using Xunit.Abstractions;

namespace Escuta.Game.Tests.Practice;

/// <summary>
/// The shipped practice chase run to its end at a fixed beat: a steady one escapes, says so and returns to
/// the test menu; a sloppy one (a repeated foot, or steps too close together) is caught, and the retry
/// screen opens five seconds later.
/// </summary>
public class PracticeChaseTests(ITestOutputHelper output)
{
    private const string Escaped = "meliante dibrado com sussesso", Caught = "Você Perdeu!";

    // Seconds between steps, every how many steps a foot repeats (0: never), the variant, and whether it escapes.
    [Theory]
    [InlineData(0.4, 0, false, true)]        // 2.5 steps/s
    [InlineData(0.4, 0, true, true)]
    [InlineData(0.4, 6, false, false)]       // the sixth step repeats a foot
    [InlineData(0.4, 6, true, false)]
    [InlineData(1.0 / 6, 0, false, false)]   // 6 steps/s: every other step is too early
    public void A_steady_beat_escapes_and_a_sloppy_one_is_caught(double interval, int repeatEvery, bool mobile, bool escapes)
    {
        using var run = new PracticeRun(SceneNames.TutorialPerseg, mobile);
        var runner = run.Component<MobilePersegChara>();
        var bot = new StepBot(run, interval, repeatEvery, start: run.Began + 1);
        var ended = () => runner.LoseText.Text is Escaped or Caught;
        run.Step(bot.Act);
        Assert.Equal([mobile, mobile], new[] { runner.LButton.ActiveSelf, runner.RButton.ActiveSelf });

        run.RunUntil(ended, 60, bot.Act);
        var end = run.Now;
        var steps = bot.Steps;
        Assert.Equal(escapes ? Escaped : Caught, runner.LoseText.Text);
        var label = $"{interval:0.###} s a step, repeat every {repeatEvery} ({(mobile ? "touch" : "keys")})";

        if (escapes)
        {
            run.RunUntil(() => run.Started(runner.winVoice.Name) is not null, 10);
            var voice = run.Now;
            var requested = run.RunToLoaded(SceneNames.MenuTeste, 10);
            PracticeRun.AssertDelay(5, end, voice);
            PracticeRun.AssertDelay(4, voice, requested);
            Assert.Null(run.Started(runner.fallSound.Name));
            output.WriteLine($"{label}: escaped at {end:0.00} s after {steps} steps, win voice {voice:0.00} s, test menu requested {requested:0.00} s");
        }
        else
        {
            var requested = run.RunToLoaded(SceneNames.LosePerseg, 10);
            Assert.Equal(end, run.Started(runner.scareSound.Name));
            PracticeRun.AssertDelay(5, end, requested);
            Assert.NotNull(run.Started(runner.fallSound.Name));
            Assert.True(runner.enemy.ActiveSelf);
            output.WriteLine($"{label}: caught at {end:0.00} s after {steps} steps, retry screen requested {requested:0.00} s");
        }
    }
}
