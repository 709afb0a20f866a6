using System.Globalization;
using System.Numerics;
using System.Text;

namespace Kavronik.Engine;

/// <summary>
/// A per-frame record of a replay's state, for finding where two plays of one recording part ways: after each frame
/// one line with the frame number, the draws taken from the game's and the effects' random streams, the physics
/// steps so far, a hash of every live object's pose and the shape of the physics tree; the digest line of that frame
/// (the game's own state); then one line per rigid body (pose, velocities and contacts) and per navigation agent
/// (position and velocity), with every float written as its exact bits. Two traces of a
/// deterministic play are identical byte for byte; the first line where they differ names the frame and the object.
/// Written by <c>kavronik replay --trace-digest FILE</c> and <c>--trace-digest FILE</c> in the window; costs a walk
/// over the whole scene every frame, so it is for diagnosis only.
/// </summary>
public sealed class ReplayTrace : IDisposable
{
    readonly TextWriter writer;
    readonly StringBuilder line = new();
    readonly List<Rigidbody> bodies = new();
    readonly List<NavAgent> agents = new();

    public ReplayTrace(TextWriter writer) => this.writer = writer;

    /// <summary>A trace written to <paramref name="path"/> (created or replaced).</summary>
    public static ReplayTrace ToFile(string path) => new(new StreamWriter(path, append: false, new UTF8Encoding(false)) { NewLine = "\n" });

    /// <summary>Writes the lines of the frame just played (number <paramref name="frame"/>, from 1).</summary>
    public void Write(Runtime rt, int frame)
    {
        using var _ = rt.Enter();
        bodies.Clear();
        agents.Clear();
        ulong objects = 14695981039346656037UL;
        int count = 0;
        rt.Visit(go =>
        {
            var t = go.Transform;
            objects = Mix(objects, t.Position, t.Rotation);
            count++;
            var rb = go.GetComponent<Rigidbody>();
            if (rb && rb!.Enabled) bodies.Add(rb);
            var agent = go.GetComponent<NavAgent>();
            if (agent && agent!.Enabled) agents.Add(agent);
            return false;
        }, includeInactive: false);
        var physics = rt.GetSystem<PhysicsSystem>();
        line.Clear();
        line.Append("frame ").Append(Int(frame))
            .Append(" clock=").Append(Int(rt.Clock.FrameCount))
            .Append(" rand=").Append(Rand.Draws.ToString(CultureInfo.InvariantCulture))
            .Append(" effects=").Append(EffectRandom.Draws.ToString(CultureInfo.InvariantCulture))
            .Append(" steps=").Append(Int(physics == null ? 0 : physics.StepCount))
            .Append(" objects=").Append(Int(count)).Append(':').Append(objects.ToString("x16", CultureInfo.InvariantCulture));
        if (physics != null) Tree(physics);
        writer.WriteLine(line.ToString());
        // The game's own state as the digest line tells it (the player's health, the enemies' and so on).
        writer.WriteLine("  " + ReplayHooks.Of(rt).Digest(rt));
        foreach (var rb in bodies)
        {
            line.Clear();
            line.Append("  body ").Append(rb.GameObject.Name).Append(" p=");
            Bits(rb.Transform.Position);
            line.Append(" q=");
            Bits(rb.Transform.Rotation);
            line.Append(" v=");
            Bits(rb.Velocity);
            line.Append(" w=");
            Bits(rb.AngularVelocity);
            line.Append(rb.IsSleeping ? " asleep" : "");
            writer.WriteLine(line.ToString());
            Contacts(rb);
        }
        foreach (var a in agents)
        {
            line.Clear();
            line.Append("  agent ").Append(a.GameObject.Name).Append(" p=");
            Bits(a.NextPosition);
            line.Append(" v=");
            Bits(a.Velocity);
            writer.WriteLine(line.ToString());
        }
    }

    /// <summary>
    /// The body's contacts as the physics library holds them: the other side, which of the two the body is in the
    /// library's pair, and the contact points in use; sorted, since the library keeps them in the order it met them,
    /// which follows a hash seeded anew in every process (see <see cref="PhysicsSystem"/>).
    /// </summary>
    void Contacts(Rigidbody rb)
    {
        var b = rb.Body;
        if (b == null) return;
        contactLines.Clear();
        foreach (var a in b.Contacts)
        {
            bool first = a.Body1 == b;
            var other = first ? a.Body2 : a.Body1;
            ref var d = ref a.Handle.Data;
            contactLines.Add("    contact " + Describe(other) + (first ? " first" : " second")
                + " points=" + (d.UsageMask & 0xF).ToString("x", CultureInfo.InvariantCulture));
        }
        contactLines.Sort(StringComparer.Ordinal);
        foreach (var l in contactLines) writer.WriteLine(l);
    }

    readonly List<string> contactLines = new();

    static string Describe(Jitter2.Dynamics.RigidBody body) => body.Tag switch
    {
        Rigidbody r => r.GameObject.Name,
        Collider c => c.GameObject.Name,
        _ => "?",
    };

    /// <summary>
    /// The shape of the physics library's broad-phase tree: its root, node count and links. (Its candidate pairs are
    /// left out: their order and, through the library's pruning, their number follow a hash seeded per process.)
    /// </summary>
    void Tree(PhysicsSystem physics)
    {
        var tree = physics.World.DynamicTree;
        ulong h = 14695981039346656037UL;
        foreach (ref readonly var n in tree.Nodes)
        {
            h = Fnv(h, (uint)n.Left);
            h = Fnv(h, (uint)n.Right);
            h = Fnv(h, (uint)n.Parent);
        }
        line.Append(" tree=").Append(Int(tree.Root)).Append('/').Append(Int(tree.Nodes.Length)).Append(':')
            .Append(h.ToString("x16", CultureInfo.InvariantCulture));
    }

    static string Int(int n) => n.ToString(CultureInfo.InvariantCulture);

    void Bits(Vector3 v) => line.Append(Hex(v.X)).Append(',').Append(Hex(v.Y)).Append(',').Append(Hex(v.Z));

    void Bits(Quaternion q) => line.Append(Hex(q.X)).Append(',').Append(Hex(q.Y)).Append(',').Append(Hex(q.Z)).Append(',').Append(Hex(q.W));

    static string Hex(float f) => BitConverter.SingleToUInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);

    static ulong Mix(ulong h, Vector3 p, Quaternion q)
    {
        h = Fnv(h, BitConverter.SingleToUInt32Bits(p.X));
        h = Fnv(h, BitConverter.SingleToUInt32Bits(p.Y));
        h = Fnv(h, BitConverter.SingleToUInt32Bits(p.Z));
        h = Fnv(h, BitConverter.SingleToUInt32Bits(q.X));
        h = Fnv(h, BitConverter.SingleToUInt32Bits(q.Y));
        h = Fnv(h, BitConverter.SingleToUInt32Bits(q.Z));
        return Fnv(h, BitConverter.SingleToUInt32Bits(q.W));
    }

    static ulong Fnv(ulong h, uint v)
    {
        for (int i = 0; i < 4; i++, v >>= 8) h = (h ^ (v & 0xff)) * 1099511628211UL;
        return h;
    }

    public void Dispose() => writer.Dispose();
}
