using Escuta.Game.Chapters.Chapter01;
using Escuta.Game.Core;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Chapters;

/// <summary>
/// One fresh run of the shipped game, standing in chapter 1 or starting from the title, with every
/// step the chapter moved to.
/// </summary>
internal sealed class Chapter01Run : ShippedRun
{
    private Chapter01Run(bool mobile) : base(mobile)
    {
        Engine.Scenes.Switched += s =>
        {
            if (s.Name == SceneName) Controller = s.FindObjectOfType<Scene01Control>() ?? throw new InvalidOperationException($"'{SceneName}' has no chapter 1 controller.");
        };
    }

    /// <summary>The shipped game from its first scene, the title, which has not run a frame yet.</summary>
    public static Chapter01Run FromTitle(bool mobile = false)
    {
        var run = new Chapter01Run(mobile);
        if (!run.Engine.Scenes.Open(EscutaGame.FirstScene)) throw new InvalidOperationException($"'{EscutaGame.FirstScene}' did not open.");
        return run;
    }

    /// <summary>The shipped chapter 1 scene, opened and run for one frame.</summary>
    public static Chapter01Run Shipped(bool mobile = false) => new Chapter01Run(mobile).Opened();

    public string SceneName => SceneNames.Chapter(1, Mobile);

    /// <summary>The controller of the chapter scene last opened (it stays reachable after the scene is left).</summary>
    public Scene01Control Controller { get; private set; } = null!;

    public bool ChoiceOpen => Controller.choicePanel!.ActiveSelf;

    protected override int? StepIndex => Scene01Control.Scene01Index;

    protected override string State => $"step {Scene01Control.Scene01Index}";

    /// <summary>Opens the chapter scene again, as a later visit in the same run would.</summary>
    public Chapter01Run Opened()
    {
        OpenScene(SceneName);
        Step();
        return this;
    }

    /// <summary>Jumps straight to a step and runs it, as the volumes and the tutorial do.</summary>
    public void Goto(int step)
    {
        Scene01Control.Scene01Index = step;
        Controller.SceneUpdate();
        NoteStep();
    }

    /// <summary>The clips the narration emitter's fields name, as started: field name and time.</summary>
    public IEnumerable<(string Field, double Time)> NarrationClips() => ClipsByField(Controller);
}
