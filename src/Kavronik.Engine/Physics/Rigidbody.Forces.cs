using System.Numerics;

namespace Kavronik.Engine;

public sealed partial class Rigidbody
{
    /// <summary>
    /// Pushes the body. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act over the next
    /// fixed step (a force of 500 N on 1 kg for one 0.02 s step adds 10 m/s); <see cref="ForceMode.Impulse"/> and
    /// <see cref="ForceMode.VelocityChange"/> change the velocity at once (an impulse of 500 N·s adds 500 m/s to 1 kg).
    /// Kinematic bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!force.IsFinite()) { Refuse("force", force); return; }
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; WakeUp(); break;
            case ForceMode.Acceleration: PendingForce += force * mass; WakeUp(); break;
            case ForceMode.Impulse: Velocity += MaskLinear(force / mass); break;
            case ForceMode.VelocityChange: Velocity += MaskLinear(force); break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Turns the body: torque in N·m (world axes) for Force, or the matching angular forms for the other modes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!torque.IsFinite()) { Refuse("torque", torque); return; }
        if (isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; WakeUp(); break;
            case ForceMode.Acceleration: AngularVelocity += MaskAngular(torque * Time.FixedDeltaTime); break;
            case ForceMode.Impulse: AngularVelocity += MaskAngular(ApplyInverseInertia(torque)); break;
            case ForceMode.VelocityChange: AngularVelocity += MaskAngular(torque); break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>A force at a world point: the push plus the turn it causes about the body's position.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!force.IsFinite() || !position.IsFinite()) { Refuse("force at position", force); return; }
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Position, force), mode);
    }

    /// <summary>The velocity of the body at a world point (linear plus the turning part).</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - Position);

    /// <summary>Angular velocity change for an angular impulse, through the body's inverse inertia in world axes.</summary>
    internal Vector3 ApplyInverseInertia(Vector3 worldAngularImpulse)
    {
        if (Body == null) return worldAngularImpulse / mass;
        var rot = Body.Orientation.Q();
        var local = Vector3.Transform(worldAngularImpulse, Quaternion.Conjugate(rot));
        var i = Body.InverseInertia;
        var r = new Vector3(
            i.M11 * local.X + i.M12 * local.Y + i.M13 * local.Z,
            i.M12 * local.X + i.M22 * local.Y + i.M23 * local.Z,
            i.M13 * local.X + i.M23 * local.Y + i.M33 * local.Z);
        return Vector3.Transform(r, rot);
    }
}
