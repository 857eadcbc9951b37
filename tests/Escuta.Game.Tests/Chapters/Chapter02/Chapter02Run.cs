using System.Numerics;
using Escuta.Engine.Input;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Game.Chapters.Chapter02;
using Escuta.Game.Core;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Chapters.Chapter02;

/// <summary>The shipped chapter 2 scene in a fresh run of the game, with every step entered; the player walks by the controls.</summary>
internal sealed class Chapter02Run : ShippedRun
{
    private const int WalkFinger = 7;
    private static readonly Vector2 WalkFrom = new(640, 560);

    public Chapter02Run(bool mobile = false, int karma = 0) : base(mobile, progress: () => Persistent.Karma = karma)
    {
        var scene = OpenScene(SceneNames.Chapter(2, mobile));
        Controller = scene.FindObjectOfType<Scene02Control>() ?? throw new InvalidOperationException("Chapter 2 has no controller.");
        Step();
    }

    public Scene02Control Controller { get; }

    public SceneObject Player => Controller.player!;

    public bool ChoiceOpen => Controller.choicePanel!.ActiveSelf;

    protected override int? StepIndex => Controller.SceneIndex;

    protected override string State => $"step {Controller.SceneIndex}, player at {Player.Transform.Position}";

    /// <summary>The clips started whose asset name ends with the given name.</summary>
    public IEnumerable<double> Started(string clip) =>
        Clips.Started.Where(c => c.Clip.EndsWith("/" + clip, StringComparison.Ordinal)).Select(c => c.Time);

    public void GoToStep(int step)
    {
        Controller.GoToStep(step);
        NoteStep();
    }

    /// <summary>Space, or in the touch variant a double tap, which the tap counter reports once the game clock is past 1 s.</summary>
    public override void Skip()
    {
        if (!Mobile)
        {
            base.Skip();
            return;
        }
        var from = Controller.SceneIndex;
        base.Skip();
        RunUntil(() => Controller.SceneIndex != from, 1.5);
    }

    /// <summary>Holds "forward" (the up arrow, or a finger dragged upwards) until the condition holds, then lets go.</summary>
    public void WalkForwardUntil(Func<bool> condition, double maxSeconds = 40)
    {
        if (!Mobile)
        {
            RunUntil(condition, maxSeconds, i => i.SetKey(Key.Up, true));
            Step(i => i.SetKey(Key.Up, false));
            return;
        }
        Step(i => i.FeedTouch(WalkFinger, TouchPhase.Began, WalkFrom));
        RunUntil(condition, maxSeconds, i => i.FeedTouch(WalkFinger, TouchPhase.Moved, WalkFrom - new Vector2(0, 100)));
        Step(i => i.FeedTouch(WalkFinger, TouchPhase.Ended, WalkFrom - new Vector2(0, 100)));
    }

    /// <summary>The player's body walks into a volume (or, with another tag, something else does).</summary>
    public void Enter(string volume, string tag = "Player")
    {
        var wasTag = Player.Tag;
        Player.Tag = tag;
        Scene.DispatchTriggerEnter(Scene.Find(volume)!.GetComponent<BoxCollider>()!, Player.GetComponent<Collider>()!);
        Player.Tag = wasTag;
        NoteStep();
        Step();
    }

    /// <summary>Facing in degrees about the vertical axis, 0 along +z, 90 along +x.</summary>
    public float PlayerYaw
    {
        get
        {
            var f = Player.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * 180 / MathF.PI;
        }
    }
}
