/*
 * Turns a scene's UI elements into Raylib draw calls in canvas coordinates. Collect filters and
 * sorts the elements, and Draw sends each to the method for its type. Buttons reuse the picture
 * and label drawing with an adjusted rect and tint. PointerInput walks the same collected order
 * backwards to find the topmost button, so a change to the sorting affects both drawing and
 * clicks.
 */
using System.Numerics;
using Escuta.Engine.Scenes;
using Escuta.Engine.UI;
using Raylib_cs;

namespace Escuta.Desktop.Window;

/// <summary>Draws the current scene's runnable on-screen elements on the canvas, lowest Order first.</summary>
internal sealed class UiDrawer(Font font, TextureCache textures)
{
    private readonly List<UiElement> _elements = [];

    /// <summary>The runnable elements of a scene in drawing order (stable among equal Order).</summary>
    public static void Collect(Scene scene, List<UiElement> into)
    {
        // The caller's list is emptied and refilled, so it can be reused from frame to frame.
        into.Clear();
        foreach (var c in scene.OrderedComponents())
            if (c is UiElement e && e.IsRunnable) into.Add(e);
        // Insertion sort: stable, so scene order holds among equal Order, and the lists are short.
        for (var i = 1; i < into.Count; i++)
        {
            var e = into[i];
            var j = i - 1;
            // Only a strictly greater Order moves up, so an element stops behind its equals:
            // orders 2, 1, 1 become 1, 1, 2 with the two ones in scene order.
            for (; j >= 0 && into[j].Order > e.Order; j--) into[j + 1] = into[j];
            into[j + 1] = e;
        }
    }

    public void Draw(Scene scene)
    {
        Collect(scene, _elements);
        foreach (var e in _elements)
        {
            switch (e)
            {
                case TextLabel label: DrawLabel(label.Text, label.Color, label.FontSize, label.Align, e.CanvasRect()); break;
                case PictureElement picture: DrawPicture(picture.Picture, picture.Tint, picture.KeepAspect, e.CanvasRect()); break;
                case ProgressBar bar: DrawBar(bar, e.CanvasRect()); break;
                case ScreenButton button: DrawButton(button, e.CanvasRect()); break;
            }
        }
    }

    private void DrawLabel(string text, Rgba color, float size, TextAlign align, (float Left, float Top, float Width, float Height) r)
    {
        if (text.Length == 0 || size <= 0) return;
        var spacing = Spacing(size);
        // Wrapping measures with the same font, size and spacing as the drawing below; otherwise
        // lines could overrun the rect.
        var lines = TextLayout.Wrap(text, r.Width, s => Raylib.MeasureTextEx(font, s, size, spacing).X);
        // At size 20 a line takes 23 pixels. Two lines in a rect 100 high start at 27, plus 1.5 to
        // centre the glyphs within their line, so 28.5 below the top.
        var lineHeight = size * 1.15f;
        // The block of lines is centred in the rect's height.
        var y = r.Top + (r.Height - lines.Count * lineHeight) / 2 + (lineHeight - size) / 2;
        var tint = ToColor(color);
        foreach (var line in lines)
        {
            // Each line is measured again because right and centre alignment depend on its own
            // width.
            var width = Raylib.MeasureTextEx(font, line, size, spacing).X;
            var x = align switch
            {
                TextAlign.Left => r.Left,
                TextAlign.Right => r.Left + r.Width - width,
                _ => r.Left + (r.Width - width) / 2,
            };
            Raylib.DrawTextEx(font, line, new Vector2(x, y), size, spacing, tint);
            y += lineHeight;
        }
    }

    private void DrawPicture(Picture? picture, Rgba tint, bool keepAspect, (float Left, float Top, float Width, float Height) r)
    {
        // An empty picture would make the aspect scale below divide by zero.
        if (picture is null || picture.Width == 0 || picture.Height == 0) return;
        var texture = textures.Get(picture);
        var dest = new Rectangle(r.Left, r.Top, r.Width, r.Height);
        if (keepAspect)
        {
            // The smaller ratio fits the whole picture: 200 by 100 in a 300 by 300 rect scales by
            // 1.5 to 300 by 150, with 75 pixels free above and below.
            var scale = MathF.Min(r.Width / picture.Width, r.Height / picture.Height);
            var w = picture.Width * scale;
            var h = picture.Height * scale;
            dest = new Rectangle(r.Left + (r.Width - w) / 2, r.Top + (r.Height - h) / 2, w, h);
        }
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, picture.Width, picture.Height), dest, Vector2.Zero, 0, ToColor(tint));
    }

    private static void DrawBar(ProgressBar bar, (float Left, float Top, float Width, float Height) r)
    {
        Raylib.DrawRectangleRec(new Rectangle(r.Left, r.Top, r.Width, r.Height), ToColor(bar.Background));
        // Value acts as a fraction of the width, drawn from the left over the background: 0.25 of
        // 200 pixels fills 50.
        Raylib.DrawRectangleRec(new Rectangle(r.Left, r.Top, r.Width * bar.Value, r.Height), ToColor(bar.Color));
    }

    private void DrawButton(ScreenButton button, (float Left, float Top, float Width, float Height) r)
    {
        // Held: drawn darker and a little smaller, as if pushed in.
        var shrink = button.IsHeld ? 0.06f : 0f;
        // Half the shrinkage goes to each side, so the button stays centred: a width of 200
        // becomes 188, moved right by 6.
        var rect = (r.Left + r.Width * shrink / 2, r.Top + r.Height * shrink / 2, r.Width * (1 - shrink), r.Height * (1 - shrink));
        var tint = button.IsHeld ? new Rgba(0.6f, 0.6f, 0.6f) : Rgba.White;
        // Without a picture the button is a two-pixel outline, so it can still be seen.
        if (button.Picture is not null) DrawPicture(button.Picture, tint, true, rect);
        else Raylib.DrawRectangleLinesEx(new Rectangle(rect.Item1, rect.Item2, rect.Item3, rect.Item4), 2, ToColor(tint));
        var label = button.LabelColor;
        // Only the colour channels are dimmed; alpha stays as it was.
        if (button.IsHeld) label = label with { R = label.R * 0.6f, G = label.G * 0.6f, B = label.B * 0.6f };
        DrawLabel(button.Label, label, button.FontSize, TextAlign.Center, rect);
    }

    // The built-in font is spaced by a tenth of its size; TrueType glyphs carry their own advance.
    private float Spacing(float size) => font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10 : 0;

    /// <summary>
    /// Clamping comes before the cast, as a byte can't hold values outside 0 to 255: 0.6 gives 153
    /// and 1.2 gives 255.
    /// </summary>
    public static Color ToColor(Rgba c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.A * 255), 0, 255));
}
