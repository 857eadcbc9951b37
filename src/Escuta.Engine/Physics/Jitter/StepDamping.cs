namespace Escuta.Engine.Physics.Jitter;

/// <summary>
/// Scene data gives drag as a rate per second (speed falls as e^(-drag·t));
/// Jitter2 wants the fraction of speed lost in one step.
/// </summary>
internal static class StepDamping
{
    public static float FromDragPerSecond(float dragPerSecond, float stepLength) =>
        dragPerSecond <= 0f ? 0f : Math.Clamp(1f - MathF.Exp(-dragPerSecond * stepLength), 0f, 1f);
}
