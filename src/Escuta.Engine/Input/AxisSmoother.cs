namespace Escuta.Engine.Input;

/// <summary>
/// A named axis that moves towards the pressed direction and back to 0 at 3 units per second,
/// snapping to 0 when the direction reverses.
/// </summary>
internal sealed class AxisSmoother
{
    public const float Sensitivity = 3f;
    public const float Gravity = 3f;

    public float Value { get; private set; }

    public void Step(int direction, float frameTime)
    {
        if (direction != 0)
        {
            if (Value != 0 && MathF.Sign(Value) != direction) Value = 0;
            Value = Math.Clamp(Value + direction * Sensitivity * frameTime, -1f, 1f);
        }
        else if (Value != 0)
        {
            var step = Gravity * frameTime;
            Value = MathF.Abs(Value) <= step ? 0 : Value - MathF.Sign(Value) * step;
        }
    }
}
