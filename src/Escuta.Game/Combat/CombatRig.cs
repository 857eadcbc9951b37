/*
 * Carries a fight's settings, clips, emitters and panels from its component to the shared
 * routines. GatherRig fills it once at Start and the properties are init-only, so the values stay
 * fixed for the fight; changing state such as hit points stays in the component.
 */
using Escuta.Engine.Audio;
using Escuta.Engine.Scenes;

namespace Escuta.Game.Combat;

/// <summary>
/// The scene data every fist fight reads, gathered from its component when the fight starts.
/// <see cref="EnemyTurn"/> and <see cref="YouTurn"/> are null where the fight announces no turns.
/// </summary>
internal sealed record CombatRig
{
    /// <summary>
    /// Seconds from a landed blow to the next attack; a parry skips this wait.
    /// </summary>
    public required int EnemyAttackTimer { get; init; }
    public required int TimeToBegin { get; init; }
    /// <summary>
    /// Seconds the player's turn stays open if no punch is thrown.
    /// </summary>
    public required int CanAttackTime { get; init; }
    /// <summary>
    /// Also sets the half-health warning, rounded down: a maximum of 5 warns at exactly 2.
    /// </summary>
    public required int MaxHpPlayer { get; init; }
    public required int MaxHpEnemy { get; init; }
    public required int EnemyDamage { get; init; }
    public required int PlayerDamage1 { get; init; }
    public required int PlayerDamage2 { get; init; }
    public required int PlayerDamage3 { get; init; }
    public required AudioClip Punch1 { get; init; }
    public required AudioClip Punch2 { get; init; }
    public required AudioClip Block { get; init; }
    public required AudioClip Hit { get; init; }
    public required AudioClip ReactH1 { get; init; }
    public required AudioClip ReactH2 { get; init; }
    public required AudioClip ReactH3 { get; init; }
    public required AudioClip ReactPlayer { get; init; }
    public required AudioClip Hpfeedback1 { get; init; }
    public required AudioClip Hpfeedback2 { get; init; }
    public required AudioClip? YouTurn { get; init; }
    public required AudioClip? EnemyTurn { get; init; }
    public required AudioEmitter LeftAS { get; init; }
    public required AudioEmitter RigthAS { get; init; }
    public required AudioEmitter MidAS { get; init; }
    public required AudioEmitter PlayerAS { get; init; }
    public required AudioEmitter EnemyAS { get; init; }
    public required AudioEmitter HpAs { get; init; }
    public required SceneObject BlockPanel { get; init; }
    public required SceneObject AttackPanel { get; init; }
    /// <summary>
    /// Shown only when IsMobile is true; otherwise Update reads the keyboard.
    /// </summary>
    public required IReadOnlyList<SceneObject> Buttons { get; init; }
    /// <summary>
    /// Seconds a block stays up, during which no other block can start.
    /// </summary>
    public required float BlockTimer { get; init; }
    public required bool IsMobile { get; init; }
}
