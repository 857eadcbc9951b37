/*
 * Builds each menu picture by combining signed-distance shapes and painting them on a new Canvas.
 * Coordinates are fractions of the picture's side with y pointing down, so one drawing serves any
 * size. Shapes are painted in call order, with details such as the hat band and the arrows last so
 * that nothing covers them. Each method returns its canvas unsaved; PicturesCommand writes it out.
 */
using static Escuta.ContentTool.Pictures.Shapes;

namespace Escuta.ContentTool.Pictures;

/// <summary>Pictograms of the start-up and menu screens.</summary>
internal static class MenuIcons
{
    /// <summary>
    /// The wide box keeps the ring only down to y 0.56; the ear cups start at 0.48, so they overlap
    /// the cut ends and hide them.
    /// </summary>
    public static Canvas Headset(int size) => new Canvas(size)
        .Draw(Union(
            Ring(0.5, 0.52, 0.32, 0.07).Intersect(Box(0, 0, 1, 0.56)),
            Box(0.13, 0.48, 0.29, 0.82, 0.06),
            Box(0.71, 0.48, 0.87, 0.82, 0.06)), Canvas.White, 0.025);

    /// <summary>Continue: a play arrow in a ring.</summary>
    public static Canvas Continue(int size) => new Canvas(size)
        .Draw(Ring(0.5, 0.5, 0.38, 0.06), Canvas.White)
        .Draw(Polygon((0.4, 0.3), (0.72, 0.5), (0.4, 0.7)).Grow(0.02), Canvas.Yellow);

    /// <summary>New game: a blank page with a plus.</summary>
    public static Canvas NewGame(int size)
    {
        var page = Polygon((0.25, 0.12), (0.62, 0.12), (0.77, 0.27), (0.77, 0.88), (0.25, 0.88)).Grow(0.015);
        // The fold is cut from the page 0.015 larger than it is drawn. The page's 0.018 outline
        // fills that gap, so a dark line parts the two white areas.
        var fold = Polygon((0.62, 0.12), (0.62, 0.27), (0.77, 0.27));
        var plus = Union(Box(0.47, 0.38, 0.55, 0.76, 0.02), Box(0.32, 0.53, 0.70, 0.61, 0.02));
        return new Canvas(size)
            .Draw(page.Minus(fold.Grow(0.015)), Canvas.White)
            .Draw(fold, Canvas.White, 0)
            .Fill(plus.Grow(0.015), Canvas.Ink, 1)
            .Draw(plus, Canvas.Yellow, 0);
    }

    /// <summary>Quit: an open door with an arrow leaving through it.</summary>
    public static Canvas Quit(int size)
    {
        // The cut-out reaches the same bottom edge as the frame, y 0.88, so the doorway has no
        // sill.
        var frame = Box(0.2, 0.12, 0.58, 0.88, 0.02).Minus(Box(0.26, 0.18, 0.52, 0.88));
        var door = Polygon((0.26, 0.18), (0.44, 0.24), (0.44, 0.94), (0.26, 0.88));
        var arrow = Union(Box(0.5, 0.46, 0.76, 0.54, 0.02), Polygon((0.72, 0.36), (0.9, 0.5), (0.72, 0.64)).Grow(0.01));
        return new Canvas(size)
            .Draw(frame, Canvas.White)
            .Draw(door, Canvas.White)
            .Draw(arrow, Canvas.Yellow);
    }

    public static Canvas Blank(int size) => new(size);

    /// <summary>The loading-screen detective: hat, head and coat with its collar up.</summary>
    public static Canvas Marlene(int size)
    {
        var coat = Polygon((0.22, 0.95), (0.3, 0.62), (0.42, 0.56), (0.58, 0.56), (0.7, 0.62), (0.78, 0.95)).Grow(0.02);
        var collar = Union(Polygon((0.4, 0.55), (0.5, 0.7), (0.36, 0.66)), Polygon((0.6, 0.55), (0.5, 0.7), (0.64, 0.66)));
        var head = Ellipse(0.5, 0.42, 0.1, 0.12);
        var hat = Union(Ellipse(0.5, 0.31, 0.22, 0.04), Box(0.39, 0.16, 0.61, 0.31, 0.05));
        // The band lies within the hat's crown, both spanning x 0.39 to 0.61, and shows only
        // because it is filled after the hat.
        var band = Box(0.39, 0.26, 0.61, 0.29);
        return new Canvas(size)
            .Draw(coat, Canvas.White)
            .Fill(collar, Canvas.Ink, 0.6)
            .Draw(head, Canvas.White)
            .Draw(hat, Canvas.White)
            .Fill(band, Canvas.Yellow, 1);
    }

    /// <summary>The on-screen stick: an outer ring and a knob.</summary>
    public static Canvas Joystick(int size) => new Canvas(size)
        .Draw(Ring(0.5, 0.5, 0.4, 0.05), Canvas.White)
        .Draw(Circle(0.5, 0.5, 0.18), Canvas.Yellow);
}
