using System.Numerics;
using Escuta.Engine.Input;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Escuta.Game.Chapters.Chapter03;
using Escuta.Game.Core;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Chapters.Chapter03;

/// <summary>The shipped chapter 3 scene in a fresh run of the game, with every step entered; the player walks through points.</summary>
internal sealed class Chapter03Run : ShippedRun
{
    public Chapter03Run(bool mobile = false) : base(mobile)
    {
        Engine.Scenes.Switched += s =>
        {
            if (s.Name == SceneName) Controller = s.FindObjectOfType<Scene03Control>() ?? throw new InvalidOperationException($"'{SceneName}' has no chapter 3 controller.");
        };
        Open();
    }

    public string SceneName => SceneNames.Chapter(3, Mobile);

    public Scene03Control Controller { get; private set; } = null!;

    public SceneObject Player => Scene.Find("Player")!;

    protected override int? StepIndex => Controller.SceneIndex;

    protected override string State => $"step {Controller.SceneIndex}";

    /// <summary>Opens the chapter scene (again) and runs its first frame.</summary>
    public void Open()
    {
        OpenScene(SceneName);
        Step();
    }

    /// <summary>Starts the walk at once, as the end of the last narration would.</summary>
    public void StartWalk()
    {
        Controller.GoToStep(18);
        NoteStep();
    }

    /// <summary>Answers the open choice: an arrow key, or in the touch variant the panel's half.</summary>
    public override void Answer(bool left)
    {
        if (!Mobile)
        {
            Step(i => i.SetKey(left ? Key.Left : Key.Right, true));
            Step(i => i.SetKey(left ? Key.Left : Key.Right, false));
            return;
        }
        var button = Scene.Find(left ? "ChoicePanel/LeftChoice" : "ChoicePanel/RightChoice")!.GetComponent<ScreenButton>()!;
        Step(_ => Engine.PressButton(button));
    }

    /// <summary>The player's body walks into a volume, as the physics reports it, and a frame runs.</summary>
    public void Enter(string volume)
    {
        Scene.DispatchTriggerEnter(Scene.Find(volume)!.GetComponent<Collider>()!, Player.GetComponent<CapsuleCollider>()!);
        Step();
    }

    public void Leave(string volume)
    {
        Scene.DispatchTriggerExit(Scene.Find(volume)!.GetComponent<Collider>()!, Player.GetComponent<CapsuleCollider>()!);
        Step();
    }

    /// <summary>
    /// Walks by the up arrow through points on the floor, aiming the body at each before every frame
    /// (the turning itself is the walkers' concern, not the layout's), until the chapter takes the
    /// walk away or the last point is reached.
    /// </summary>
    public void WalkThrough(params Vector2[] points)
    {
        foreach (var p in points)
        {
            RunUntil(() => !Walking || Vector2.Distance(Feet, p) < 0.25f, 60, i =>
            {
                var to = p - Feet;
                Player.Transform.EulerAngles = new Vector3(0, MathF.Atan2(to.X, to.Y) * 180 / MathF.PI, 0);
                i.SetKey(Key.Up, true);
            });
            if (!Walking) break;
        }
        Step(i => i.SetKey(Key.Up, false));
    }

    /// <summary>The player's feet seen from above: x and z.</summary>
    public Vector2 Feet => new(Player.Transform.Position.X, Player.Transform.Position.Z);

    private bool Walking => Player.ActiveInHierarchy && Escuta.Game.Exploration.PcControlChara.CanWalk;

    /// <summary>When each named clip (without its folder) was first started since the given time.</summary>
    public double? Started(string clip, double since) =>
        Clips.Started.Where(c => c.Time >= since - 1e-9 && c.Clip.EndsWith("/" + clip, StringComparison.Ordinal)).Select(c => (double?)c.Time).FirstOrDefault();
}
