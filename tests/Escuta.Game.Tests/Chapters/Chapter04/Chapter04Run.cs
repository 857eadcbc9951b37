using System.Numerics;
using Escuta.Engine.Scenes;
using Escuta.Game.Chapters.Chapter04;
using Escuta.Game.Core;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Chapters.Chapter04;

/// <summary>
/// The shipped chapter 4 scene in a fresh run of the game, with every step entered. The player can be
/// put anywhere, a clue zone by its name.
/// </summary>
internal sealed class Chapter04Run : ShippedRun
{
    public Chapter04Run(bool mobile = false) : base(mobile)
    {
        var name = SceneNames.Chapter(4, mobile);
        Scene = OpenScene(name);
        Controller = Scene.FindObjectOfType<Scene04Control>() ?? throw new InvalidOperationException($"'{name}' has no chapter 4 controller.");
        Step();
    }

    public ClipRecorder Voices => Clips;

    /// <summary>The chapter scene as opened; it stays reachable after it is left.</summary>
    public override Scene Scene { get; }

    public Scene04Control Controller { get; }

    protected override int? StepIndex => Controller.SceneIndex;

    protected override string State => $"step {Controller.SceneIndex}";

    public SceneObject Object(string path) => Scene.Find(path) ?? throw new InvalidOperationException($"'{Scene.Name}' has no object '{path}'.");

    /// <summary>The clue zone of that clip, in its room's group (PistaSala1 to PistaQuarto4).</summary>
    public SceneObject Zone(string clip)
    {
        var group = clip.StartsWith("PistaSala") ? "SalaTriggers" : clip.StartsWith("PistaVaranda") ? "VarandaTrigger" : "QuartoTrigger";
        return Object($"{group}/{clip}");
    }

    /// <summary>Runs a step at once, as a skip or a hand-off would.</summary>
    public void Goto(int step)
    {
        Controller.GoToStep(step);
        NoteStep();
    }

    /// <summary>Puts the player's feet at a point on the floor.</summary>
    public void PutPlayer(Vector3 at) => Controller.player!.Transform.Position = at with { Y = 0 };
}
