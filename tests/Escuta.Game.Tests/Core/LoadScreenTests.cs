/*
 * Drives scene switches through the loading scene and checks what it shows on the way and where it
 * ends. A test must register LoadScreenScene in its world before a scene is requested, then
 * advance the frames itself. The target is built away from the frame loop, so events or
 * StepUntilScene line the two up. Tests that care about the route record scene names from the
 * Switched event.
 */
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;
using Escuta.Game.Tests.Core.Fixtures;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Core;

/// <summary>Switching scenes through the loading scene: the bar, the last request, escape's path and unknown names.</summary>
public class LoadScreenTests
{
    [Fact]
    public void The_bar_shows_progress_over_nine_tenths_and_is_full_from_nine_tenths()
    {
        using var world = new GameWorld();
        LoadScreenScene.Register(world);
        using var halfway = new ManualResetEventSlim();
        using var loaded = new ManualResetEventSlim();
        // The scene callback blocks on this event and on finish, so the test decides which
        // progress value a frame can see. Without them the load could end before the bar is read.
        using var release = new ManualResetEventSlim();
        using var finish = new ManualResetEventSlim();
        world.Registry.Register("Slow", context =>
        {
            context.ReportProgress(0.5f); // the engine shows this as 0.45
            halfway.Set();
            release.Wait();
            context.ReportProgress(1f);
            loaded.Set();
            finish.Wait();
            return new Scene("Slow");
        });
        world.Show();
        SceneLoader.LoadScene("Slow");
        world.Step();
        world.Step();
        Assert.True(halfway.Wait(TimeSpan.FromSeconds(5)));
        world.Step();
        var bar = LoadScreenScene.Current(world)!.MarleneDesenho!;
        // The bar divides the engine's figure by nine tenths: 0.45 / 0.9 = 0.5.
        Assert.Equal(0.5f, bar.Value, 1e-5f);
        release.Set();
        Assert.True(loaded.Wait(TimeSpan.FromSeconds(5)));
        world.Step();
        // The callback is still waiting on finish here, so a full bar means progress reached 0.9,
        // not that the scene is ready.
        Assert.Equal(1f, bar.Value);
        finish.Set();
        StepUntilScene(world, "Slow");
    }

    [Fact]
    public void Two_requests_before_the_loading_scene_starts_open_the_later_one()
    {
        using var world = new GameWorld();
        LoadScreenScene.Register(world);
        world.Show();
        SceneLoader.LoadScene(SceneNames.CreditosPc);
        // No frame runs between the two requests, so the loader has not yet acted on the first
        // name when the second replaces it.
        SceneLoader.LoadScene("Gameplay03Pc");
        StepUntilScene(world, "Gameplay03Pc");
    }

    [Fact]
    public void Escape_in_a_chapter_reaches_the_menu_through_the_loading_scene()
    {
        using var rig = new ChapterRig<WalkGatedChapter>();
        LoadScreenScene.Register(rig.World);
        var seen = new List<string>();
        // Subscribed once the chapter is up, so the list holds only the switches that Escape
        // causes.
        rig.World.Engine.Scenes.Switched += s => seen.Add(s.Name);
        rig.World.Press(Key.Escape);
        StepUntilScene(rig.World, SceneNames.MainMenuPc);
        Assert.Equal([SceneNames.LoadScreen, SceneNames.MainMenuPc], seen);
    }

    [Theory]
    [InlineData("Nenhuma", Variant.Keyboard, SceneNames.MainMenuPc)]
    [InlineData("", Variant.Touch, SceneNames.MainMenuMob)]
    public void A_name_that_cannot_be_opened_is_shown_and_the_variant_menu_opens_directly_after_three_seconds(string name, Variant variant, string menu)
    {
        using var world = new GameWorld(variant);
        LoadScreenScene.Register(world);
        world.Show();
        SceneLoader.LoadScene(name);
        world.Steps(2);
        Assert.Equal($"Não foi possível abrir a cena \"{name}\".", LoadScreenScene.Current(world)!.Mensagem!.Text);
        Assert.True(world.Log.Contains($"could not open \"{name}\""));
        var seen = new List<string>();
        world.Engine.Scenes.Switched += s => seen.Add(s.Name);
        // The waits bracket the delay: 2.9 s is still short of three seconds, and 0.15 s more
        // passes it. The single name in the list then proves that the menu opened without a second
        // trip through the loading scene.
        world.Run(2.9);
        Assert.Empty(seen);
        world.Run(0.15);
        Assert.Equal([menu], seen);
    }

    // The background load runs on another thread; frames go on until it lands.
    private static void StepUntilScene(GameWorld world, string name)
    {
        // The limit is real time, not game time, because the load runs on the machine's clock. A
        // load that never lands fails here after five seconds instead of hanging the run.
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (world.CurrentScene != name)
        {
            Assert.True(DateTime.UtcNow < deadline, $"still in {world.CurrentScene}, waiting for {name}");
            world.Step();
            Thread.Yield();
        }
    }
}
