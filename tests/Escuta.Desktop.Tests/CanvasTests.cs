/*
 * Checks the two pure calculations behind drawing: fitting the 1280 by 720 canvas into a window,
 * and wrapping text with a measuring function passed in.
 */
using System.Numerics;
using Escuta.Desktop.Window;

namespace Escuta.Desktop.Tests;

public class CanvasTests
{
    [Theory]
    [InlineData(1280, 720, 1.0, 0, 0)]
    [InlineData(1920, 1080, 1.5, 0, 0)]
    [InlineData(1000, 1000, 0.78125, 0, 218.75)]   // bars above and below
    [InlineData(2560, 720, 1.0, 640, 0)]           // bars left and right
    public void The_canvas_fills_the_window_in_proportion(int w, int h, double scale, double offsetX, double offsetY)
    {
        // The tighter side sets the scale: for 1000 by 1000 it is 1000 / 1280 = 0.78125, the
        // picture is 562.5 high, and half of the remaining 437.5 goes above it.
        var box = Letterbox.For(w, h);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(new Vector2((float)offsetX, (float)offsetY), box.Offset);
        var corner = box.ToWindow(new Vector2(1280, 720));
        Assert.Equal(new Vector2(w, h) - box.Offset, corner);
        Assert.Equal(new Vector2(640, 360), box.ToCanvas(new Vector2(w / 2f, h / 2f)));
    }

    // Every character counts 10 canvas pixels.
    private static float Measure(string s) => s.Length * 10;

    /// <summary>
    /// A line exactly as wide as the limit fits ("que quebra" is 100), a word that is too long
    /// stays whole, and empty text still gives one line.
    /// </summary>
    [Theory]
    [InlineData("uma frase curta", 200, new[] { "uma frase curta" })]
    [InlineData("uma frase que quebra", 100, new[] { "uma frase", "que quebra" })]
    [InlineData("palavragrandedemais ok", 50, new[] { "palavragrandedemais", "ok" })]
    [InlineData("linha um\nlinha dois", 500, new[] { "linha um", "linha dois" })]
    [InlineData("", 100, new[] { "" })]
    public void Text_breaks_at_spaces_and_line_breaks(string text, float width, string[] lines) =>
        Assert.Equal(lines, TextLayout.Wrap(text, width, Measure));
}
