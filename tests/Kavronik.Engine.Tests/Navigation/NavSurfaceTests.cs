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
