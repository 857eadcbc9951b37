using System.Numerics;

namespace Escuta.Engine.Scenes;

/// <summary>
/// Position and rotation of a scene object. +x is right, +y up, +z forward; a positive turn about
/// the vertical axis turns to the right. World values are derived from the parent chain.
/// </summary>
public sealed class Transform
{
    private readonly SceneObject _owner;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;

    internal Transform(SceneObject owner) => _owner = owner;

    /// <summary>Raised after the position or rotation was set from outside the physics step.</summary>
    internal int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Version++; }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Version++; }
    }

    public Vector3 Position
    {
        get => _owner.Parent is { } p ? p.Transform.Position + Vector3.Transform(_localPosition, p.Transform.Rotation) : _localPosition;
        set => LocalPosition = _owner.Parent is { } p
            ? Vector3.Transform(value - p.Transform.Position, Quaternion.Conjugate(p.Transform.Rotation))
            : value;
    }

    public Quaternion Rotation
    {
        get => _owner.Parent is { } p ? Quaternion.Normalize(p.Transform.Rotation * _localRotation) : _localRotation;
        set => LocalRotation = _owner.Parent is { } p ? Quaternion.Conjugate(p.Transform.Rotation) * value : value;
    }

    /// <summary>The world rotation applied to +z.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>World rotation as Euler angles in degrees (x pitch, y yaw, z roll; applied z, then x, then y).</summary>
    public Vector3 EulerAngles
    {
        get => EulerMath.ToEuler(Rotation);
        set => Rotation = EulerMath.FromEuler(value);
    }

    /// <summary>Turns about the world's vertical axis by the given degrees; positive turns right.</summary>
    public void TurnY(float degrees) =>
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f) * Rotation;

    /// <summary>Moves in a straight line towards a point by at most the given distance, never past it.</summary>
    public void MoveTowards(Vector3 target, float maxDistance)
    {
        var position = Position;
        var delta = target - position;
        var distance = delta.Length();
        Position = distance <= maxDistance || distance == 0f ? target : position + delta / distance * maxDistance;
    }

    /// <summary>Sets world position and rotation from the physics step without counting as an outside move.</summary>
    internal void SetFromPhysics(Vector3 position, Quaternion rotation)
    {
        var version = Version;
        Position = position;
        Rotation = rotation;
        Version = version;
    }
}
