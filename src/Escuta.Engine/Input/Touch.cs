using System.Numerics;

namespace Escuta.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger in this frame. Position is in canvas pixels with the origin at the bottom-left and y up.</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position);
