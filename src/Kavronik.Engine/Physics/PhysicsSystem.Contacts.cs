using System.Numerics;
using Jitter2.LinearMath;

namespace Kavronik.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// A touching pair of colliders, A the one made first. For collisions, the normal points from A toward B; of the
    /// pair's contacts in a step (a body on two triangles of one mesh) it is the deepest.
    /// </summary>
    struct ContactRecord
    {
        public Collider A, B;
        public Vector3 Point, Normal;
        public float Penetration;
        /// <summary>The shapes' ids, lower first: breaks a tie between two contacts of one depth.</summary>
        public ulong Shape1, Shape2;
    }

    enum ContactEvent : byte { Enter, Stay, Exit }

    Dictionary<long, ContactRecord> collisionsNow = new(), collisionsBefore = new();
    Dictionary<long, ContactRecord> triggersNow = new(), triggersBefore = new();
    readonly List<(ContactEvent kind, bool trigger, ContactRecord rec)> events = new();
    readonly List<long> keyScratch = new();
    /// <summary>The collision every stay hook is given, filled anew for each call.</summary>
    readonly Collision stayCollision = new() { Collider = null! };

    static long PairKey(Collider a, Collider b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    internal void RecordTrigger(Collider a, Collider b)
    {
        if (b.InstanceId < a.InstanceId) (a, b) = (b, a);
        triggersNow.TryAdd(PairKey(a, b), new ContactRecord { A = a, B = b });
    }

    /// <summary>
    /// Records a solid contact between the shapes <paramref name="shapeA"/> and <paramref name="shapeB"/>. The
    /// library meets a pair's contacts in an order that differs from process to process (see the constructor), so
    /// what is kept does not depend on it: the sides in the order the colliders were made, and the deepest contact.
    /// </summary>
    internal void RecordCollision(Collider a, Collider b, ulong shapeA, ulong shapeB, in JVector pa, in JVector pb, in JVector n, float penetration)
    {
        var normal = n.V();
        if (b.InstanceId < a.InstanceId)
        {
            (a, b) = (b, a);
            normal = -normal;
        }
        var rec = new ContactRecord
        {
            A = a, B = b,
            Point = (pa.V() + pb.V()) * 0.5f,
            Normal = normal,
            Penetration = penetration,
            Shape1 = Math.Min(shapeA, shapeB),
            Shape2 = Math.Max(shapeA, shapeB),
        };
        var key = PairKey(a, b);
        if (collisionsNow.TryGetValue(key, out var kept) && !Deeper(rec, kept)) return;
        collisionsNow[key] = rec;
    }

    static bool Deeper(in ContactRecord x, in ContactRecord y)
    {
        if (x.Penetration != y.Penetration) return x.Penetration > y.Penetration;
        if (x.Shape1 != y.Shape1) return x.Shape1 < y.Shape1;
        return x.Shape2 < y.Shape2;
    }

    void ClearContactRecords()
    {
        collisionsNow.Clear();
        triggersNow.Clear();
    }

    /// <summary>Both sides at rest (asleep or static): the world did not test the pair, so it still touches.</summary>
    static bool Resting(in ContactRecord r) => !Active(r.A) && !Active(r.B);

    static bool Active(Collider c) => c.Body is { } b && b.IsActive && b.MotionType != Jitter2.Dynamics.MotionType.Static;

    void DispatchContacts()
    {
        events.Clear();
        Diff(collisionsNow, collisionsBefore, trigger: false);
        Diff(triggersNow, triggersBefore, trigger: true);
        (collisionsBefore, collisionsNow) = (collisionsNow, collisionsBefore);
        (triggersBefore, triggersNow) = (triggersNow, triggersBefore);
        collisionsNow.Clear();
        triggersNow.Clear();
        // In the order the colliders were made, not the order the library found the pairs in: that follows its own
        // ids, which count everything the process ever made, so a replay in a fresh process would hear them otherwise.
        events.Sort(EventOrder); // a cached comparison: sorting by an IComparer wraps it in a new delegate each call

        foreach (var (kind, trigger, rec) in events)
        {
            // A hook may have disabled or destroyed either side since the event was found.
            if (!rec.A.Registered || !rec.B.Registered) continue;
            bool hearA = ContactListeners.Hears(rec.A, trigger), hearB = ContactListeners.Hears(rec.B, trigger);
            if (!hearA && !hearB) continue;
            if (trigger)
            {
                if (hearA) SendTrigger(rec.A, rec.B, kind);
                if (!rec.A.Registered || !rec.B.Registered) continue;
                if (hearB) SendTrigger(rec.B, rec.A, kind);
            }
            else
            {
                var va = rec.A.AttachedRigidbody is { } ra && ra ? ra.Velocity : Vector3.Zero;
                var vb = rec.B.AttachedRigidbody is { } rb && rb ? rb.Velocity : Vector3.Zero;
                var n = rec.Normal.NormalizedOrZero();
                if (hearA) SendCollision(rec.A, Describe(kind, rec.B, rec.Point, -n, vb - va, rec.Penetration), kind);
                if (!rec.A.Registered || !rec.B.Registered) continue;
                if (hearB) SendCollision(rec.B, Describe(kind, rec.A, rec.Point, n, va - vb, rec.Penetration), kind);
            }
        }
        events.Clear();
    }

    /// <summary>The collision a hook is given: the reused one for a stay, a new one for an enter or an exit.</summary>
    Collision Describe(ContactEvent kind, Collider other, Vector3 point, Vector3 normal, Vector3 relative, float penetration) =>
        kind == ContactEvent.Stay
            ? stayCollision.Set(other, point, normal, relative, penetration)
            : new Collision { Collider = other, Point = point, Normal = normal, RelativeVelocity = relative, Penetration = penetration };

    /// <summary>By collider pair (the order they were made), then collisions before triggers, then enter, stay, exit.</summary>
    static readonly Comparison<(ContactEvent kind, bool trigger, ContactRecord rec)> EventOrder = static (x, y) =>
    {
        int c = PairKey(x.rec.A, x.rec.B).CompareTo(PairKey(y.rec.A, y.rec.B));
        if (c != 0) return c;
        c = x.trigger.CompareTo(y.trigger);
        return c != 0 ? c : x.kind.CompareTo(y.kind);
    };

    void Diff(Dictionary<long, ContactRecord> now, Dictionary<long, ContactRecord> before, bool trigger)
    {
        foreach (var (key, rec) in now)
            events.Add((before.Remove(key) ? ContactEvent.Stay : ContactEvent.Enter, trigger, rec));
        foreach (var (key, rec) in before)
        {
            if (!rec.A.Registered || !rec.B.Registered) continue;
            if (Resting(rec))
            {
                now[key] = rec;
                if (trigger) events.Add((ContactEvent.Stay, true, rec));
                continue;
            }
            events.Add((ContactEvent.Exit, trigger, rec));
        }
        before.Clear();
    }

    static void SendTrigger(Collider self, Collider other, ContactEvent kind)
    {
        var go = self.GameObject;
        var rbGo = self.AttachedRigidbody is { } rb && rb ? rb.GameObject : null;
        Send(go, other, kind);
        if (rbGo != null && rbGo != go) Send(rbGo, other, kind);

        static void Send(GameObject g, Collider other, ContactEvent kind)
        {
            switch (kind)
            {
                case ContactEvent.Enter: g.DispatchTriggerEnter(other); break;
                case ContactEvent.Stay: g.DispatchTriggerStay(other); break;
                default: g.DispatchTriggerExit(other); break;
            }
        }
    }

    static void SendCollision(Collider self, Collision c, ContactEvent kind)
    {
        var go = self.GameObject;
        var rbGo = self.AttachedRigidbody is { } rb && rb ? rb.GameObject : null;
        Send(go, c, kind);
        if (rbGo != null && rbGo != go) Send(rbGo, c, kind);

        static void Send(GameObject g, Collision c, ContactEvent kind)
        {
            switch (kind)
            {
                case ContactEvent.Enter: g.DispatchCollisionEnter(c); break;
                case ContactEvent.Stay: g.DispatchCollisionStay(c); break;
                default: g.DispatchCollisionExit(c); break;
            }
        }
    }

    /// <summary>Forgets the pairs of a collider leaving the world; no exit is raised for them.</summary>
    void DropContacts(Collider c)
    {
        Drop(collisionsBefore, c);
        Drop(triggersBefore, c);

        void Drop(Dictionary<long, ContactRecord> d, Collider c)
        {
            keyScratch.Clear();
            foreach (var (k, r) in d) if (r.A == c || r.B == c) keyScratch.Add(k);
            foreach (var k in keyScratch) d.Remove(k);
        }
    }

    /// <summary>Pairs touching after the last step, for the debug view and tests.</summary>
    public int TouchingPairCount => collisionsBefore.Count + triggersBefore.Count;
}
