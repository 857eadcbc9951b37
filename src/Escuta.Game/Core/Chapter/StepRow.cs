namespace Escuta.Game.Core.Chapter;

/// <summary>
/// One step as a tool reads it, without running the game: clip, prompt and emitter field names, delay
/// in whole seconds and next step. A branch gives one row per route, with its condition.
/// </summary>
public sealed record StepRow(int Step, StepKind Kind, string? Clip, string? TouchClip, string? KeyboardClip, string Emitter, int Delay, int Next, string? Condition);
