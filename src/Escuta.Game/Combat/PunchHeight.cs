namespace Escuta.Game.Combat;

/// <summary>Where the player's punch goes; each height has its own damage and enemy reaction.</summary>
internal enum PunchHeight { Up = 1, Middle = 2, Down = 3 }
