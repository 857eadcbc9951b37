using Escuta.Engine.Scenes;

namespace Escuta.Engine.UI;

/// <summary>Where an element's rectangle is measured from on the canvas.</summary>
public enum Anchor { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>
/// An on-screen element on the 1280x720 canvas, drawn while it is runnable. X and Y place the
/// element's anchor point relative to the same anchor point of the canvas (y grows downwards).
/// </summary>
public abstract class UiElement : Component
{
    public float X { get; set; }

    public float Y { get; set; }

    public float Width { get; set; } = 200;

    public float Height { get; set; } = 50;

    public Anchor Anchor { get; set; } = Anchor.Center;

    /// <summary>Drawing order among elements; higher is drawn later (on top).</summary>
    public int Order { get; set; }

    /// <summary>The element's rectangle in canvas pixels, top-left origin.</summary>
    public (float Left, float Top, float Width, float Height) CanvasRect()
    {
        var (ax, ay) = Fractions(Anchor);
        var left = ax * 1280f + X - ax * Width;
        var top = ay * 720f + Y - ay * Height;
        return (left, top, Width, Height);
    }

    public bool Contains(float canvasX, float canvasY)
    {
        var (l, t, w, h) = CanvasRect();
        return canvasX >= l && canvasX <= l + w && canvasY >= t && canvasY <= t + h;
    }

    private static (float, float) Fractions(Anchor a) => a switch
    {
        Anchor.TopLeft => (0f, 0f), Anchor.Top => (0.5f, 0f), Anchor.TopRight => (1f, 0f),
        Anchor.Left => (0f, 0.5f), Anchor.Center => (0.5f, 0.5f), Anchor.Right => (1f, 0.5f),
        Anchor.BottomLeft => (0f, 1f), Anchor.Bottom => (0.5f, 1f), _ => (1f, 1f),
    };
}
