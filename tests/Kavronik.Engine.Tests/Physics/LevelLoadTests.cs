using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Kavronik.Engine.Tests.PhysicsTests;

/// <summary>A level's static meshes: what the library is left to carry, and their bodies built behind a background load.</summary>
public class LevelLoadTests : PhysicsFixture
{
    const int GroundTriangles = 40 * 40 * 2;

    public LevelLoadTests()
    {
        Rt.SceneCatalogue.Register("Empty", _ => new GameObject("Nothing"));
        Rt.SceneCatalogue.Register("Level", _ => Terrain(size: 40f, cells: 40, name: "ground"));
        // No physics system yet: the empty scene has no colliders, so none was needed before the load.
        Rt.LoadSceneNow("Empty");
    }

    /// <summary>Bodies of the world with that many shapes; none while the runtime has no physics system.</summary>
    IEnumerable<JBody> BodiesWithShapes(int count)
    {
        var sys = Rt.GetSystem<PhysicsSystem>();
        if (sys == null) yield break;
        foreach (var b in sys.World.RigidBodies)
            if (b.Shapes.Count == count) yield return b;
    }

    [Fact]
    public void Two_overlapping_level_meshes_leave_no_pairs_for_the_library_to_prune()
    {
        Terrain(size: 20f, cells: 20, name: "ground");
        // A second static mesh lying across the first (houses on the ground, in a level).
        var slab = Terrain(size: 20f, cells: 20, height: (x, z) => 0.01f * x, name: "slab");
        Step(2);
        var (_, pairs) = World.World.DynamicTree.HashSetInfo;
        Assert.Equal(0, pairs);

        // A body on them still meets them both.
        var rb = Body<SphereCollider>(new Vector3(3, 0.4f, 0));
        Step(10);
        Assert.True(World.World.DynamicTree.HashSetInfo.Item2 > 0);
        Assert.InRange(rb.Transform.Position.Y, 0.2f, 0.8f);
        Assert.True(slab);
    }

