using System.Numerics;
using Kavronik.Engine.Testing;

namespace Kavronik.Engine.Tests.Navigation;

/// <summary>
/// A level loaded in the background gets its navigation surface built behind the loader, from the bodies the physics
/// built ahead for it, and installed at the switch: its agents stand on it from their first frame.
/// </summary>
public class PreparedBuildTests : SceneFixture
{
    /// <summary>Makes an agent from a template when the level starts, as a level's spawners do.</summary>
    sealed class Spawner : Component
    {
        public GameObject? Template;
        public Vector3 At;
        public NavAgent? Made;

        protected override void Start() => Made = Instantiate(Template!, At, Quaternion.Identity).GetComponent<NavAgent>();
    }

    const string Level = "HillTown";
    Spawner? spawner;
    BoxCollider? wall;

    public PreparedBuildTests()
    {
        Rt.SceneCatalogue.Register("Empty", _ => new GameObject("Nothing"));
        Rt.SceneCatalogue.RegisterStaged(Level, _ => BuildLevel());
        Rt.LoadSceneNow("Empty");
    }

    IEnumerable<float> BuildLevel()
    {
        Hills("ground");
        // Fields around the hills: 58,000 cells in all, more than one frame's share of a build after the switch.
        Box(new Vector3(0, -2.5f, 0), new Vector3(120, 1, 120), 0f, "fields");
        yield return 0.5f;
        wall = Box(new Vector3(3, 1, 0), new Vector3(1, 2, 12), 0f, "wall");
        Box(new Vector3(-6, 0.5f, 5), new Vector3(4, 1, 2), 30f, "turned kerb");
        var post = new GameObject("post");
        post.Transform.Position = new Vector3(-5, 1, -6);
        post.AddComponent<CapsuleCollider>();
        // Neither a trigger nor a moving body is ground.
        Box(new Vector3(8, 0.5f, 8), new Vector3(3, 1, 3), 0f, "zone").IsTrigger = true;
        var crate = Box(new Vector3(-8, 1, -8), new Vector3(1, 1, 1), 0f, "crate");
        crate.GameObject.AddComponent<Rigidbody>();
        new GameObject("Navigation").AddComponent<NavSurfaceSource>();

        var template = Template.Create("walker");
        template.AddComponent<NavAgent>();
        spawner = new GameObject("spawner").AddComponent<Spawner>();
        spawner.Template = template;
        spawner.At = new Vector3(-4, 0.5f, 0);
        yield return 1f;
    }

