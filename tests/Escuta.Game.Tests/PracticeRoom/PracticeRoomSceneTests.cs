using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Input;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Exploration;
using Escuta.Game.Tests.FrontendScenes;

namespace Escuta.Game.Tests.PracticeRoom;

/// <summary>
/// The shipped practice room with its real physics, walked by the controls: the arrow keys, or one
/// finger dragged from where it went down (up walks, sideways turns). The player starts in the middle
/// facing the north wall, with the television ahead to the right.
/// </summary>
public sealed class PracticeRoomSceneTests : IDisposable
{
    private const int Finger = 8;
    private const float Drag = 100; // canvas pixels, past the walker's dead zones
    private static readonly Vector2 FingerDown = new(640, 560);
    private ShippedGame _game = null!;
    private bool _fingerDown;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_into_the_wall_bumps_once_and_silences_the_steps_there(bool mobile)
    {
        Open(mobile);
        var bump = Emitter("Player/WallBump");
        var steps = Emitter("Player");
        var (bumps, bumpWasPlaying, stepsOnWall) = (0, false, 0);
        Hold(0, 1, 8, () =>
        {
            if (bump.IsPlaying && !bumpWasPlaying) bumps++;
            bumpWasPlaying = bump.IsPlaying;
            if (DetectWall.onWall && steps.IsPlaying) stepsOnWall++;
        });

        Assert.Equal(1, bumps);
        Assert.Single(_game.Clips.Started, s => s.Clip == "sfx/paredeBatida");
        Assert.Contains(_game.Clips.Started, s => s.Clip == "sfx/passo1");
        Assert.True(DetectWall.onWall);
        Assert.Equal(0, stepsOnWall);
        Assert.InRange(Player.Transform.Position.Z, 4.5f, 4.75f); // the wall's face at 4.9 less the body's radius
        Assert.StartsWith("Zona guia", _game.Find<TextLabel>("UI/GuideText").Text); // the guide zone lies on the way
        Assert.Empty(_game.Problems);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, -1)]
    [InlineData(true, 1)]
    [InlineData(true, -1)]
    public void Turning_turns_the_player_by_its_turn_speed_each_frame_on_the_spot(bool mobile, int turn)
    {
        Open(mobile);
        var turnSpeed = mobile ? Player.GetComponent<OneJoyMobileControlChara>()!.turnSpeed : Player.GetComponent<PcControlChara>()!.turnSpeed;
        var start = Player.Transform.Position;
        Hold(turn, 0, 0.5); // the keyboard axis is full after a third of a second
        var before = Yaw;
        Controls(turn, 0);

        Assert.Equal(turn * turnSpeed, Yaw - before, 3);
        Assert.Equal(start, Player.Transform.Position);
        Assert.Contains(_game.Clips.Started, s => s.Clip == "sfx/passoGiro");
        Assert.DoesNotContain(_game.Clips.Started, s => s.Clip == "sfx/passo1");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reaching_a_sound_source_raises_it_a_step_and_leaving_lowers_it(bool mobile)
    {
        Open(mobile);
        var tv = Emitter("Tv");
        List<float> volumes = [tv.Volume];
        void Note()
        {
            if (tv.Volume != volumes[^1]) volumes.Add(tv.Volume);
        }

        // A finger turn stops at once; the keyboard axis coasts about 15 degrees once let go.
        Hold(1, 0, 5, until: () => Yaw >= (mobile ? 45 : 30));
        Hold(0, 0, 0.5);
        Assert.InRange(Yaw, 40, 50);
        Hold(0, 1, 10, until: () => tv.Volume != volumes[0]);
        Hold(0, 1, 1, Note);
        Hold(0, -1, 2, Note);

        Assert.Equal([0.5f, 0.7f, 0.5f], volumes, (a, b) => Math.Abs(a - b) < 1e-4f);
    }

    private SceneObject Player => _game.Scene.Find("Player")!;

    /// <summary>Facing in degrees about the vertical axis, 0 along +z, positive to the right (+x).</summary>
    private float Yaw => MathF.Atan2(Player.Transform.Forward.X, Player.Transform.Forward.Z) * 180 / MathF.PI;

    private void Open(bool mobile) => _game = new ShippedGame(mobile).Open("SalaTreino");

    private AudioEmitter Emitter(string path) => _game.Find<AudioEmitter>(path);

    /// <summary>Holds the controls for the given seconds of game time, or until the condition holds (failing if it never does).</summary>
    private void Hold(int turn, int walk, double seconds, Action? eachFrame = null, Func<bool>? until = null)
    {
        var end = _game.Now + seconds - 1e-9;
        while (_game.Now < end)
        {
            if (until?.Invoke() == true) return;
            Controls(turn, walk);
            eachFrame?.Invoke();
        }
        if (until is not null) throw new TimeoutException($"Not reached within {seconds} s: at {Player.Transform.Position}, facing {Yaw:0.#}°.");
    }

    /// <summary>
    /// One frame of the controls: turn and walk are -1, 0 or +1 (right, forward). Keys are held; the
    /// finger goes down in a frame of its own and lifts when both are 0.
    /// </summary>
    private void Controls(int turn, int walk)
    {
        if (!_game.Mobile)
        {
            _game.Step(i =>
            {
                i.SetKey(Key.Right, turn > 0);
                i.SetKey(Key.Left, turn < 0);
                i.SetKey(Key.Up, walk > 0);
                i.SetKey(Key.Down, walk < 0);
            });
            return;
        }
        var point = FingerDown + new Vector2(turn * Drag, -walk * Drag);
        if (turn == 0 && walk == 0)
        {
            if (_fingerDown) _game.Step(i => i.FeedTouch(Finger, TouchPhase.Ended, point));
            else _game.Step();
            _fingerDown = false;
            return;
        }
        if (!_fingerDown) _game.Step(i => i.FeedTouch(Finger, TouchPhase.Began, FingerDown));
        _fingerDown = true;
        _game.Step(i => i.FeedTouch(Finger, TouchPhase.Moved, point));
    }

    public void Dispose() => _game?.Dispose();
}
