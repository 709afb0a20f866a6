using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kavronik.Engine;

/// <summary>
/// Steps a small world of its own (a triangle floor, a box, a sphere and a capsule that land, fall asleep and are
/// woken) so the physics library's code for contacts, islands, sleeping and waking is compiled before play. Run in
/// a load, it moves that cost (3 ms on the first step and 0.2 ms when the first body falls asleep, 100 times the
/// steady step) behind the loader, and off the main thread. It touches no other world.
/// </summary>
internal static class PhysicsWarmUp
{
    /// <summary>
    /// Runs on any thread: the world, and the engine's filters around it (so their code is compiled too), belong to
    /// a physics system of its own that no runtime knows; the library's shared counters are thread-safe.
    /// </summary>
    public static void Run()
    {
        var system = new PhysicsSystem();
        var w = system.World;
        // A bumpy floor of 5 x 5 quads one unit wide (ridges up to 0.35), so a sliding body leaves triangles, meets
        // new ones and catches on edges the way characters do on the town's slopes.
        var floor = w.CreateRigidBody();
        const int n = 5;
        var verts = new JVector[(n + 1) * (n + 1)];
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++) verts[z * (n + 1) + x] = new JVector(x - n / 2f, 0.35f * ((x * 7 + z * 3) % 3) / 2f, z - n / 2f);
        var idx = new List<int>();
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                int a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                idx.AddRange(new[] { a, c, b, b, c, d });
            }
        floor.AddShapes(TriangleShape.CreateAllShapes(new TriangleMesh(verts, idx.ToArray(), true)), MassInertiaUpdateMode.Preserve);
        floor.MotionType = MotionType.Static;

        var bodies = new RigidBody[3];
        for (int i = 0; i < bodies.Length; i++)
        {
            var b = w.CreateRigidBody();
            // Placed shapes too: a collider off its object's centre (the characters' capsules) is one.
            RigidBodyShape shape = i == 0 ? new BoxShape(0.5f) : i == 1 ? new SphereShape(0.25f) : new CapsuleShape(0.2f, 0.5f);
            b.AddShape(i == 2 ? new TransformedShape(shape, new JVector(0, 0.1f, 0)) : shape);
            b.Position = new JVector(-2f, 0.35f, i - 1);
            b.DeactivationTime = TimeSpan.FromSeconds(0.1);
            bodies[i] = b;
        }
        // Slide across the floor (contacts made and broken), then rest and fall asleep (a sleep time of 0.1 s),
        // then wake.
        for (int i = 0; i < 40; i++)
        {
            foreach (var b in bodies) b.Velocity = new JVector(4f, b.Velocity.Y, 0);
            w.Step(0.02f, false);
        }
        for (int i = 0; i < 40; i++) w.Step(0.02f, false);
        foreach (var b in bodies) b.SetActivationState(true);
        for (int i = 0; i < 5; i++) w.Step(0.02f, false);
        w.DynamicTree.RayCast(new JVector(0, 2, 0), new JVector(0, -1, 0), null, null, out _, out _, out _);
        w.Clear();
    }
}
