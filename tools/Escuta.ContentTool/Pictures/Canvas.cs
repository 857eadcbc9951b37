/*
 * Paints shapes given as signed distances onto a square picture and writes it as a PNG. Draw lays
 * an outline and then the shape through two Fill calls; Fill measures how much of each pixel the
 * shape covers and hands that to Blend, which changes the one pixel buffer. Later shapes cover
 * earlier ones, so the order of calls decides the result. SavePng turns the buffer into bytes.
 */
using StbImageWriteSharp;

namespace Escuta.ContentTool.Pictures;

/// <summary>An RGBA picture painted with shapes; each pixel averages a 4x4 grid of samples for smooth edges.</summary>
internal sealed class Canvas(int size)
{
    public static readonly (byte R, byte G, byte B) Yellow = (255, 210, 31);
    public static readonly (byte R, byte G, byte B) White = (255, 255, 255);
    public static readonly (byte R, byte G, byte B) Ink = (18, 18, 24);
    private const int Grid = 4;
    private readonly float[] pixels = new float[size * size * 4]; // premultiplied

    /// <summary>Paints the shape with a dark outline around it, so it reads on light and dark screens.</summary>
    public Canvas Draw(Sdf shape, (byte R, byte G, byte B) colour, double outline = 0.018)
    {
        if (outline > 0)
        {
            // The outline goes first, since the shape then hides all but the rim: at the default
            // 0.018 that rim is about 9 pixels wide on a 512 canvas.
            Fill(shape.Grow(outline), Ink, 0.85);
        }

        return Fill(shape, colour, 1.0);
    }

    public Canvas Fill(Sdf shape, (byte R, byte G, byte B) colour, double opacity)
    {
        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                int hits = 0;
                for (int sy = 0; sy < Grid; sy++)
                {
                    for (int sx = 0; sx < Grid; sx++)
                    {
                        // Samples sit at the centres of the grid cells, at 0.125, 0.375, 0.625 and
                        // 0.875 of a pixel, scaled to the unit square.
                        double x = (px + (sx + 0.5) / Grid) / size, y = (py + (sy + 0.5) / Grid) / size;
                        if (shape(x, y) < 0)
                        {
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    // With 8 of 16 samples inside and opacity 0.85, alpha is 0.425.
                    Blend((py * size + px) * 4, colour, opacity * hits / (Grid * Grid));
                }
            }
        }

        return this;
    }

    private void Blend(int at, (byte R, byte G, byte B) colour, double alpha)
    {
        float a = (float)alpha;
        pixels[at] = colour.R / 255f * a + pixels[at] * (1 - a);
        pixels[at + 1] = colour.G / 255f * a + pixels[at + 1] * (1 - a);
        pixels[at + 2] = colour.B / 255f * a + pixels[at + 2] * (1 - a);
        pixels[at + 3] = a + pixels[at + 3] * (1 - a);
    }

    public void SavePng(string path)
    {
        var bytes = new byte[pixels.Length];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            float a = pixels[i + 3];
            for (int c = 0; c < 3; c++)
            {
                // PNG holds straight colour, so the premultiplied value is divided by alpha; an
                // untouched pixel has alpha 0 and would give 0/0.
                bytes[i + c] = a > 0 ? (byte)Math.Round(Math.Clamp(pixels[i + c] / a, 0, 1) * 255) : (byte)0;
            }

            bytes[i + 3] = (byte)Math.Round(Math.Clamp(a, 0, 1) * 255);
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        new ImageWriter().WritePng(bytes, size, size, ColorComponents.RedGreenBlueAlpha, file);
    }
}
