namespace Escuta.Game.Core.Chapter;

/// <summary>
/// One entry of a step table. Clips and emitters are named by the controller's field names and read
/// from those fields when the step runs. <see cref="Before"/> runs before the kind's own work,
/// <see cref="After"/> after it. Build steps with the factories of <see cref="ChapterController{TSelf}"/>.
/// </summary>
public sealed record Step<T>(StepKind Kind)
{
    /// <summary>The clip field a narration or fixed wait plays once; null plays nothing.</summary>
    public string? Clip { get; init; }

    /// <summary>The prompt field a choice plays in the touch variant.</summary>
    public string? TouchClip { get; init; }

    /// <summary>The prompt field a choice plays in the keyboard variant.</summary>
    public string? KeyboardClip { get; init; }

    /// <summary>The emitter field the clip plays on.</summary>
    public string Emitter { get; init; } = nameof(ChapterControllerBase.cutSceneAS);

    /// <summary>The step that follows (narration, fixed wait, jump).</summary>
    public int Next { get; init; }

    /// <summary>Whole seconds before <see cref="Next"/> runs.</summary>
    public int Delay { get; init; }

    /// <summary>A hand-over to walking: player, joystick and both walking permissions on.</summary>
    public bool Walk { get; init; }

    /// <summary>A hand-over that starts the investigation countdown.</summary>
    public bool StartTimer { get; init; }

    /// <summary>A branch's test as a reader would say it ("Karma > 0").</summary>
    public string? Condition { get; init; }

    public Func<T, bool>? Test { get; init; }

    public Step<T>? WhenTrue { get; init; }

    public Step<T>? WhenFalse { get; init; }

    /// <summary>A chapter end's scene, from the variant flag (true for touch).</summary>
    public Func<bool, string>? SceneFor { get; init; }

    public Action<T>? Before { get; init; }

    public Action<T>? After { get; init; }
}