    [Fact]
    public void A_background_load_builds_a_level_mesh_before_the_switch_and_hands_that_body_over()
    {
        var op = SceneManager.LoadSceneAsync("Level");
        JBody? early = null;
        for (int i = 0; i < 200 && !op.IsDone; i++)
        {
            Step();
            if (op.IsDone) break;
            Assert.Equal("Empty", SceneManager.ActiveSceneName);
            early ??= BodiesWithShapes(GroundTriangles).FirstOrDefault();
            // Not in play before the switch: queries do not see it.
            if (early != null) Assert.False(Physics.Raycast(new Vector3(1.3f, 5, 1.6f), -Vector3.UnitY, 20f));
        }
        Assert.True(op.IsDone);
        Assert.NotNull(early);
        Assert.Equal(1f, op.Progress);

        var ground = GameObject.Find("ground")!.GetComponent<MeshCollider>()!;
        var live = Assert.Single(BodiesWithShapes(GroundTriangles));
        Assert.Same(early, live);
        Assert.Same(ground, live.Tag);
        Assert.Equal(MotionType.Static, live.MotionType);
        Assert.True(Physics.Raycast(new Vector3(1.3f, 5, 1.6f), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(ground, hit.Collider);

        // Something dropped on it lands, as on a level built at once.
        var rb = Body<BoxCollider>(new Vector3(2, 1.5f, 2));
        Step(60);
        Assert.InRange(rb.Transform.Position.Y, 0.3f, 0.7f);
    }

    [Fact]
    public void A_background_load_builds_the_levels_solid_boxes_ahead_and_leaves_a_rigid_bodys_box_and_a_trigger_to_the_switch()
    {
        BoxCollider? wall = null, crateBox = null, zone = null;
        Rt.SceneCatalogue.Register("Yard", _ =>
        {
            wall = StaticBox(new Vector3(0, 1, 0), new Vector3(4, 2, 1), "wall");
            crateBox = StaticBox(new Vector3(5, 3, 0), Vector3.One, "crate");
            crateBox.GameObject.AddComponent<Rigidbody>();
            zone = StaticBox(new Vector3(-5, 1, 0), new Vector3(2, 2, 2), "zone");
            zone.IsTrigger = true;
        });
        var op = SceneManager.LoadSceneAsync("Yard");
        var before = new HashSet<JBody>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < 200 && !op.IsDone; i++)
        {
            Step();
            if (op.IsDone) break;
            // Built ahead while the old scene is live: no query sees it yet.
            foreach (var b in World.World.RigidBodies) if (b.Shapes.Count == 1 && b.Tag is not Collider && b.Tag is not Rigidbody) before.Add(b);
            Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 20f));
        }
        Assert.True(op.IsDone);
        // Exactly one body was made ahead (the wall's), and the wall went live on it.
        var ahead = Assert.Single(before);
        Assert.Same(wall, ahead.Tag);
        Assert.Equal(MotionType.Static, ahead.MotionType);
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(wall, hit.Collider);
        Assert.InRange(hit.Point.Y, 1.99f, 2.01f);
        // The crate's box is a shape of its body, and it falls; the zone is a trigger.
        Assert.Same(crateBox!.GetComponent<Rigidbody>(), crateBox.AttachedRigidbody);
        Step(30);
        Assert.True(crateBox.Transform.Position.Y < 2.9f);
        Assert.NotEqual(MotionType.Static, zone!.Body!.MotionType);
    }

    [Fact]
    public void A_level_mesh_changed_after_its_body_was_built_ahead_is_built_again_at_the_switch()
    {
        MeshCollider? ground = null;
        Rt.SceneCatalogue.RegisterStaged("Changing", _ => Changing());
        IEnumerable<float> Changing()
        {
            ground = Terrain(size: 40f, cells: 40, name: "ground");
            yield return 1f;
        }
        var op = SceneManager.LoadSceneAsync("Changing");
        for (int i = 0; i < 200 && !BodiesWithShapes(GroundTriangles).Any(); i++) Step();
        Assert.NotEmpty(BodiesWithShapes(GroundTriangles));

        // Half the triangles now: the body built ahead no longer matches.
        var verts = ground!.Positions;
        ground.SetTriangles(verts, ground.Indices[..(GroundTriangles / 2 * 3)]);
        for (int i = 0; i < 200 && !op.IsDone; i++) Step();
        Assert.True(op.IsDone);
        Assert.Empty(BodiesWithShapes(GroundTriangles));
        var live = Assert.Single(BodiesWithShapes(GroundTriangles / 2));
        Assert.Same(ground, live.Tag);
    }

    /// <summary>A flat square of <paramref name="cells"/>² quads, <paramref name="size"/> wide, at height <paramref name="y"/>.</summary>
    static Mesh Floor(float size, int cells, float y)
    {
        var verts = new List<Vector3>();
        var idx = new List<int>();
        float step = size / cells, half = size / 2;
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++) verts.Add(new Vector3(-half + x * step, y, -half + z * step));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                idx.AddRange(new[] { a, c, b, b, c, d });
            }
        var normals = verts.Select(_ => Vector3.UnitY).ToArray();
        return new Mesh("floor", verts.ToArray(), normals, idx.ToArray());
    }

    [Fact]
    public void A_mesh_cooked_ahead_gives_its_collider_the_same_ground_and_a_changed_mesh_is_cooked_again()
    {
        var mesh = Floor(20f, 10, 0f);
        MeshCollider.Cook(mesh);
        var cooked = mesh.CookedTriangles;
        Assert.NotNull(cooked);
        var ground = Make<MeshCollider>("ground");
        ground.Mesh = mesh;
        Step();
        Assert.True(Physics.Raycast(new Vector3(1.3f, 5, 1.6f), -Vector3.UnitY, out var hit, 20f));
        Assert.InRange(hit.Point.Y, -0.01f, 0.01f);
        Assert.Single(BodiesWithShapes(200));

        // The mesh moves up by 2: the cooked triangles are stale, so the collider's new body is of the new mesh.
        var higher = Floor(20f, 10, 2f);
        mesh.Set(higher.Vertices, higher.Normals, higher.Indices);
        ground.Mesh = mesh;
        Step();
        Assert.True(Physics.Raycast(new Vector3(1.3f, 5, 1.6f), -Vector3.UnitY, out hit, 20f));
        Assert.InRange(hit.Point.Y, 1.99f, 2.01f);
        MeshCollider.Cook(mesh);
        Assert.NotSame(cooked, mesh.CookedTriangles);
    }

    [Fact]
    public void An_abandoned_background_load_leaves_no_body_behind()
    {
        SceneManager.LoadSceneAsync("Level");
        for (int i = 0; i < 200 && !BodiesWithShapes(GroundTriangles).Any(); i++) Step();
        Assert.NotEmpty(BodiesWithShapes(GroundTriangles));

        SceneManager.LoadScene("Empty");
        Step();
        Assert.Equal("Empty", SceneManager.ActiveSceneName);
        Assert.Empty(BodiesWithShapes(GroundTriangles));
        Assert.False(Physics.Raycast(new Vector3(1.3f, 5, 1.6f), -Vector3.UnitY, 20f));
    }
}
