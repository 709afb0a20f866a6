using System.Numerics;

namespace Kavronik.Engine;

public sealed partial class NavAgent
{
    uint lastRevision;
    int blockedFrames;

    /// <summary>Frames an agent may be stuck before it searches a new path from where it stands.</summary>
    const int BlockedFramesBeforeSearch = 10;

    /// <summary>Within this of a corner the agent checks whether the next corner is already in sight.</summary>
    const float CornerLookDistance = 3f;

    /// <summary>One frame of movement along the path (called by the navigation system after the frame's updates).</summary>
    internal void Tick(float dt)
    {
        if (!IsActiveAndEnabled) return;
        var t = Transform;
        if (t.Revision != lastRevision)
        {
            // Moved by someone else (a script, physics): stand where it was put, on the surface if there is one.
            var ground = t.Position - new Vector3(0, baseOffset, 0);
            if (Flat(ground - position).LengthSquared() > 1e-8f || MathF.Abs(ground.Y - position.Y) > PlaceDistance)
            {
                bool had = corners.Count > 0;
                PlaceAt(ground);
                if (had && onSurface && hasDestination) { var g = requestedGoal; requestedGoal = new Vector3(float.NaN); SetDestination(g); }
            }
            lastRevision = t.Revision;
        }
        if (!onSurface || dt <= 0) { Velocity = Vector3.Zero; return; }

        var desired = Vector3.Zero;
        if (corners.Count > 0 && !IsStopped)
        {
            // Corners reached are passed: within one frame's step or the agent's radius (others may stand on the
            // corner itself), or near it with the next corner already in sight.
            float reach = Math.Max(Math.Max(0.05f, speed * dt), radius);
            var surface = system!.Surface!;
            while (cornerIndex < corners.Count - 1)
            {
                float d = Flat(corners[cornerIndex] - position).Length();
                if (d <= reach || (d <= CornerLookDistance && surface.LineOfSight(position, corners[cornerIndex + 1]))) cornerIndex++;
                else break;
            }
            float remaining = RemainingDistance;
            if (remaining > stoppingDistance + ArrivalSlack && remaining > 0.01f)
            {
                var to = Flat(corners[cornerIndex] - position);
                float len = to.Length();
                float target = speed;
                if (autoBraking)
                {
                    // Brake so the agent stops at the stopping distance: v² = 2·a·d.
                    float left = Math.Max(0f, remaining - stoppingDistance);
                    target = Math.Min(target, MathF.Sqrt(2f * Math.Max(acceleration, 0.01f) * left) + 0.05f);
                    target = Math.Min(target, left / dt);
                }
                if (len > 1e-5f) desired = to / len * target;
            }
        }
        var dv = desired - Velocity;
        float maxDv = acceleration * dt;
        if (dv.LengthSquared() > maxDv * maxDv) dv = dv / dv.Length() * maxDv;
        // Stopping is never slower than one frame's worth of overshoot.
        Velocity = desired == Vector3.Zero && Velocity.Length() * dt > 0.5f ? Vector3.Zero : Velocity + dv;
        if (Velocity.LengthSquared() < 1e-10f) { Velocity = Vector3.Zero; return; }
        MoveBy(Velocity * dt);
        // Wedged against a corner (pushed off its line by other agents, or sliding along a blocked edge at a crawl):
        // after a moment, search again from here.
        if (desired != Vector3.Zero && Velocity.LengthSquared() < 0.01f * desired.LengthSquared())
        {
            if (++blockedFrames == BlockedFramesBeforeSearch && hasDestination) system!.QueueSearch(this);
        }
        else blockedFrames = 0;

        if (updateRotation && angularSpeed > 0)
        {
            var fwd = Flat(Velocity);
            if (fwd.LengthSquared() > 1e-6f)
            {
                var goal = QuaternionX.LookRotation(fwd, Vector3.UnitY);
                turnTarget = goal;
                turning = true;
            }
        }
        if (turning) TurnTowards(dt);
    }

    Quaternion turnTarget = Quaternion.Identity;
    bool turning;

    void TurnTowards(float dt)
    {
        var t = Transform;
        var cur = t.Rotation;
        float angle = AngleBetween(cur, turnTarget);
        if (angle < 0.01f) { turning = false; return; }
        float step = angularSpeed * dt;
        t.Rotation = step >= angle ? turnTarget : Quaternion.Slerp(cur, turnTarget, step / angle);
        lastRevision = t.Revision;
    }

    static float AngleBetween(Quaternion a, Quaternion b)
    {
        float d = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(d) * (180f / MathF.PI);
    }

    /// <summary>Moves on the surface; a blocked step slides along the free axis, or stops.</summary>
    internal void MoveBy(Vector3 delta)
    {
        if (TryMove(position + delta)) return;
        if (TryMove(position + new Vector3(delta.X, 0, 0))) { Velocity = new Vector3(Velocity.X, 0, 0); return; }
        if (TryMove(position + new Vector3(0, 0, delta.Z))) { Velocity = new Vector3(0, 0, Velocity.Z); return; }
        Velocity = Vector3.Zero;
    }

    internal bool TryMove(Vector3 to)
    {
        var s = system!.Surface!;
        int c = s.CellAt(to);
        if (c < 0 || !s.Walkable[c]) return false;
        if (c != cell && !s.Connected(cell, c))
            return false;
        if (c != cell && c != cell + 1 && c != cell - 1 && c != cell + s.Width && c != cell - s.Width)
        {
            // A diagonal step must not cut a blocked corner.
            int cx = cell % s.Width, cz = cell / s.Width, nx = c % s.Width, nz = c / s.Width;
            if (Math.Abs(nx - cx) > 1 || Math.Abs(nz - cz) > 1) { if (!s.LineOfSight(position, to)) return false; }
            else if (!s.Connected(cell, cz * s.Width + nx) || !s.Connected(cell, nz * s.Width + cx)) return false;
        }
        cell = c;
        position = new Vector3(to.X, s.HeightAt(to, c), to.Z);
        return true;
    }

    /// <summary>Puts the object where the agent stands (after separation).</summary>
    internal void WriteTransform()
    {
        if (!onSurface || !updatePosition) return;
        var t = Transform;
        var p = position + new Vector3(0, baseOffset, 0);
        if (t.Position != p) t.Position = p;
        lastRevision = t.Revision;
    }
}
