using System.Numerics;

namespace Escuta.Engine.Physics.Jitter;

/// <summary>Tuning of the Jitter2 backend; read once when the world is created.</summary>
public sealed record JitterPhysicsSettings
{
    /// <summary>Length of one fixed simulation step, in seconds.</summary>
    public float StepLength { get; init; } = 1f / 50f;

    /// <summary>
    /// Most steps taken in one frame; time beyond that is dropped so a long stall
    /// does not snowball into ever longer frames.
    /// </summary>
    public int MaxStepsPerFrame { get; init; } = 8;

    /// <summary>World gravity in metres per second squared, for bodies that use gravity.</summary>
    public Vector3 Gravity { get; init; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// Friction coefficient of every body. Low, so a walker pressed against a wall slides
    /// along it instead of sticking; the drag of the body does the slowing down.
    /// </summary>
    public float Friction { get; init; } = 0f;

    /// <summary>Solver and relaxation iterations per step.</summary>
    public (int Solver, int Relaxation) Iterations { get; init; } = (6, 4);
}
