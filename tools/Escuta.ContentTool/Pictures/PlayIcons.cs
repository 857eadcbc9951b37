using static Escuta.ContentTool.Pictures.Shapes;

namespace Escuta.ContentTool.Pictures;

/// <summary>Pictograms of the choice panel, the fight and the chase.</summary>
internal static class PlayIcons
{
    /// <summary>A bold arrow pointing left; mirror it for right.</summary>
    public static Sdf ArrowLeft { get; } = Union(
        Box(0.38, 0.41, 0.84, 0.59, 0.04),
        Polygon((0.14, 0.5), (0.46, 0.2), (0.46, 0.8)).Grow(0.02));

    public static Canvas Arrow(int size, bool right) => new Canvas(size)
        .Draw(right ? ArrowLeft.MirrorX() : ArrowLeft, Canvas.Yellow, 0.025);

    /// <summary>A shield with a chevron pointing to the side it guards.</summary>
    public static Canvas Shield(int size, bool right)
    {
        var shield = Polygon((0.2, 0.16), (0.5, 0.08), (0.8, 0.16), (0.78, 0.5), (0.5, 0.92), (0.22, 0.5)).Grow(0.02);
        var chevron = Polygon((0.6, 0.3), (0.36, 0.48), (0.6, 0.66), (0.6, 0.56), (0.48, 0.48), (0.6, 0.4));
        return new Canvas(size)
            .Draw(shield, Canvas.White)
            .Fill((right ? chevron.MirrorX() : chevron).Grow(0.01), Canvas.Ink, 1);
    }

    /// <summary>A fist and an arrow for the height of the punch: 1 up, 2 straight, 3 down.</summary>
    public static Canvas Fist(int size, int height)
    {
        var fist = Union(
            Box(0.06, 0.38, 0.42, 0.74, 0.07),
            Circle(0.12, 0.38, 0.07), Circle(0.21, 0.36, 0.075), Circle(0.31, 0.36, 0.075), Circle(0.39, 0.4, 0.065),
            Capsule(0.1, 0.56, 0.3, 0.62, 0.055),
            Box(0.12, 0.72, 0.36, 0.88, 0.03));
        var fingers = Union(Capsule(0.16, 0.42, 0.16, 0.48, 0.008), Capsule(0.26, 0.41, 0.26, 0.48, 0.008), Capsule(0.35, 0.43, 0.35, 0.49, 0.008));
        double angle = height switch { 1 => -Math.PI / 4, 3 => Math.PI / 4, _ => 0 };
        var arrow = ArrowLeft.MirrorX().Turn(angle);
        var arrowSmall = (Sdf)((x, y) => arrow(0.5 + (x - 0.76) / 0.4, 0.5 + (y - 0.5) / 0.4) * 0.4);
        return new Canvas(size)
            .Draw(fist, Canvas.White)
            .Fill(fingers, Canvas.Ink, 1)
            .Draw(arrowSmall, Canvas.Yellow);
    }

    /// <summary>A right footprint seen from above (big toe on the left); mirrored for the left foot.</summary>
    public static Canvas Footprint(int size, bool right)
    {
        var foot = Union(
            Ellipse(0.5, 0.5, 0.13, 0.2, -0.15),
            Ellipse(0.54, 0.78, 0.1, 0.12),
            Circle(0.43, 0.22, 0.06), Circle(0.53, 0.21, 0.045), Circle(0.61, 0.24, 0.04), Circle(0.67, 0.29, 0.035), Circle(0.71, 0.35, 0.03));
        var shape = right ? foot : foot.MirrorX();
        return new Canvas(size).Draw(shape.Turn(right ? 0.12 : -0.12), Canvas.Yellow, 0.025);
    }

    /// <summary>A figure tipping over onto the ground, with motion lines.</summary>
    public static Canvas Fall(int size)
    {
        var body = Union(
            Circle(0.28, 0.42, 0.07),
            Capsule(0.34, 0.48, 0.6, 0.66, 0.045),
            Capsule(0.45, 0.56, 0.38, 0.74, 0.035), Capsule(0.45, 0.56, 0.55, 0.46, 0.035),
            Capsule(0.6, 0.66, 0.78, 0.58, 0.04), Capsule(0.6, 0.66, 0.76, 0.78, 0.04));
        var ground = Box(0.1, 0.85, 0.9, 0.89, 0.02);
        var motion = Union(Capsule(0.18, 0.2, 0.3, 0.26, 0.015), Capsule(0.36, 0.14, 0.44, 0.24, 0.015));
        return new Canvas(size).Draw(ground, Canvas.White).Draw(body, Canvas.White).Draw(motion, Canvas.Yellow);
    }

    /// <summary>Defeat: a heart broken in two.</summary>
    public static Canvas Defeat(int size)
    {
        var heart = Union(Circle(0.37, 0.38, 0.16), Circle(0.63, 0.38, 0.16), Polygon((0.23, 0.47), (0.77, 0.47), (0.5, 0.84)));
        var crack = Union(Capsule(0.5, 0.25, 0.44, 0.42, 0.02), Capsule(0.44, 0.42, 0.56, 0.56, 0.02), Capsule(0.56, 0.56, 0.48, 0.86, 0.02));
        return new Canvas(size).Draw(heart.Minus(crack), Canvas.White);
    }
}
