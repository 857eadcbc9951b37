using System.Numerics;

namespace Escuta.Engine.Scenes;

/// <summary>Moves its object on a horizontal circle around a centre; for hearing a source go round the listener.</summary>
public sealed class Orbiter : Component
{
    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 2f;

    /// <summary>Turns per second; positive goes clockwise seen from above (front, right, back, left).</summary>
    public float TurnsPerSecond { get; set; } = 0.125f;

    protected internal override void Update()
    {
        var angle = 2f * MathF.PI * TurnsPerSecond * Time.Time;
        Transform.Position = Centre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * Radius;
    }
}
