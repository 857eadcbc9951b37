namespace Escuta.Game.Core.Chapter;

/// <summary>What a step of a chapter's step table does when it runs.</summary>
public enum StepKind
{
    /// <summary>Plays a clip and moves on after its delay; the player may skip it.</summary>
    Narration,

    /// <summary>Opens the choice panel and plays the variant's prompt; waits for left or right.</summary>
    Choice,

    /// <summary>Gives control to walking or to a mini-game; waits for a trigger, a result or the countdown.</summary>
    HandOver,

    /// <summary>Moves on after its delay without the skippable narration state (an elevator ride).</summary>
    FixedWait,

    /// <summary>Runs one of two routes, picked from the progress record (or the variant) when the step runs.</summary>
    Branch,

    /// <summary>Runs another step at once, in the same call; the pass-on route of a branch.</summary>
    Jump,

    /// <summary>Opens the next scene through the loading scene.</summary>
    ChapterEnd,

    /// <summary>Only the step's own actions.</summary>
    Custom,
}
