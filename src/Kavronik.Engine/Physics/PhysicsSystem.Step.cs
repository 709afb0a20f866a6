using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Kavronik.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>Steps of the world so far (for diagnostics and tests).</summary>
    public int StepCount { get; private set; }

    /// <summary>
    /// Stopwatch ticks the last step spent inside the physics library itself, so the benchmark can tell the
    /// engine's own work around the step (teleports, forces, write-back, contact hooks) from the library's.
    /// </summary>
    public long LastWorldStepTicks { get; private set; }

    public void FixedStep(Runtime runtime, float dt) => Simulate(dt);

    /// <summary>One fixed step: sync, forces, world step, write-back, contact hooks.</summary>
    public void Simulate(float dt)
    {
        if (!(dt > 0) || !float.IsFinite(dt)) return;
        EnsureSynced();
        World.Gravity = gravity.J();
        SyncStatics();
        foreach (var rb in bodies) BeforeStep(rb, dt);
        FollowChildColliders();
        SyncJoints();
        ClearContactRecords();
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        World.Step(dt, false);
        LastWorldStepTicks = System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        StepCount++;
        foreach (var rb in bodies) AfterStep(rb);
        UpdateMaterials();
        DispatchContacts();
    }

    /// <summary>Brings the world up to date with transforms moved since the last step, so queries see them now.</summary>
    public void SyncTransforms()
    {
        EnsureSynced();
        SyncStatics();
        foreach (var rb in bodies) Teleport(rb);
    }

    /// <summary>Static colliders whose transforms were moved by hand follow them; a new scale rebuilds the shape.</summary>
    void SyncStatics()
    {
        foreach (var c in colliders)
        {
            if (!c.OwnsBody || c.Body == null) continue;
            var t = c.Transform;
            if (t.Revision == c.SyncedRevision) continue;
            var scale = t.LossyScale;
            if (scale != c.SyncedScale) { Rebuild(c); continue; }
            var pos = t.Position;
            var rot = t.Rotation;
            if (pos.IsFinite() && rot.IsFinite())
            {
                SetPose(c.Body, pos, rot);
            }
            else Log.Warn($"collider on '{c.Name}': transform is not finite; the collider stays where it was");
            c.SyncedRevision = t.Revision;
        }
    }

    /// <summary>
    /// Colliders on children of a body (hit boxes on animated bones, a moved wheel) follow their transforms:
    /// the shape's place on the body is refreshed when the child moved relative to the body.
    /// </summary>
    void FollowChildColliders()
    {
        foreach (var rb in bodies)
        {
            var bt = rb.Transform;
            var inv = Quaternion.Conjugate(bt.Rotation);
            foreach (var c in rb.Colliders)
            {
                if (c.GameObject == rb.GameObject || c.Shapes.Count != 1 || c.Shapes[0] is not TransformedShape ts) continue;
                var t = c.Transform;
                var rot = Quaternion.Normalize(inv * t.Rotation);
                var offset = Vector3.Transform(t.Position + Vector3.Transform(c.Center * t.LossyScale, t.Rotation) - bt.Position, inv);
                if (Vector3.DistanceSquared(offset, c.BodyOffset) < 1e-10f && MathF.Abs(Quaternion.Dot(rot, c.BodyRotation)) > 0.9999999f) continue;
                c.BodyOffset = offset;
                c.BodyRotation = rot;
                ts.Translation = offset.J();
                ts.Transformation = JMatrix.CreateFromQuaternion(rot.J());
                ts.UpdateWorldBoundingBox(0f);
                World.DynamicTree.Update(ts); // the tree sees the new place in this step, not the next
                rb.Body!.SetActivationState(true);
            }
        }
    }

    void BeforeStep(Rigidbody rb, float dt)
    {
        var b = rb.Body!;
        Teleport(rb);

        if (rb.IsKinematic)
        {
            RecordStepStart(rb);
            if (rb.MoveTarget is { } target) b.Velocity = ((target - b.Position.V()) / dt).J();
            if (rb.RotateTarget is { } goal)
            {
                var cur = b.Orientation.Q();
                var delta = Quaternion.Normalize(goal * Quaternion.Conjugate(cur));
                if (delta.W < 0) delta = -delta;
                float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                float s = MathF.Sqrt(Math.Max(0f, 1f - delta.W * delta.W));
                var axis = s > 1e-6f ? new Vector3(delta.X, delta.Y, delta.Z) / s : Vector3.Zero;
                b.AngularVelocity = (axis * (angle / dt)).J();
            }
            rb.PendingForce = rb.PendingTorque = Vector3.Zero;
            return;
        }

        if (rb.MoveTarget is { } p) { b.Position = p.J(); rb.MoveTarget = null; }
        if (rb.RotateTarget is { } q) { b.Orientation = q.J(); rb.RotateTarget = null; }
        RecordStepStart(rb);

        if (rb.PendingForce != Vector3.Zero)
        {
            b.Velocity = (b.Velocity.V() + rb.MaskLinear(rb.PendingForce / rb.Mass * dt)).J();
            rb.PendingForce = Vector3.Zero;
        }
        if (rb.PendingTorque != Vector3.Zero)
        {
            b.AngularVelocity = (b.AngularVelocity.V() + rb.MaskAngular(rb.ApplyInverseInertia(rb.PendingTorque * dt))).J();
            rb.PendingTorque = Vector3.Zero;
        }
        // Drag is per second: the world multiplies velocity by (1 − damping) each step, so damping follows the step.
        var damping = (1f - MathF.Exp(-rb.Drag * dt), 1f - MathF.Exp(-rb.AngularDrag * dt));
        if (b.Damping != damping) b.Damping = damping;
    }

    /// <summary>A transform moved by hand since the last step moves the body there; a non-finite one is refused.</summary>
    void Teleport(Rigidbody rb)
    {
        var b = rb.Body!;
        var t = rb.Transform;
        if (t.Revision == rb.SyncedRevision) return;
        var pos = t.Position;
        var rot = t.Rotation;
        if (pos.IsFinite() && rot.IsFinite())
        {
            SetPose(b, pos, rot);
        }
        else
        {
            Log.Warn($"rigid body on '{rb.Name}': transform set to a non-finite value; refused");
            t.SetPositionAndRotation(b.Position.V(), b.Orientation.Q());
        }
        rb.SyncedRevision = t.Revision;
    }

    void AfterStep(Rigidbody rb)
    {
        var b = rb.Body!;
        var t = rb.Transform;
        bool moved = b.IsActive;
        if (rb.IsKinematic)
        {
            if (rb.MoveTarget is { } target) { b.Position = target.J(); b.Velocity = default; rb.MoveTarget = null; moved = true; }
            if (rb.RotateTarget is { } goal) { b.Orientation = goal.J(); b.AngularVelocity = default; rb.RotateTarget = null; moved = true; }
        }
        else if (moved)
        {
            var w = b.AngularVelocity.V();
            float max = rb.MaxAngularVelocity;
            if (w.LengthSquared() > max * max) b.AngularVelocity = (w * (max / w.Length())).J();
            var v = b.Velocity.V();
            if (v.LengthSquared() > MaxLinearSpeed * MaxLinearSpeed) b.Velocity = (v * (MaxLinearSpeed / v.Length())).J();
        }
        if (!moved)
        {
            RecordStepEnd(rb, b.Position.V(), b.Orientation.Q());
            return;
        }

        var pos = b.Position.V();
        var rot = b.Orientation.Q();
        if (!pos.IsFinite() || !rot.IsFinite() || !b.Velocity.V().IsFinite() || pos.LengthSquared() > WorldLimit * WorldLimit)
        {
            // Said once per body: a body that keeps falling out of the level would otherwise fill the log.
            if (!rb.LeftWorldLogged)
            {
                rb.LeftWorldLogged = true;
                Log.Warn($"rigid body on '{rb.Name}' left the world (position {pos}); put back at {rb.LastGoodPosition}, stopped and put to sleep");
            }
            b.Position = rb.LastGoodPosition.J();
            b.Orientation = rb.LastGoodRotation.J();
            b.Velocity = default;
            b.AngularVelocity = default;
            b.SetActivationState(false);
            pos = rb.LastGoodPosition;
            rot = rb.LastGoodRotation;
        }
        else
        {
            rb.LastGoodPosition = pos;
            rb.LastGoodRotation = rot;
        }
        t.SetPositionAndRotation(pos, rot);
        rb.SyncedRevision = t.Revision;
        RecordStepEnd(rb, pos, rot);
    }

    /// <summary>The pose a step starts from: after teleports and placements, so a jump is never drawn as a glide.</summary>
    /// <summary>
    /// Puts a body at a pose with one move of the library's. Its position and orientation setters each do the whole
    /// move (world inertia, contact cache, broad phase, waking the body and those it touches), so setting both did it
    /// twice: with the town's enemies walked by their transforms that was 5 µs a body, every step.
    /// </summary>
    static void SetPose(JBody b, Vector3 position, Quaternion rotation)
    {
        b.Data.Orientation = rotation.J();
        b.Position = position.J();
    }

    static void RecordStepStart(Rigidbody rb)
    {
        var b = rb.Body!;
        rb.StepFromPosition = b.Position.V();
        rb.StepFromRotation = b.Orientation.Q();
    }

    static void RecordStepEnd(Rigidbody rb, Vector3 pos, Quaternion rot)
    {
        if (!rb.HasStepPose) { rb.StepFromPosition = pos; rb.StepFromRotation = rot; }
        rb.SteppedPosition = pos;
        rb.SteppedRotation = rot;
        rb.HasStepPose = true;
    }

    // ----- materials -----

    /// <summary>A new contact takes the average friction and bounciness of the two bodies.</summary>
    static void OnBeginCollide(Arbiter a) => CombineMaterials(a);

    static void CombineMaterials(Arbiter a)
    {
        ref var d = ref a.Handle.Data;
        d.Friction = 0.5f * (a.Body1.Friction + a.Body2.Friction);
        d.Restitution = 0.5f * (a.Body1.Restitution + a.Body2.Restitution);
    }

    /// <summary>The material of a rigid body is that of its first solid collider.</summary>
    void ApplyBodyMaterial(Rigidbody rb)
    {
        var b = rb.Body;
        if (b == null) return;
        Collider? first = null;
        foreach (var c in rb.Colliders) if (!c.IsTrigger) { first = c; break; }
        var m = first ? first.EffectiveMaterial : PhysicMaterial.Default;
        SetBodyMaterial(b, m);
        foreach (var c in rb.Colliders) c.MaterialRevision = c.EffectiveMaterial.Revision;
    }

    static void SetBodyMaterial(JBody b, PhysicMaterial m)
    {
        if (b.Friction == m.Friction && b.Restitution == m.Bounciness) return;
        b.Friction = m.Friction;
        b.Restitution = m.Bounciness;
        // Contacts copy the values when they begin, so touching contacts are updated by hand.
        foreach (var a in b.Contacts) CombineMaterials(a);
    }

    void UpdateMaterials()
    {
        foreach (var c in colliders)
        {
            if (c.Body == null) continue;
            var m = c.EffectiveMaterial;
            if (c.MaterialRevision == m.Revision && c.MaterialRevision != -1) continue;
            if (c.OwnsBody) { SetBodyMaterial(c.Body, m); c.MaterialRevision = m.Revision; }
            else if (c.AttachedRigidbody != null) ApplyBodyMaterial(c.AttachedRigidbody);
        }
    }
}
