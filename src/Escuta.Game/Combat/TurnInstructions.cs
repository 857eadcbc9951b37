using Escuta.Engine.Audio;

namespace Escuta.Game.Combat;

/// <summary>A spoken explanation of the player's turn, and how long the turn waits for it.</summary>
internal readonly record struct TurnInstructions(AudioEmitter On, AudioClip Clip, double Seconds);
