/*
 * Checks two small scene helpers, a frame rate display and an object that removes itself, by
 * running worlds with a fixed frame time so that the results are exact.
 */
using Escuta.Engine.UI;
using Escuta.Game.Exploration;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Exploration;

public class UtilityTests
{
    [Fact]
    public void The_frame_counter_caps_the_rate_starts_ten_times_too_high_and_settles()
    {
        using var world = new GameWorld(frameTime: 1.0 / 60);
        var counter = world.Object("Fps").AddComponent<FPSControl>();
        counter.maxFPS = 60;
        counter.FPSDebug = world.Object("FpsText").AddComponent<TextLabel>();
        world.Show();

        world.Step();
        Assert.Equal(60, world.Engine.TargetFrameRate);
        // The figures fit an average frame time that starts at zero and moves a tenth of the way
        // each frame: 60 / 0.1 = 600 at first, and 60 / (1 - 0.9^31), about 62.4, after 31 frames.
        Assert.Equal("FPS: 600", counter.FPSDebug.Text);

        world.Steps(30);
        Assert.InRange(int.Parse(counter.FPSDebug.Text["FPS: ".Length..]), 62, 200);
        world.Steps(300);
        Assert.Equal("FPS: 60", counter.FPSDebug.Text);
    }

    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(2, 2.0)] // it starts in the first frame, at 1/64 s, so it goes in the frame after 2 s
    public void An_object_removes_itself_after_its_whole_seconds(int seconds, double stillThereAt)
    {
        // 1/64 s is exact in binary, so adding up frames brings no rounding error that could move
        // the removal by a frame.
        using var world = new GameWorld(frameTime: 1.0 / 64);
        var obj = world.Object("Flash");
        obj.AddComponent<DestroyAfterTime>().time = seconds;
        world.Show();

        world.Run(stillThereAt);
        Assert.NotNull(world.Scene.Find("Flash"));
        world.Step();
        Assert.Null(world.Scene.Find("Flash"));
    }
}
