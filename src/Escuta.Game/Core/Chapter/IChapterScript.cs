namespace Escuta.Game.Core.Chapter;

/// <summary>A chapter's tables in a form that needs no controller type: for tools and checks.</summary>
public interface IChapterScript
{
    int Chapter { get; }

    IReadOnlyList<StepRow> Rows { get; }

    /// <summary>Choice outcomes: step, then left and right (karma change, next step).</summary>
    IReadOnlyDictionary<int, (Outcome Left, Outcome Right)> Choices { get; }
}

/// <summary>A chapter controller type that declares its script statically, so it can be read without an instance.</summary>
public interface IScriptedChapter<TSelf> where TSelf : ChapterController<TSelf>, IScriptedChapter<TSelf>
{
    static abstract ChapterScript<TSelf> Script { get; }
}
