/*
 * Builds shapes as functions that give the signed distance from a point, and combines them into
 * new functions. No distance is computed when a shape is made; Canvas calls the outermost function
 * for each sample, and the call runs down through the nested ones. Combining methods leave their
 * inputs unchanged, so a shape can be used many times. Moves and turns work by changing the point
 * that is asked about, not the shape.
 */
namespace Escuta.ContentTool.Pictures;

/// <summary>A shape as a signed distance: negative inside, in the picture's unit square (0..1, y down).</summary>
internal delegate double Sdf(double x, double y);

internal static class Shapes
{
    public static Sdf Circle(double cx, double cy, double r) => (x, y) => Length(x - cx, y - cy) - r;

    /// <summary>
    /// r is the middle of the band: r 0.38 with thickness 0.06 covers distances 0.35 to 0.41.
    /// </summary>
    public static Sdf Ring(double cx, double cy, double r, double thickness) =>
        (x, y) => Math.Abs(Length(x - cx, y - cy) - r) - thickness / 2;

    public static Sdf Ellipse(double cx, double cy, double rx, double ry, double angle = 0) => (x, y) =>
    {
        var (u, v) = Rotate(x - cx, y - cy, -angle);
        double k = Length(u / rx, v / ry);
        // Zero falls exactly on the edge, but farther out this is a scaled estimate, so Grow
        // widens the long axis more: radii 0.22 and 0.04 grown by 0.018 become 0.319 and 0.058.
        return (k - 1) * Math.Min(rx, ry);
    };

    /// <summary>Rectangle from (x0, y0) to (x1, y1) with rounded corners of radius r.</summary>
    public static Sdf Box(double x0, double y0, double x1, double y1, double r = 0) => (x, y) =>
    {
        double hx = (x1 - x0) / 2 - r, hy = (y1 - y0) / 2 - r;
        double dx = Math.Abs(x - (x0 + x1) / 2) - hx, dy = Math.Abs(y - (y0 + y1) / 2) - hy;
        return Length(Math.Max(dx, 0), Math.Max(dy, 0)) + Math.Min(Math.Max(dx, dy), 0) - r;
    };

    /// <summary>A thick line with round caps.</summary>
    public static Sdf Capsule(double ax, double ay, double bx, double by, double r) => (x, y) =>
    {
        double px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        // h is the nearest point's place along the line, held to 0..1 so the caps come out round.
        // The two ends must differ, or this is 0/0.
        double h = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0, 1);
        return Length(px - dx * h, py - dy * h) - r;
    };

    public static Sdf Polygon(params (double X, double Y)[] points) => (x, y) =>
    {
        double d = double.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (ax, ay) = points[j];
            var (bx, by) = points[i];
            double ex = bx - ax, ey = by - ay, wx = x - ax, wy = y - ay;
            double h = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0, 1);
            d = Math.Min(d, Length(wx - ex * h, wy - ey * h));
            // An edge counts when it crosses the point's height to the right of the point; an odd
            // count means inside. The two > tests can differ only if ey is not 0, so the division
            // holds.
            if ((ay > y) != (by > y) && x < ax + (y - ay) * ex / ey)
            {
                inside = !inside;
            }
        }

        return inside ? -d : d;
    };

    public static Sdf Union(params Sdf[] shapes) => (x, y) =>
    {
        double d = double.MaxValue;
        foreach (var shape in shapes)
        {
            d = Math.Min(d, shape(x, y));
        }

        return d;
    };

    public static Sdf Minus(this Sdf shape, Sdf cut) => (x, y) => Math.Max(shape(x, y), -cut(x, y));

    public static Sdf Intersect(this Sdf shape, Sdf other) => (x, y) => Math.Max(shape(x, y), other(x, y));

    public static Sdf Grow(this Sdf shape, double amount) => (x, y) => shape(x, y) - amount;

    public static Sdf MirrorX(this Sdf shape) => (x, y) => shape(1 - x, y);

    public static Sdf FlipY(this Sdf shape) => (x, y) => shape(x, 1 - y);

    public static Sdf Turn(this Sdf shape, double angle, double cx = 0.5, double cy = 0.5) => (x, y) =>
    {
        // Turning the point back by the angle turns the shape forward; with y down, a positive
        // angle is clockwise.
        var (u, v) = Rotate(x - cx, y - cy, -angle);
        return shape(u + cx, v + cy);
    };

    public static Sdf Move(this Sdf shape, double dx, double dy) => (x, y) => shape(x - dx, y - dy);

    private static (double, double) Rotate(double x, double y, double angle) =>
        (x * Math.Cos(angle) - y * Math.Sin(angle), x * Math.Sin(angle) + y * Math.Cos(angle));

    private static double Length(double x, double y) => Math.Sqrt(x * x + y * y);
}
