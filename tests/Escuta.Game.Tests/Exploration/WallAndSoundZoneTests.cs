/*
 * Checks how DetectWall, DetectSound and GuideTrigger react to contacts, using a player with a
 * trigger sensor. Enter and Leave hand contacts straight to the scene, so no object has to be
 * moved into place. The tag of the other collider decides which component reacts. xUnit creates
 * the class anew for each test, so the world, the emitter and the label start fresh, and Dispose
 * releases the world.
 */
using Escuta.Engine.Audio;
using Escuta.Engine.Physics;
using Escuta.Engine.UI;
using Escuta.Game.Exploration;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Exploration;

public class WallAndSoundZoneTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly Collider _sensor;
    private readonly AudioEmitter _bumpAS;
    private readonly TextLabel _debugText;

    public WallAndSoundZoneTests()
    {
        var player = _world.Object("Player");
        player.Tag = "Player";
        _sensor = player.AddComponent<CapsuleCollider>();
        _sensor.IsTrigger = true;
        _bumpAS = _world.Emitter("Bump", player);
        _debugText = _world.Object("WallText").AddComponent<TextLabel>();
        // Starts with some text so that the test can see the wall contact clear it.
        _debugText.Text = "parede";
        var wall = player.AddComponent<DetectWall>();
        (wall.playerAS, wall.WallHit, wall.DebugWallText) = (_bumpAS, GameWorld.Clip("batida", 0.3), _debugText);
        player.AddComponent<DetectSound>();
        _world.Show();
        _world.Step();
    }

    private Collider Solid(string name, string tag)
    {
        var obj = _world.Object(name);
        obj.Tag = tag;
        return obj.AddComponent<BoxCollider>();
    }

    private void Enter(Collider other) => _world.Scene.DispatchTriggerEnter(_sensor, other);

    private void Leave(Collider other) => _world.Scene.DispatchTriggerExit(_sensor, other);

    [Fact]
    public void A_wall_bumps_once_and_the_next_bump_waits_a_second_even_after_leaving()
    {
        var wall = Solid("Wall", "Wall");
        Enter(wall);
        Assert.True(_bumpAS.IsPlaying);
        Assert.True(DetectWall.onWall);
        Assert.Equal("", _debugText.Text);

        // Half a second outlasts the 0.3 s clip, so the emitter is silent again and can play below
        // only if a new bump starts.
        _world.Run(0.5);
        Leave(wall);
        Assert.False(DetectWall.onWall);
        Enter(wall);
        Assert.False(_bumpAS.IsPlaying);
        // An entry during the waiting second is ignored as a whole: it neither plays the bump nor
        // sets the contact flag.
        Assert.False(DetectWall.onWall);

        Leave(wall);
        // 0.5 + 0.51 = 1.01 s since the first bump, just past the one-second wait. The ignored
        // entry did not restart that wait.
        _world.Run(0.51);
        Enter(wall);
        Assert.True(_bumpAS.IsPlaying);
        Assert.True(DetectWall.onWall);
    }

    [Fact]
    public void Leaving_one_of_two_walls_clears_the_contact()
    {
        var (a, b) = (Solid("WallA", "Wall"), Solid("WallB", "Wall"));
        Enter(a);
        Enter(b);
        Leave(a);
        // The contact is a single flag, not a count of walls, so leaving A clears it although B
        // was never left.
        Assert.False(DetectWall.onWall);
    }

    [Fact]
    public void Only_walls_bump()
    {
        Enter(Solid("Chair", "Untagged"));
        Assert.False(_bumpAS.IsPlaying);
        Assert.False(DetectWall.onWall);
    }

    /// <summary>
    /// The step is 0.2 and the volume stops at 1. From 0.9 it rises only to 1.0, and leaving takes
    /// off the full 0.2, which ends at 0.8 rather than the starting 0.9. From 0.1 nothing is cut
    /// off, so it returns to 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 1.0f, 0.8f)]
    [InlineData(0.1f, 0.3f, 0.1f)]
    public void A_sound_source_is_a_step_louder_while_in_contact_within_the_emitter_range(float start, float inside, float after)
    {
        var source = Solid("Tv", "Sound");
        var emitter = source.Owner.AddComponent<AudioEmitter>();
        emitter.Volume = start;

        Enter(source);
        Assert.Equal(inside, emitter.Volume, 5);
        Leave(source);
        Assert.Equal(after, emitter.Volume, 5);
    }

    [Fact]
    public void Two_sensors_on_one_source_each_add_their_step()
    {
        var second = _world.Object("Second").AddComponent<SphereCollider>();
        second.IsTrigger = true;
        second.Owner.AddComponent<DetectSound>();
        var source = Solid("Tv", "Sound");
        var emitter = source.Owner.AddComponent<AudioEmitter>();
        emitter.Volume = 0.5f;

        Enter(source);
        _world.Scene.DispatchTriggerEnter(second, source);
        // Both sensors act on the same emitter without knowing of each other: 0.5 + 0.2 + 0.2 =
        // 0.9. This stays below the limit of 1, so the two exits lead back to exactly 0.5.
        Assert.Equal(0.9f, emitter.Volume, 5);

        Leave(source);
        _world.Scene.DispatchTriggerExit(second, source);
        Assert.Equal(0.5f, emitter.Volume, 5);
    }

    [Fact]
    public void A_guide_zone_shows_its_text_to_the_player_only_and_keeps_it_after_leaving()
    {
        var zone = Solid("Guide", "");
        zone.IsTrigger = true;
        var guide = zone.Owner.AddComponent<GuideTrigger>();
        (guide.textDebug, guide.text) = (_debugText, "Zona guia");
        _debugText.Text = "";

        // The zone is the trigger here and the second argument is the visitor. The chair comes
        // first, while the label is empty, to show that a visitor without the Player tag writes
        // nothing.
        _world.Scene.DispatchTriggerEnter(zone, Solid("Chair", "Untagged"));
        Assert.Equal("", _debugText.Text);
        _world.Scene.DispatchTriggerEnter(zone, _sensor);
        _world.Scene.DispatchTriggerExit(zone, _sensor);
        Assert.Equal("Zona guia", _debugText.Text);
    }

    public void Dispose() => _world.Dispose();
}
