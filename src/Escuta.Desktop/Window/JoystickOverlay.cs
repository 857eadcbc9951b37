using System.Numerics;
using Raylib_cs;

namespace Escuta.Desktop.Window;

/// <summary>The touch variant's virtual joystick: a ring where a finger went down and a knob where it is now.</summary>
internal static class JoystickOverlay
{
    private const float RingRadius = 90;
    private static readonly Color Ring = new(255, 255, 255, 110);
    private static readonly Color Knob = new(255, 255, 255, 170);

    public static void Draw(IReadOnlyDictionary<int, (Vector2 Start, Vector2 Now)> fingers)
    {
        foreach (var (start, now) in fingers.Values)
        {
            Raylib.DrawRingLines(start, RingRadius - 3, RingRadius, 0, 360, 48, Ring);
            var reach = now - start;
            if (reach.Length() > RingRadius) reach = Vector2.Normalize(reach) * RingRadius;
            Raylib.DrawCircleV(start + reach, 34, Knob);
        }
    }
}
