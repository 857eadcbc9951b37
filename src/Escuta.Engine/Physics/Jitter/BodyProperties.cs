using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Escuta.Engine.Physics.Jitter;

/// <summary>The scene-side body settings last given to Jitter2, so changes are noticed cheaply.</summary>
internal readonly record struct BodyProperties(
    float Mass, float Drag, float AngularDrag, bool UseGravity, bool IsKinematic, RotationLock FreezeRotation)
{
    private const float MinMass = 1e-4f;

    public static BodyProperties Of(RigidBody component) => new(
        component.Mass, component.Drag, component.AngularDrag,
        component.UseGravity, component.IsKinematic, component.FreezeRotation);

    /// <param name="roundAboutY">
    /// The solid shapes are spheres or upright capsules on the body's axis. Turning such a body about y
    /// changes nothing it touches, so contact torque about y is numeric noise (it made walkers spin against
    /// walls); yaw is then left to whatever turns the object.
    /// </param>
    public void ApplyTo(JBody body, float stepLength, bool roundAboutY)
    {
        body.MotionType = IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.SetMassInertia(MathF.Max(Mass, MinMass));
        body.Damping = (StepDamping.FromDragPerSecond(Drag, stepLength),
            StepDamping.FromDragPerSecond(AngularDrag, stepLength));
        body.AffectedByGravity = UseGravity;
        body.AllowedMotion = AllowedMotion(roundAboutY ? FreezeRotation | RotationLock.Y : FreezeRotation);
    }

    private static MotionAxes AllowedMotion(RotationLock frozen)
    {
        var allowed = MotionAxes.Linear;
        if (!frozen.HasFlag(RotationLock.X)) allowed |= MotionAxes.AngularX;
        if (!frozen.HasFlag(RotationLock.Y)) allowed |= MotionAxes.AngularY;
        if (!frozen.HasFlag(RotationLock.Z)) allowed |= MotionAxes.AngularZ;
        return allowed;
    }
}
