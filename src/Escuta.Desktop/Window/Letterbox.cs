using System.Numerics;
using Escuta.Engine.Input;

namespace Escuta.Desktop.Window;

/// <summary>Fits the 1280x720 canvas into a window of any size, centred, with black bars on the spare sides.</summary>
internal readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / InputState.CanvasWidth, windowHeight / InputState.CanvasHeight);
        if (scale <= 0) scale = 1;
        var offset = new Vector2(windowWidth - InputState.CanvasWidth * scale, windowHeight - InputState.CanvasHeight * scale) / 2;
        return new Letterbox(scale, offset);
    }

    /// <summary>A window point as a canvas point (top-left origin); points on the bars fall outside 0..1280 x 0..720.</summary>
    public Vector2 ToCanvas(Vector2 window) => (window - Offset) / Scale;

    public Vector2 ToWindow(Vector2 canvas) => canvas * Scale + Offset;
}
