/*
 * Checks the timed and press-driven screens: the splash, the credits and the screens that choose a
 * scene by the number of presses. Each test puts one component in a world, steps it frame by frame
 * and records when the scene changes. Leaving through the loading scene shows as LoadScreen plus a
 * target in SceneToLoad, while a direct change leaves that target empty.
 */
using System.Numerics;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Game.Core;
using Escuta.Game.Frontend;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Frontend;

public class ScreenTests
{
    [Theory]
    [InlineData(false, "MainMenuPc")]
    [InlineData(true, "MainMenuMob")]
    public void The_splash_opens_the_menu_of_its_variant_after_its_time(bool mobile, string menu)
    {
        // A quarter second is exact in binary, so 24 frames add up to exactly 6 s. The splash must
        // still be there then and leave one frame later.
        using var world = new GameWorld(frameTime: 0.25);
        world.Object("Splash").AddComponent(new IntroTransition { Mobile = mobile, Time = 6 });
        world.Show();
        world.Run(6);
        Assert.Equal("Test", world.CurrentScene);
        world.Step();
        Assert.Equal((SceneNames.LoadScreen, menu), (world.CurrentScene, SceneLoader.SceneToLoad));
    }

    // Leaves at 355.25: the component starts in the first frame (0.25 s) and waits 355 s from there.
    [Theory]
    [InlineData(true, true, 355.25)]
    [InlineData(false, false, 355.25)]
    [InlineData(false, true, 0.25)]
    public void Credits_return_to_the_title_directly(bool mobile, bool spaceHeld, double leavesAt)
    {
        using var world = new GameWorld(mobile ? Variant.Touch : Variant.Keyboard, frameTime: 0.25);
        var music = world.Emitter("Music");
        world.Object("Credits").AddComponent(new LoadAfteSeconds { DeFlorEmFlor = GameWorld.Clip("DeFlorEmFlor", 100), Source = music, IsMobile = mobile });
        world.Show();
        // Space stays down for the whole run. On the keyboard variant it ends the credits in the
        // first frame, at 0.25 s; on the touch variant it must change nothing.
        world.Input.SetKey(Key.Space, spaceHeld);
        var tap = false;
        // The 400 s limit ends the loop if the credits never leave; the time check below then
        // fails.
        while (world.CurrentScene == "Test" && world.Now < 400)
        {
            // Taps every second frame, so there are many separate presses, none of which may
            // shorten the credits.
            tap = !tap;
            world.Step(i => { if (tap) i.PressPointer(new Vector2(640, 360)); });
            // The clip lasts 100 s, so sound between 150 and 200 s needs at least a second
            // playing.
            if (world.Now is > 150 and < 200) Assert.True(music.IsPlaying); // the music restarted after its end
        }
        Assert.Equal(leavesAt, world.Now, 6);
        Assert.Equal(SceneNames.Title, world.CurrentScene);
        Assert.Equal("", SceneLoader.SceneToLoad);
    }

    // Which press is fed and when (s); the scene requested and the earliest and latest time of the request.
    // Each variant counts only its own press: the touch screen taps, the keyboard space.
    [Theory]
    [InlineData(true, "tap", new[] { 2.0 }, "TutorialBatalha", 3.0, 3.05)]
    [InlineData(true, "tap", new[] { 2.0, 2.3 }, "MenuTeste", 2.29, 2.32)]
    [InlineData(true, "tap", new[] { 2.0, 2.6, 2.8 }, null, 0, 0)]
    [InlineData(true, "space", new[] { 2.0 }, null, 0, 0)]
    [InlineData(false, "space", new[] { 2.0 }, "TutorialBatalha", 3.0, 3.05)]
    [InlineData(false, "space", new[] { 2.0, 2.3 }, "MenuTeste", 2.29, 2.32)]
    [InlineData(false, "space", new[] { 2.0, 2.6, 2.8 }, null, 0, 0)]
    [InlineData(false, "tap", new[] { 2.0 }, null, 0, 0)]
    public void Return_screens_pick_the_scene_by_the_count(bool mobile, string input, double[] presses, string? opens, double from, double to)
    {
        using var world = new GameWorld(mobile ? Variant.Touch : Variant.Keyboard);
        world.Object("Screen").AddComponent(new LoadOnClicks { sceneOneClick = SceneNames.TutorialBatalha, sceneTwoClick = SceneNames.MenuTeste, IsMobile = mobile });
        world.Show();
        var pending = new Queue<double>(presses);
        while (world.CurrentScene == "Test" && world.Now < 6)
        {
            // A press goes into the frame whose end reaches its time. The small tolerance stops
            // rounding in the summed frame times from delaying it by one frame.
            var press = pending.Count > 0 && world.Now + world.FrameTime >= pending.Peek() - 1e-9;
            if (press) pending.Dequeue();
            world.Step(i =>
            {
                // Written every frame, so space is released in the frame after a press and the
                // next press counts as new.
                i.SetKey(Key.Space, press && input == "space");
                if (press && input == "tap") i.FeedTouch(1, TouchPhase.Began, new Vector2(640, 360));
            });
        }
        // The loop has then run to 6 s, well past the last press, so a late request would have
        // been seen.
        if (opens is null)
        {
            Assert.Equal(("Test", ""), (world.CurrentScene, SceneLoader.SceneToLoad));
            return;
        }
        Assert.Equal((SceneNames.LoadScreen, opens), (world.CurrentScene, SceneLoader.SceneToLoad));
        Assert.InRange(world.Now, from, to);
    }
}
