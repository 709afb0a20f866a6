using System.Globalization;
using System.Numerics;
using System.Text;
using Kavronik.Engine.Testing;

namespace Kavronik.Engine.Tests.PhysicsTests;

/// <summary>
/// The physics library meets its candidate pairs in the order of a hash table whose hash is seeded anew in every
/// process, so a replay in another process (the window against headless, or a second run) meets them in another
/// order. Here that order is changed inside one process: static boxes made first, far from everything, move the
/// numbers of the library's tree nodes, which that table hashes. Nothing else about the play changes, so the bodies
/// must end on the same bits, and the collision hooks must be told the same contacts.
/// </summary>
public class SolveOrderTests
{
    [Fact]
    public void A_pile_on_a_bumpy_mesh_ends_on_the_same_bits_whatever_order_the_library_meets_its_pairs_in()
    {
        var reference = Play(farBoxes: 0);
        Assert.Contains("stay ", reference); // the hooks heard the pile resting
        foreach (var farBoxes in new[] { 1, 2, 3, 5, 8, 13 })
        {
            var other = Play(farBoxes);
            Assert.True(reference == other, $"with {farBoxes} boxes made first the play ended elsewhere:\n{FirstDifference(reference, other)}");
        }
    }

    /// <summary>The poses of every body after 3 s and every collision a stay hook heard, as exact bits.</summary>
    static string Play(int farBoxes)
    {
        using var scene = new HeadlessScene();
        var rt = scene.Runtime;
        var log = new StringBuilder();
        var bodies = new List<Rigidbody>();
        using (rt.Enter())
        {
            for (int i = 0; i < farBoxes; i++)
            {
                var far = new GameObject($"far{i}");
                far.Transform.Position = new Vector3(500 + 7 * i, 0, 500);
                far.AddComponent<BoxCollider>();
            }
            // A bumpy ground of small triangles, so every body rests on several at once.
            const int cells = 16;
            const float size = 8f;
            var verts = new Vector3[(cells + 1) * (cells + 1)];
            for (int z = 0; z <= cells; z++)
                for (int x = 0; x <= cells; x++)
                {
                    float wx = -size / 2 + x * size / cells, wz = -size / 2 + z * size / cells;
                    verts[z * (cells + 1) + x] = new Vector3(wx, 0.06f * ((x * 7 + z * 3) % 4), wz);
                }
            var idx = new List<int>();
            for (int z = 0; z < cells; z++)
                for (int x = 0; x < cells; x++)
                {
                    int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                    idx.AddRange(new[] { a, c, b, b, c, d });
                }
            new GameObject("ground").AddComponent<MeshCollider>().SetTriangles(verts, idx.ToArray());

            // Boxes and balls dropped close together, so they land on each other and on the ground.
            for (int i = 0; i < 9; i++)
            {
                var go = new GameObject($"body{i}");
                go.Transform.Position = new Vector3(-0.9f + 0.7f * (i % 3), 0.6f + 0.45f * (i / 3), -0.7f + 0.7f * ((i * 2) % 3));
                go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f * i, 0.1f * i, 0);
                if (i % 2 == 0) go.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 0.5f);
                else go.AddComponent<SphereCollider>().Radius = 0.3f;
                var rb = go.AddComponent<Rigidbody>();
                rb.Mass = 1 + i % 3;
                go.AddComponent<StayLog>().Into = log;
                bodies.Add(rb);
            }
        }
        scene.Step(150, 0.02f);
        using (rt.Enter())
            foreach (var rb in bodies)
                log.Append(rb.Name).Append(" at ").Append(Bits(rb.Transform.Position)).Append(' ').Append(Bits(rb.Transform.Rotation))
                    .Append(" v ").Append(Bits(rb.Velocity)).Append('\n');
        return log.ToString();
    }

    /// <summary>Every stay hook: the step, the two sides, and the contact's point, normal and depth as exact bits.</summary>
    sealed class StayLog : Component
    {
        public StringBuilder Into = null!;

        protected override void OnCollisionStay(Collision c)
        {
            int step = GameObject.Runtime!.GetSystem<PhysicsSystem>()!.StepCount;
            Into.Append("stay ").Append(step.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(Name).Append('-').Append(c.Collider.Name)
                .Append(' ').Append(Bits(c.Point)).Append(' ').Append(Bits(c.Normal)).Append(' ').Append(Hex(c.Penetration)).Append('\n');
        }
    }

    static string FirstDifference(string a, string b)
    {
        var x = a.Split('\n');
        var y = b.Split('\n');
        for (int i = 0; i < Math.Min(x.Length, y.Length); i++)
            if (x[i] != y[i]) return $"line {i + 1}:\n  {x[i]}\n  {y[i]}";
        return $"{x.Length} lines against {y.Length}";
    }

    static string Bits(Vector3 v) => $"{Hex(v.X)},{Hex(v.Y)},{Hex(v.Z)}";

    static string Bits(Quaternion q) => $"{Hex(q.X)},{Hex(q.Y)},{Hex(q.Z)},{Hex(q.W)}";

    static string Hex(float f) => BitConverter.SingleToUInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);
}