    /// <summary>A 24 x 24 hill field of one-unit quads, wound to face up, under a few units of slope.</summary>
    static void Hills(string name)
    {
        const int cells = 24;
        var verts = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
            {
                float wx = x - cells / 2f, wz = z - cells / 2f;
                verts[z * (cells + 1) + x] = new Vector3(wx, 0.6f * MathF.Sin(wx * 0.4f) * MathF.Cos(wz * 0.3f) + (wx > 8 ? 3f : 0f), wz);
            }
        var idx = new List<int>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                idx.AddRange(new[] { a, c, b, b, c, d });
            }
        new GameObject(name).AddComponent<MeshCollider>().SetTriangles(verts, idx.ToArray());
    }

    static BoxCollider Box(Vector3 center, Vector3 size, float yaw, string name)
    {
        var go = new GameObject(name);
        go.Transform.Position = center;
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var b = go.AddComponent<BoxCollider>();
        b.Size = size;
        return b;
    }

    /// <summary>Steps the load until the switch (or while <paramref name="until"/> is false); returns the operation.</summary>
    SceneLoadOperation LoadInBackground(Func<SceneLoadOperation, bool>? until = null)
    {
        var op = SceneManager.LoadSceneAsync(Level);
        for (int i = 0; i < 400 && !op.IsDone && !(until?.Invoke(op) ?? false); i++) Step();
        return op;
    }

    [Fact]
    public void A_background_load_installs_the_surface_at_the_switch_and_the_agents_stand_on_it_at_their_first_frame()
    {
        Assert.Null(Rt.GetSystem<NavigationSystem>());
        var op = LoadInBackground();
        Assert.True(op.IsDone);
        Assert.Equal(Level, SceneManager.ActiveSceneName);

        // No frame of the level has run yet, and its whole surface is there (built after the switch, a level this
        // size would take several frames).
        var nav = Rt.GetSystem<NavigationSystem>();
        Assert.NotNull(nav);
        Assert.NotNull(nav.Surface);
        Assert.False(nav.IsBuilding);
        Assert.True(nav.Surface.CellCount > 5 * NavSurfaceBuilder.MinCellsPerSlice);
        Assert.Contains(Log.Recent(), l => l.Contains("navigation surface built", StringComparison.Ordinal));

        Step();
        var agent = spawner!.Made;
        Assert.True(agent);
        Assert.True(agent!.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(0, 0, -3)));
        Step(100);
        Assert.True(FlatDistance(agent.Transform.Position, new Vector3(0, 0, -3)) < 0.6f, $"the agent should have walked there, is at {agent.Transform.Position}");
    }

    [Fact]
    public void The_surface_built_during_the_load_is_the_one_a_whole_build_of_the_live_level_makes()
    {
        LoadInBackground();
        var nav = Rt.GetSystem<NavigationSystem>()!;
        var ahead = nav.Surface!;
        Assert.True(ahead.WalkableCellCount > 500, $"{ahead.WalkableCellCount} walkable cells");
        Assert.Contains(ahead.Walkable, w => !w); // the wall, the kerb, the post and the cliff block cells

        nav.Build();
        var whole = nav.Surface!;
        Assert.NotSame(ahead, whole);
        Assert.Equal((whole.Width, whole.Depth), (ahead.Width, ahead.Depth));
        Assert.Equal(whole.Walkable, ahead.Walkable);
        Assert.Equal(whole.Region, ahead.Region);
        for (int i = 0; i < whole.CellCount; i++)
            Assert.True(MathF.Abs(whole.Heights[i] - ahead.Heights[i]) < 1e-4f, $"cell {i}: {ahead.Heights[i]} built ahead, {whole.Heights[i]} whole");
    }

    [Fact]
    public void A_wall_moved_after_the_surface_was_built_ahead_gets_a_surface_built_again_that_sees_it()
    {
        var op = SceneManager.LoadSceneAsync(Level);
        op.AllowSceneActivation = false;
        for (int i = 0; i < 400 && op.Progress < 0.9f; i++) Step();
        Assert.Equal(0.9f, op.Progress);
        // Moved across the field before the level goes live: the surface built ahead has it in the old place.
        wall!.Transform.Position = new Vector3(-9, 1, 0);
        op.AllowSceneActivation = true;
        for (int i = 0; i < 10 && !op.IsDone; i++) Step();
        Assert.True(op.IsDone);
        Assert.Contains(Log.Recent(), l => l.Contains("out of date", StringComparison.Ordinal));

        var nav = Rt.GetSystem<NavigationSystem>()!;
        Assert.True(nav.SamplePosition(new Vector3(0, 0, 0), 2f, out _)); // a query finishes the build under way
        var surface = nav.Surface!;
        Assert.False(surface.Walkable[surface.CellAt(new Vector3(-9, 0, 0))]);
        Assert.True(surface.Walkable[surface.CellAt(new Vector3(3, 0, 0))]);
    }

    [Fact]
    public void A_load_of_a_scene_without_agents_or_the_mark_builds_nothing_ahead()
    {
        Rt.SceneCatalogue.Register("Plain", _ => Box(Vector3.Zero, new Vector3(10, 1, 10), 0f, "floor"));
        var op = SceneManager.LoadSceneAsync("Plain");
        for (int i = 0; i < 400 && !op.IsDone; i++) Step();
        Assert.True(op.IsDone);
        Assert.Null(Rt.GetSystem<NavigationSystem>());
    }

    static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
