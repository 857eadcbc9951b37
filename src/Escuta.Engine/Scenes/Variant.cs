namespace Escuta.Engine.Scenes;

/// <summary>The two ways the game is played: keyboard ("Pc" scenes) or touch ("Mob" scenes).</summary>
public enum Variant { Keyboard, Touch }
