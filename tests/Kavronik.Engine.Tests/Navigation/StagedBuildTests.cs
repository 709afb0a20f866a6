using System.Numerics;

namespace Kavronik.Engine.Tests.Navigation;

/// <summary>A large level's surface is built over a few frames after its load, not in one frozen frame.</summary>
public class StagedBuildTests : NavFixture
{
    public StagedBuildTests()
    {
        // 200 x 200 units at half-unit cells: 160,000 cells, built in steps of at least 5,000.
        Box(new Vector3(0, -0.6f, 0), new Vector3(200, 1, 200), "wide ground");
        Step(1);
    }

    [Fact]
    public void After_a_load_the_surface_is_built_over_counted_frames_while_agents_wait_then_walk()
    {
        var agent = Agent(new Vector3(0, 0, -6));
        agent.Speed = 4;
        Nav.SceneLoaded(Rt, Rt.ActiveScene);
        Assert.True(Nav.IsBuilding);
        int frames = 0;
        while (Nav.IsBuilding && frames < 50) { Step(1); frames++; }
        // 160,000 cells allow 32 steps of 5,000; in whole rows that is 13 of the 400 rows a step, so 31 steps: one
        // ran at the load, the other 30 on the next 30 frames.
        Assert.Equal(5_000, NavSurfaceBuilder.MinCellsPerSlice);
        Assert.Equal(30, frames);
        Assert.Equal(400, Nav.Surface!.Width);
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(new Vector3(0, 0, 6)));
        Step(100);
        Assert.True(agent.Transform.Position.Z > 0f, $"the agent should walk once the surface is built, is at {agent.Transform.Position}");
    }

    [Fact]
    public void A_query_during_the_build_finishes_it_at_once_with_the_same_surface_as_a_whole_build()
    {
        Nav.SceneLoaded(Rt, Rt.ActiveScene);
        Assert.True(Nav.IsBuilding);
        var corners = new List<Vector3>();
        Assert.True(Nav.CalculatePath(new Vector3(-80, 0, -80), new Vector3(80, 0, 80), corners));
        Assert.False(Nav.IsBuilding);
        var staged = Nav.Surface!;
        Nav.Build();
        var whole = Nav.Surface!;
        Assert.Equal(whole.Walkable, staged.Walkable);
        Assert.Equal(whole.Heights, staged.Heights);
    }
}
