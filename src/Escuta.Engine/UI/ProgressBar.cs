namespace Escuta.Engine.UI;

/// <summary>A horizontal bar filled from the left by <see cref="Value"/> (0..1, clamped).</summary>
public sealed class ProgressBar : UiElement
{
    private float _value;

    public float Value
    {
        get => _value;
        set => _value = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    public Rgba Color { get; set; } = new(1f, 0.85f, 0.2f);

    public Rgba Background { get; set; } = new(0.2f, 0.2f, 0.2f);
}
