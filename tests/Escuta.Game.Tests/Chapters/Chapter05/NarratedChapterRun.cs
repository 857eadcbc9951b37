using Escuta.Engine.Diagnostics;
using Escuta.Engine.Input;
using Escuta.Engine.Storage;
using Escuta.Game.Core;
using Escuta.Game.Core.Chapter;
using Escuta.Game.Tests.Support;

namespace Escuta.Game.Tests.Chapters;

/// <summary>
/// One fresh run of a shipped chapter scene that only narrates and asks, with the progress record set
/// as earlier chapters left it; running on stops once the chapter leaves.
/// </summary>
internal sealed class NarratedChapterRun<T> : ShippedRun where T : ChapterController<T>, IScriptedChapter<T>
{
    private NarratedChapterRun(int chapter, bool mobile, Action? progress) : base(mobile, progress: progress)
    {
        var name = SceneNames.Chapter(chapter, mobile);
        Controller = OpenScene(name).FindObjectOfType<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");
        Step();
    }

    /// <summary>The chapter scene opened and run for one frame, after <paramref name="progress"/> set the record.</summary>
    public static NarratedChapterRun<T> Start(int chapter, bool mobile = false, Action? progress = null) => new(chapter, mobile, progress);

    public T Controller { get; }

    public bool Left => Switches.Count > 0;

    public bool ChoiceOpen => Controller.choicePanel!.ActiveSelf;

    protected override string State => $"step {Controller.SceneIndex}";

    /// <summary>The controller's clip fields as their clips started, with the time.</summary>
    public IReadOnlyList<(string Field, double Time)> Heard() => ClipsByField(Controller).ToList();

    /// <summary>The saved value of a preference key, as a later run of the program would read it.</summary>
    public int Saved(string key) => new PreferenceStore(DataDir, new MemoryLog(LogLevel.Info)).GetInt(key);

    /// <summary>Steps for the given game time, or until the chapter leaves.</summary>
    public override void Run(double seconds, Action<InputState>? input = null)
    {
        var end = Now + seconds - 1e-9;
        while (Now < end && !Left) Step(input);
    }

    /// <summary>Skips every narration as it starts and gives the answers in order, until the chapter leaves.</summary>
    public void PlayThrough(params bool[] answers)
    {
        var next = 0;
        var end = Now + 600;
        while (!Left)
        {
            if (Now > end) throw new TimeoutException($"The chapter did not leave (step {Controller.SceneIndex}).");
            if (ChoiceOpen) Answer(answers[next++]);
            else if (Controller.inCutScene) Skip();
            else Step();
        }
    }
}
