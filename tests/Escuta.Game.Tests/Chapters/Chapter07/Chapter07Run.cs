using System.Numerics;
using Escuta.Engine.Scenes;
using Escuta.Game.Chapters.Chapter07;
using Escuta.Game.Core;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Chapters.Chapter07;

/// <summary>
/// The shipped chapter 7 scene in a fresh run of the game, with every step the chapter moved to. The
/// player can be walked by hand (put somewhere).
/// </summary>
internal sealed class Chapter07Run : ShippedRun
{
    public Chapter07Run(bool mobile = false, ulong seed = 1) : base(mobile, seed)
    {
        var name = SceneNames.Chapter(7, mobile);
        Scene = OpenScene(name);
        Controller = Scene.FindObjectOfType<Scene07Control>() ?? throw new InvalidOperationException($"'{name}' has no chapter 7 controller.");
        Step();
    }

    public ClipRecorder Voices => Clips;

    /// <summary>The chapter scene as opened; it stays reachable after it is left.</summary>
    public override Scene Scene { get; }

    public Scene07Control Controller { get; }

    public VeraMovment Vera => Object("followVeraSetup/Vera").GetComponent<VeraMovment>()!;

    public SceneObject Player => Object("Player");

    protected override int? StepIndex => Controller.SceneIndex;

    protected override string State => $"step {Controller.SceneIndex}";

    public SceneObject Object(string path) => Scene.Find(path) ?? throw new InvalidOperationException($"'{Scene.Name}' has no object '{path}'.");

    /// <summary>Runs a step at once, as a skip or a hand-off would.</summary>
    public void Goto(int step)
    {
        Controller.GoToStep(step);
        NoteStep();
    }

    /// <summary>Puts the player's feet at a point on the floor.</summary>
    public void PutPlayer(Vector3 at) => Player.Transform.Position = at with { Y = 0 };
}
