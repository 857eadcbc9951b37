namespace Escuta.Game.Core.Chapter;

/// <summary>How the investigation countdown depends on the walking permissions.</summary>
public enum CountdownGate
{
    /// <summary>Counts only while both walkers may walk; pauses otherwise.</summary>
    CountsWhileWalking,

    /// <summary>Counts always; expires only once both walkers may walk again.</summary>
    ActsWhileWalking,

    /// <summary>Counts and expires whether or not walking is allowed.</summary>
    Ignores,
}

/// <summary>
/// A chapter's investigation countdown: its length (null keeps the scene data's
/// <c>investigationMaxTime</c>), the expiry step of each investigation step, and its gate.
/// </summary>
public sealed record Countdown(float? Length, IReadOnlyDictionary<int, int> Expiry, CountdownGate Gate)
{
    /// <summary>Several investigation steps that all expire into one step.</summary>
    public static Countdown Of(float? length, int[] investigationSteps, int expiryStep, CountdownGate gate) =>
        new(length, investigationSteps.ToDictionary(s => s, _ => expiryStep), gate);
}
