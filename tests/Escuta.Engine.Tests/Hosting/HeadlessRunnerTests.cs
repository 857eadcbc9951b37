/*
 * Runs a small engine without a window through timed input scripts and checks the exit code, the
 * printed text and the keys a component saw. Each runner test takes a fresh engine from Start,
 * already showing "First", hands it with a parsed script to a HeadlessRunner, and runs that until
 * a scene opens or the time is up. The parser test needs no engine, since bad lines already fail
 * in InputScript.Parse.
 */
using Escuta.Engine.Hosting;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;

namespace Escuta.Engine.Tests.Hosting;

public class HeadlessRunnerTests
{
    /// <summary>Opens "Next" when space goes down, and records the frames in which it saw keys.</summary>
    public sealed class SpaceOpensNext : Component
    {
        public List<string> Seen { get; } = [];

        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.Space)) { Seen.Add($"down@{Time.FrameCount}"); Engine.Scenes.Load("Next"); }
            if (Input.GetKeyUp(Key.A)) Seen.Add($"upA@{Time.FrameCount}");
            if (Input.GetKeyDown(Key.A)) Seen.Add($"downA@{Time.FrameCount}");
        }
    }

    private static (GameEngine Engine, SpaceOpensNext Probe) Start()
    {
        var registry = new SceneRegistry();
        // Only "Next" is registered, because it is opened by name; "First" is handed to Show as an
        // object.
        registry.Register("Next", _ => new Scene("Next"));
        var engine = new GameEngine(new EngineSetup { Registry = registry });
        var scene = new Scene("First");
        var probe = scene.CreateObject("Probe").AddComponent<SpaceOpensNext>();
        engine.Scenes.Show(scene);
        return (engine, probe);
    }

    [Fact]
    public void Until_exits_zero_when_the_scene_opens_and_prints_each_switch()
    {
        var (engine, _) = Start();
        var output = new StringWriter();
        var code = new HeadlessRunner(engine, InputScript.Parse(["1.0 press Space"]), output).Run(new HeadlessOptions { Until = "Next", For = 5 });
        Assert.Equal(0, code);
        // StringWriter ends lines the platform's way, so they are normalised before comparing.
        Assert.Equal("scene First at 0 s\nscene Next at 1 s\n", output.ToString().ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Until_fails_with_a_message_when_the_time_limit_passes_first()
    {
        var (engine, _) = Start();
        var output = new StringWriter();
        var code = new HeadlessRunner(engine, InputScript.Empty, output).Run(new HeadlessOptions { Until = "Next", For = 2 });
        Assert.NotEqual(0, code);
        Assert.Contains("error: the scene 'Next' did not open within 2 s", output.ToString());
    }

    [Fact]
    public void A_press_is_down_in_one_frame_and_up_in_the_next()
    {
        var (engine, probe) = Start();
        new HeadlessRunner(engine, InputScript.Parse(["0.5 press A"]), TextWriter.Null).Run(new HeadlessOptions { For = 1 });
        // At 60 frames a second, 0.5 s is frame 30; the release must follow in frame 31, with no
        // repeated down.
        Assert.Equal(["downA@30", "upA@31"], probe.Seen);
    }

    [Theory]
    [InlineData("1 jump Space", "script:2: unknown action 'jump'")]
    [InlineData("x press Space", "script:2: 'x' is not a number (time)")]
    [InlineData("1 press Spacebar", "script:2: 'Spacebar' is not a key name")]
    [InlineData("1 touch began 1 640", "script:2: 'touch' takes 4 argument(s)")]
    [InlineData("1 hold Right", "script:2: 'hold' takes 2 argument(s)")]
    public void A_bad_script_line_is_reported_with_its_number(string line, string expected)
    {
        // The comment line counts too, so the bad line is number 2.
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse(["# a comment", line]));
        Assert.StartsWith(expected, ex.Message);
    }
}
