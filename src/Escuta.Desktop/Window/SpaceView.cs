/*
 * Draws a plan of the scene's active colliders, emitters and listeners over the darkened canvas.
 * Draw first collects the items, then Fit chooses a centre and scale from them, and a local Map
 * function turns world positions into canvas points. DrawCollider receives that function, so
 * outlines and markers share one projection. World height is dropped throughout.
 */
using System.Numerics;
using Escuta.Engine.Audio;
using Escuta.Engine.Physics;
using Escuta.Engine.Scenes;
using Raylib_cs;

namespace Escuta.Desktop.Window;

/// <summary>
/// A developer's map of the current 3D space seen from above (+x to the right, +z up the screen): walls and trigger
/// volumes as outlines, emitters with a ring while they play, and the listener with its facing.
/// </summary>
internal sealed class SpaceView(Font font)
{
    private static readonly Color Wall = new(200, 200, 200, 255);
    private static readonly Color Trigger = new(255, 200, 40, 255);
    private static readonly Color Emitter = new(80, 220, 120, 255);
    private static readonly Color Listener = new(80, 200, 255, 255);
    /// <summary>
    /// Refilled by each Draw and read by Fit, so it must be filled before Fit runs.
    /// </summary>
    private readonly List<Component> _items = [];

    public void Draw(Scene scene)
    {
        _items.Clear();
        foreach (var c in scene.OrderedComponents())
            if (c.Owner.ActiveInHierarchy && c is Collider or AudioEmitter or AudioListener) _items.Add(c);
        Raylib.DrawRectangle(0, 0, 1280, 720, new Color(0, 0, 0, 200));
        // Fit needs at least one item, or its bounds would keep their extreme starting values.
        if (_items.Count == 0) return;
        var (centre, scale) = Fit();
        // centre.Y holds a world z, and the minus sign turns +z up because canvas y grows
        // downwards. With centre (0, 0) and scale 60, x = 2, z = 1 lands on (760, 300).
        Vector2 Map(Vector3 p) => new(640 + (p.X - centre.X) * scale, 360 - (p.Z - centre.Y) * scale);

        foreach (var c in _items)
        {
            switch (c)
            {
                case Collider collider: DrawCollider(collider, Map); break;
                case AudioEmitter e:
                    var at = Map(e.Transform.Position);
                    Raylib.DrawCircleV(at, 4, Emitter);
                    if (e.IsPlaying) Raylib.DrawRingLines(at, 10, 12, 0, 360, 32, Emitter);
                    break;
                case AudioListener l:
                    var p = Map(l.Transform.Position);
                    var f = l.Transform.Forward;
                    // The tiny offset keeps Normalize from dividing by zero when the listener
                    // looks straight up or down; the arrow then points right.
                    var facing = Vector2.Normalize(new Vector2(f.X, -f.Z) + new Vector2(1e-6f, 0));
                    // The facing turned by a quarter: up the screen (0, -1) gives (1, 0).
                    var side = new Vector2(-facing.Y, facing.X);
                    Raylib.DrawTriangleLines(p + facing * 16, p - facing * 8 - side * 8, p - facing * 8 + side * 8, Listener);
                    Raylib.DrawLineEx(p, p + facing * 28, 2, Listener);
                    break;
            }
        }
        Raylib.DrawTextEx(font, $"1 m = {scale:0} px", new Vector2(16, 690), 20, 0, Wall);
    }

    private void DrawCollider(Collider collider, Func<Vector3, Vector2> map)
    {
        var t = collider.Transform;
        var colour = collider.IsTrigger ? Trigger : Wall;
        // The collider's centre is an offset in its own frame, so it is rotated before the
        // position is added.
        var centre = t.Position + Vector3.Transform(collider.Center, t.Rotation);
        switch (collider)
        {
            case BoxCollider box:
                var h = box.Size / 2;
                // Corners go round the box in order, so joining each to the next, and the last to
                // the first through the modulo, gives a closed outline that shows the rotation.
                Span<Vector2> corners =
                [
                    map(centre + Vector3.Transform(new Vector3(-h.X, 0, -h.Z), t.Rotation)),
                    map(centre + Vector3.Transform(new Vector3(h.X, 0, -h.Z), t.Rotation)),
                    map(centre + Vector3.Transform(new Vector3(h.X, 0, h.Z), t.Rotation)),
                    map(centre + Vector3.Transform(new Vector3(-h.X, 0, h.Z), t.Rotation)),
                ];
                for (var i = 0; i < 4; i++) Raylib.DrawLineEx(corners[i], corners[(i + 1) % 4], 2, colour);
                break;
            case SphereCollider sphere:
                Raylib.DrawCircleLinesV(map(centre), sphere.Radius * Scale(map), colour);
                break;
            case CapsuleCollider capsule:
                // A capsule shows only as a circle of its radius; its height and tilt are not
                // drawn.
                Raylib.DrawCircleLinesV(map(centre), capsule.Radius * Scale(map), colour);
                break;
        }
        if (collider.IsTrigger)
            Raylib.DrawTextEx(font, collider.Owner.Name, map(centre) + new Vector2(6, -20), 18, 0, colour);
    }

    /// <summary>
    /// Maps two points one metre apart; the centre cancels out and the pixels per metre remain.
    /// </summary>
    private static float Scale(Func<Vector3, Vector2> map) => map(Vector3.UnitX).X - map(Vector3.Zero).X;

    // Centre (x, z) and pixels per metre so that everything fits with a margin, at most 60 px per metre.
    private (Vector2 Centre, float Scale) Fit()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in _items)
        {
            var p = c.Transform.Position;
            // Half the longer side for a box, the radius for a sphere and one metre for anything
            // else: a 2 by 6 box reaches 3.
            var reach = c is BoxCollider b ? MathF.Max(b.Size.X, b.Size.Z) / 2 : c is SphereCollider s ? s.Radius : 1f;
            min = Vector2.Min(min, new Vector2(p.X - reach, p.Z - reach));
            max = Vector2.Max(max, new Vector2(p.X + reach, p.Z + reach));
        }
        // At least one metre each way, so a lone point can't cause a division by zero.
        var size = Vector2.Max(max - min, new Vector2(1));
        // 1160 by 620 leaves margins of 60 and 50 pixels on each side. A span of 20 by 10 metres
        // gives 58 and 62, so the scale is 58.
        var scale = MathF.Min(60, MathF.Min(1160 / size.X, 620 / size.Y));
        return ((min + max) / 2, scale);
    }
}
