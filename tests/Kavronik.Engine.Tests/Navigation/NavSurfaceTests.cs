using System.Numerics;

namespace Kavronik.Engine.Tests.Navigation;

public class NavSurfaceTests : NavFixture
{
    (float[] heights, bool[] walkable) Snapshot()
    {
        var s = Nav.Surface!;
        var h = new float[s.CellCount];
        var w = new bool[s.CellCount];
        for (int z = 0; z < s.Depth; z++)
            for (int x = 0; x < s.Width; x++)
            {
                h[z * s.Width + x] = s.CellCenter(x, z).Y;
                w[z * s.Width + x] = s.IsWalkable(x, z);
            }
        return (h, w);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void A_mesh_ground_has_no_holes_where_cells_lie_on_the_edges_its_triangles_share(float lift)
    {
        // One-unit quads cut along their diagonals, with cell centres (a quarter unit in) on every other diagonal,
        // laid over the fixture's ground box: a cell that misses the mesh finds the box below it.
        const int cells = 16;
        var verts = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++) verts[z * (cells + 1) + x] = new Vector3(x - cells / 2, lift, z - cells / 2);
        var idx = new List<int>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                idx.AddRange(new[] { a, c, b, b, c, d });
            }
        var go = Make("mesh ground");
        go.Transform.Position = new Vector3(0, 0.01f, 0);
        go.AddComponent<MeshCollider>().SetTriangles(verts, idx.ToArray());
        Nav.Build();
        var s = Nav.Surface!;
        int inside = 0;
        for (float z = -7.75f; z <= 7.75f; z += 0.5f)
            for (float x = -7.75f; x <= 7.75f; x += 0.5f)
            {
                int cell = s.CellAt(new Vector3(x, 0, z));
                Assert.True(MathF.Abs(s.Heights[cell] - (lift + 0.01f)) < 1e-4f, $"the cell at ({x}, {z}) found the ground at {s.Heights[cell]}");
                if (MathF.Abs(x) < 7 && MathF.Abs(z) < 7) { Assert.True(s.Walkable[cell], $"the cell at ({x}, {z}) is not walkable"); inside++; }
            }
        Assert.Equal(28 * 28, inside);
    }

    [Fact]
    public void Building_on_all_cores_gives_the_same_surface_as_one_core()
    {
        var rand = new System.Random(5);
        for (int i = 0; i < 40; i++)
        {
            var size = new Vector3(1 + rand.NextSingle() * 4, 0.2f + rand.NextSingle() * 3, 1 + rand.NextSingle() * 4);
            Box(new Vector3(rand.NextSingle() * 36 - 18, size.Y / 2, rand.NextSingle() * 36 - 18), size, $"box{i}");
        }
        Nav.Settings.ParallelBuild = false;
        Nav.Build();
        var one = Snapshot();
        Nav.Settings.ParallelBuild = true;
        Nav.Build();
        var all = Snapshot();
        Assert.Equal(one.heights, all.heights);
        Assert.Equal(one.walkable, all.walkable);
        Assert.Contains(true, one.walkable);
        Assert.Contains(false, one.walkable);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void Ground_steeper_than_the_slope_limit_is_not_walkable(float tilt, bool walkable)
    {
        // A long thin slab tilted about X, its middle resting at the ground. The step height is raised so that
        // only the slope limit can refuse the ramp (at 0.5 cells a 60° slope rises 0.87 per cell).
        Nav.Settings.StepHeight = 1f;
        var ramp = Box(new Vector3(0, 0, 8), new Vector3(6, 0.1f, 20), "ramp");
        ramp.Transform.Rotation = QuaternionX.Euler(new Vector3(-tilt, 0, 0));
        Nav.Build();
        // A point up the slope, on its surface, well away from its edges.
        float along = 3f;
        var onRamp = new Vector3(0, along * MathF.Sin(tilt * MathF.PI / 180f), 8 + along * MathF.Cos(tilt * MathF.PI / 180f));
        Assert.Equal(walkable, Nav.Surface!.IsOnSurface(onRamp, 0.6f)); // cell heights are sampled at cell centres
    }

    [Fact]
    public void Low_steps_connect_and_walls_do_not()
    {
        Box(new Vector3(5, 0.15f, 0), new Vector3(4, 0.3f, 4), "kerb");     // 0.3 up: within the step height
        Box(new Vector3(-5, 1f, 0), new Vector3(4, 2f, 4), "platform");     // 2 up: a wall all round
        Nav.Build();
        var corners = new List<Vector3>();
        Assert.True(Nav.CalculatePath(new Vector3(0, 0, 0), new Vector3(5, 0.3f, 0), corners));
        Assert.Equal(0.3f, corners[^1].Y, 2f);
        Assert.False(Nav.CalculatePath(new Vector3(0, 0, 0), new Vector3(-5, 2f, 0), corners, snapDistance: 0.5f));
    }
}
