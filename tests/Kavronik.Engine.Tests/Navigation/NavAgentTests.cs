/*
 * Walks agents over a flat ground and checks their paths, stopping, steering and search budgets,
 * and how the surface itself is built. A test usually places its colliders and areas, calls
 * Nav.Build, creates agents and then advances frames with Step, because a build takes in only what
 * exists when it runs. SetDestination merely requests a path; searches and movement happen in the
 * frames that follow. The scene helpers and the Nav and Rt members are inherited from NavFixture.
 * A frame lasts 20 ms, so 50 of them make a second.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.Navigation;

public class NavAgentTests : NavFixture
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Agent_walks_around_a_wall_to_its_destination_and_stops_within_its_stopping_distance(float stopping)
    {
        // A wall across the middle from x = -8 to x = 8, three units high.
        Box(new Vector3(0, 1.5f, 0), new Vector3(16, 3, 1));
        Nav.Build();
        var agent = Agent(new Vector3(0, 0, -6));
        agent.StoppingDistance = stopping;
        agent.Speed = 4;
        var goal = new Vector3(0, 0, 6);
        Assert.True(agent.SetDestination(goal));

        float widest = 0;
        for (int i = 0; i < 600; i++)
        {
            Step(1);
            var p = agent.Transform.Position;
            widest = Math.Max(widest, MathF.Abs(p.X));
            // The wall reaches 8 in x and 0.5 in z. Both bounds add 0.4, a little less than the
            // half unit a path keeps from the wall, so cutting the corner slightly is still
            // allowed.
            Assert.False(MathF.Abs(p.X) < 8.4f && MathF.Abs(p.Z) < 0.9f, $"walked through the wall at {p}");
        }
        var end = agent.Transform.Position;
        Assert.True(widest > 8.4f, "went around the end of the wall");
        Assert.True(FlatDistance(end, goal) <= stopping + 0.15f, $"stopped {FlatDistance(end, goal)} from the goal");
        // A stopping distance of 1.5 accepts an end between 1.2 and 1.65 from the goal. At 0 this
        // lower bound is negative, and only the check above matters.
        Assert.True(FlatDistance(end, goal) >= stopping - 0.3f, $"stopped short at {FlatDistance(end, goal)}");
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Arriving does not clear the path, so HasPath alone cannot tell a walking agent from one
        // that has finished.
        Assert.True(agent.HasPath);
        Assert.True(agent.RemainingDistance <= stopping + 0.15f);
        Assert.Equal(0f, end.Y, 2f);
    }

    [Fact]
    public void Path_is_smoothed_to_few_corners_that_keep_clear_of_the_wall()
    {
        Box(new Vector3(0, 1.5f, 0), new Vector3(16, 3, 1));
        var corners = new List<Vector3>();
        // No Build call comes before this: the query itself has to bring the surface up, and
        // Nav.Surface is read only afterwards.
        Assert.True(Nav.CalculatePath(new Vector3(0, 0, -6), new Vector3(0, 0, 6), corners));
        Assert.True(corners.Count is >= 2 and <= 5, string.Join(" ", corners)); // a few corners at the wall's end, then the goal
        // Exact equality: the path ends on the requested point and not on the centre of the cell
        // that holds it.
        Assert.Equal(new Vector3(0, 0, 6), corners[^1]);
        var prev = new Vector3(0, 0, -6);
        foreach (var c in corners)
        {
            Assert.True(Nav.Surface!.LineOfSight(prev, c), $"segment {prev} -> {c} crosses blocked cells");
            prev = c;
        }
        Assert.Contains(corners, c => MathF.Abs(c.X) > 8.4f);
        // The shortest way keeping half a unit from the wall is about 21.9 long; the unsmoothed grid path is 24.
        float length = 0;
        prev = new Vector3(0, 0, -6);
        foreach (var c in corners) { length += Vector3.Distance(prev, c); prev = c; }
        // The upper bound lies below the 24 of the raw grid path, so losing the smoothing fails
        // here even if the corner count still fits.
        Assert.InRange(length, 21.5f, 23.0f);
    }

    [Fact]
    public void Agent_off_the_surface_reports_so_and_ignores_destinations()
    {
        Nav.Build();
        var lost = Agent(new Vector3(300, 0, 300), "lost");
        Assert.False(lost.IsOnNavMesh);
        Assert.False(lost.SetDestination(Vector3.Zero));
        Assert.True(Log.Contains("is not on the navigation surface"));
        // Frames still pass for the agent, which shows that it is not pulled onto the surface by
        // itself.
        Step(20);
        Assert.Equal(new Vector3(300, 0, 300), lost.Transform.Position);
        Assert.False(lost.HasPath);
        // Zero here means there is no path, not that the agent has arrived; a caller has to look
        // at HasPath or IsOnNavMesh as well.
        Assert.Equal(0f, lost.RemainingDistance);

        // Warped onto the ground it walks again.
        Assert.True(lost.Warp(new Vector3(3, 0, 3)));
        Assert.True(lost.IsOnNavMesh);
        Assert.True(lost.SetDestination(new Vector3(6, 0, 3)));
        Step(100);
        Assert.True(FlatDistance(lost.Transform.Position, new Vector3(6, 0, 3)) < 0.2f);
    }

    [Fact]
    public void Disabled_agent_is_off_the_surface_and_keeps_still_until_enabled()
    {
        Nav.Build();
        var a = Agent(new Vector3(0, 0, 0));
        a.SetDestination(new Vector3(10, 0, 0));
        Step(10);
        var x = a.Transform.Position.X;
        a.Enabled = false;
        Assert.False(a.IsOnNavMesh);
        Assert.False(a.SetDestination(new Vector3(-10, 0, 0)));
        Step(20);
        // Compared exactly: no leftover speed may carry the agent on while it is disabled.
        Assert.Equal(x, a.Transform.Position.X);
        a.Enabled = true;
        Assert.True(a.IsOnNavMesh);
        Assert.False(a.HasPath); // enabling starts without a path
        Assert.True(a.SetDestination(new Vector3(-10, 0, 0)));
        Step(20);
        // The old goal lay at +10, so moving below x proves that the new destination is followed
        // and the old one is forgotten.
        Assert.True(a.Transform.Position.X < x);
    }

    [Fact]
    public void Stop_brakes_and_resume_continues_on_the_same_path()
    {
        Nav.Build();
        var a = Agent(new Vector3(-10, 0, 0));
        a.SetDestination(new Vector3(10, 0, 0));
        Step(50);
        a.IsStopped = true;
        // A second is enough to brake to exactly zero. The ten frames after it show that the agent
        // does not creep.
        Step(50);
        var held = a.Transform.Position;
        Assert.Equal(Vector3.Zero, a.Velocity);
        Step(10);
        Assert.Equal(held, a.Transform.Position);
        Assert.True(a.HasPath);
        a.IsStopped = false;
        // The destination is not set again, so reaching it depends on the path having survived the
        // stop.
        Step(400);
        Assert.True(FlatDistance(a.Transform.Position, new Vector3(10, 0, 0)) < 0.2f);
    }

    [Fact]
    public void Base_offset_lifts_the_object_above_the_ground_point()
    {
        Nav.Build();
        var a = Agent(new Vector3(0, 1, 0));
        a.BaseOffset = 1f;
        a.SetDestination(new Vector3(4, 0, 0));
        Step(100);
        // The transform sits at the ground point plus BaseOffset, while NextPosition is the ground
        // point itself: 1 against 0.
        Assert.Equal(1f, a.Transform.Position.Y, 2f);
        Assert.Equal(0f, a.NextPosition.Y, 2f);
        Assert.True(a.IsOnNavMesh);
    }

    [Fact]
    public void Agent_turns_toward_its_motion_at_its_angular_speed()
    {
        Nav.Build();
        var a = Agent(new Vector3(0, 0, 0));
        a.AngularSpeed = 90f; // a quarter turn takes a second
        a.SetDestination(new Vector3(10, 0, 0)); // facing +Z, must turn to +X
        // Half a second at 90 degrees a second is 45, with ten degrees of slack either way.
        Step(25);
        float yaw = a.Transform.EulerAngles.Y;
        Assert.InRange(yaw, 35f, 55f);
        // This makes 1.5 seconds in all, more than the turn needs, so the yaw must settle at 90
        // and not swing past it. The check compares whole degrees.
        Step(50);
        Assert.Equal(90f, a.Transform.EulerAngles.Y, 0);
    }

    [Fact]
    public void Agents_sent_to_one_point_keep_apart()
    {
        Nav.Build();
        var agents = Enumerable.Range(0, 6).Select(i => Agent(new Vector3(-8 + i * 1.2f, 0, -8), $"a{i}")).ToList();
        foreach (var a in agents) a.SetDestination(new Vector3(5, 0, 5));
        Step(400);
        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
            {
                float d = FlatDistance(agents[i].Transform.Position, agents[j].Transform.Position);
                // The distance between centres may fall short of the two radii by 0.05 at the
                // most.
                Assert.True(d >= agents[i].Radius + agents[j].Radius - 0.05f, $"{agents[i].Name} and {agents[j].Name} overlap at {d}");
            }
        // Six agents cannot all stand on one point, so being within three units counts as having
        // arrived.
        Assert.All(agents, a => Assert.True(FlatDistance(a.Transform.Position, new Vector3(5, 0, 5)) < 3f, $"{a.Name} at {a.Transform.Position}"));
    }

    /// <summary>
    /// Two agents on the very same spot part the same way whatever numbers their objects got: those count every
    /// object the process made before (an earlier runtime, a load on a worker), so a replay would part them otherwise.
    /// </summary>
    [Fact]
    public void Two_agents_on_the_very_same_spot_part_the_same_way_whatever_their_ids_add_up_to()
    {
        Nav.Build();
        // Puts two agents on one spot, lets them push apart for three frames and returns the
        // offset from the first to the second, along with the sum of their ids.
        Vector3 Parted(Vector3 at, int spacers, out int idSum)
        {
            var a = Agent(at, "first");
            // Objects made between the two change the second one's number, and so whether the two add up to odd or even.
            for (int i = 0; i < spacers; i++)
                if (i % 2 == 0) Make("spacer");
                else Make<Spacer>("spacer");
            var b = Agent(at, "second");
            idSum = a.InstanceId + b.InstanceId;
            Step(3);
            return b.Transform.Position - a.Transform.Position;
        }
        var one = Parted(new Vector3(-6, 0, -6), 0, out int sum);
        Vector3 other = default;
        int otherSum = sum;
        // Tries one to four spacers until the id sum changes between odd and even. Each try uses a
        // fresh spot, z = 9, 12, 15 or 18, to stay clear of the pair before it. If no try changed
        // it, the next assertion fails, since both pairs would have covered the same case.
        for (int spacers = 1; spacers <= 4 && otherSum % 2 == sum % 2; spacers++) other = Parted(new Vector3(6, 0, 6 + 3 * spacers), spacers, out otherSum);
        Assert.NotEqual(sum % 2, otherSum % 2);
        // Without this, two pairs that never parted would have equal zero offsets and pass the
        // comparison below.
        Assert.True(one.Length() > 0.3f, $"the first pair stayed together: {one}");
        Assert.True(Vector3.Distance(one, other) < 1e-4f, $"one pair parted by {one}, the other by {other}");
    }

    sealed class Spacer : Component { }

    [Fact]
    public void A_crowd_squeezes_through_a_gap_without_getting_stuck_on_its_corners()
    {
        // A wall across the ground with a three-unit gap off to one side.
        Box(new Vector3(-9.5f, 1.5f, 0), new Vector3(21, 3, 1), "wall-left");
        // The left wall spans x = -20 to 1 and this one 5 to 20, so the colliders themselves stand
        // four units apart, and agents' centres have less than that to pass through.
        Box(new Vector3(12.5f, 1.5f, 0), new Vector3(15, 3, 1), "wall-right");
        Nav.Build();
        var agents = Enumerable.Range(0, 8).Select(i => Agent(new Vector3(-10 + i * 2.5f, 0, -8), $"a{i}")).ToList();
        // The goal lies behind the left wall, so agents must turn around its corner at x = 1 right
        // after the gap, where a crowd is likely to jam.
        var goal = new Vector3(-6, 0, 10);
        for (int f = 0; f < 900; f++)
        {
            // Asking again each frame must not throw away the progress already made on a path.
            foreach (var a in agents) a.SetDestination(goal);
            Step(1);
        }
        // The wall's far face is at z = 0.5, so anything past 1 has left the gap behind.
        Assert.All(agents, a => Assert.True(a.Transform.Position.Z > 1f, $"{a.Name} did not get through, at {a.Transform.Position}"));
        Assert.All(agents, a => Assert.True(FlatDistance(a.Transform.Position, goal) < 4f, $"{a.Name} at {a.Transform.Position}"));
    }

    [Fact]
    public void Setting_the_same_or_a_nearby_destination_every_frame_does_not_search_again()
    {
        Box(new Vector3(0, 1.5f, 0), new Vector3(16, 3, 1));
        Nav.Build();
        var a = Agent(new Vector3(0, 0, -6));
        var goal = new Vector3(-2, 0, 6);
        for (int i = 0; i < 200; i++)
        {
            goal.X += 0.02f; // the player strolls along behind the wall
            a.SetDestination(goal);
            Step(1);
        }
        // The goal moved 200 times, from x = -2 to 2, yet at most three searches may have run;
        // small moves are taken up by shifting the end of the existing path.
        Assert.InRange(Nav.SearchCount, 1, 3);
        Assert.True(FlatDistance(a.Destination, goal) < 0.01f);
        Assert.True(FlatDistance(a.PathCorners[^1], goal) < 0.01f, "the end of the path follows the goal");

        // A goal that jumps far behind the wall needs a new search.
        int before = Nav.SearchCount;
        a.SetDestination(new Vector3(-15, 0, 15));
        Step(1);
        // A path with a single corner leads straight to the goal, and that is accepted without a
        // new search.
        Assert.True(Nav.SearchCount > before || a.PathCorners.Count == 1);
    }

    [Fact]
    public void Searches_beyond_the_frame_budget_wait_and_are_reported_pending()
    {
        Box(new Vector3(0, 1.5f, 0), new Vector3(30, 3, 1));
        Nav.Build();
        Nav.MaxSearchesPerFrame = 2;
        Nav.SearchCellBudgetPerFrame = int.MaxValue; // the search count alone limits here
        var agents = Enumerable.Range(0, 6).Select(i => Agent(new Vector3(-5 + i * 2, 0, -6), $"a{i}")).ToList();
        foreach (var a in agents) Assert.True(a.SetDestination(new Vector3(0, 0, 6)));
        // SetDestination accepts all six requests but searches for none; the work waits for the
        // next frame.
        Assert.All(agents, a => Assert.True(a.PathPending));
        // The starts lie between x = -5 and 5, twelve units from the goal in z, so the straight
        // distances run from about 12.04 to 13.
        Assert.All(agents, a => Assert.True(a.RemainingDistance > 10f)); // pending: the straight distance
        Step(1);
        Assert.Equal(2, Nav.SearchesLastFrame);
        Assert.Equal(4, agents.Count(a => a.PathPending));
        // Four requests at two a frame need exactly these two frames.
        Step(2);
        Assert.All(agents, a => Assert.False(a.PathPending));
        Assert.All(agents, a => Assert.True(a.HasPath));
    }

    [Fact]
    public void Searches_past_the_frames_cell_budget_wait_for_the_next_frame_the_same_on_every_run()
    {
        Box(new Vector3(0, 1.5f, 0), new Vector3(30, 3, 1));
        Nav.Build();
        Nav.MaxSearchesPerFrame = 100;
        var agents = Enumerable.Range(0, 6).Select(i => Agent(new Vector3(-5 + i * 2, 0, -6), $"a{i}")).ToList();
        foreach (var a in agents) a.SetDestination(new Vector3(0, 0, 6));
        // A budget a single search around the wall spends: one search a frame, the first always runs.
        Nav.SearchCellBudgetPerFrame = 1;
        // Searches run inside Step, so the budget set after the requests still governs them. Three
        // frames serve one agent each and leave three waiting; with the budget lifted, those three
        // fit into a single frame.
        var perFrame = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            Step(1);
            perFrame.Add(Nav.SearchesLastFrame);
        }
        Assert.Equal([1, 1, 1], perFrame);
        Assert.Equal(3, agents.Count(a => a.PathPending));
        Nav.SearchCellBudgetPerFrame = int.MaxValue;
        Step(1);
        Assert.Equal(3, Nav.SearchesLastFrame);
        Assert.All(agents, a => Assert.False(a.PathPending));
    }

    [Fact]
    public void Blocked_area_is_walked_around()
    {
        var pond = Make("pond").AddComponent<NavArea>();
        pond.Center = Vector3.Zero;
        pond.Size = new Vector3(6, 2, 6);
        // The pond has no collider, so this area alone keeps agents out of the square from -3 to
        // 3. It has to be set before the build.
        pond.Walkable = false;
        Nav.Build();
        var a = Agent(new Vector3(0, 0, -8));
        a.SetDestination(new Vector3(0, 0, 8));
        for (int i = 0; i < 500; i++)
        {
            Step(1);
            var p = a.Transform.Position;
            Assert.False(MathF.Abs(p.X) < 3f && MathF.Abs(p.Z) < 3f, $"walked into the blocked area at {p}");
        }
        Assert.True(FlatDistance(a.Transform.Position, new Vector3(0, 0, 8)) < 0.2f);
    }

    [Fact]
    public void Agents_placed_inside_geometry_or_far_away_stay_finite_and_do_not_hang()
    {
        Box(new Vector3(0, 5, 0), new Vector3(12, 10, 12), "building");
        Nav.Build();
        var inside = Agent(new Vector3(0, 1, 0), "inside");
        var far = Agent(new Vector3(1e7f, -1e7f, 1e7f), "far");
        var nan = Agent(Vector3.Zero, "nan");
        // Written straight to the transform after the agent was created, so the agent has to cope
        // with its position going bad underneath it.
        nan.Transform.Position = new Vector3(float.NaN, 0, 0);
        foreach (var a in new[] { inside, far, nan }) a.SetDestination(new Vector3(15, 0, 15));
        Assert.False(nan.Warp(new Vector3(float.NaN, 0, 0)));
        Step(100);
        Assert.False(inside.IsOnNavMesh);
        Assert.False(far.IsOnNavMesh);
        // The third agent is left out because the test itself made its position NaN; for that one
        // it is enough that the hundred frames came to an end.
        foreach (var a in new[] { inside, far })
        {
            var p = a.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{a.Name} at {p}");
            Assert.True(float.IsFinite(a.RemainingDistance));
        }
    }

    [Fact]
    public void Walkable_area_opens_ground_the_build_would_refuse()
    {
        // A low stage on a layer that does not count as ground.
        Nav.Settings.WalkableLayers = ~(1 << 9);
        var stage = Box(new Vector3(0, 0.1f, 5), new Vector3(6, 0.2f, 6), "stage");
        stage.GameObject.Layer = 9;
        Nav.Build();
        // The stage's top is at y = 0.1 + 0.1 = 0.2. The ground at 0 is also within reach of 0.3,
        // so the failure shows that the floor beneath the stage is not walkable either.
        Assert.False(Nav.SamplePosition(new Vector3(0, 0.2f, 5), 0.3f, out _));
        var area = Make("stage-walk").AddComponent<NavArea>();
        area.Transform.Position = new Vector3(0, 0, 5);
        area.Size = new Vector3(6, 4, 6);
        area.Walkable = true;
        // The area was added after the first build, so a second one takes it in.
        Nav.Build();
        Assert.True(Nav.SamplePosition(new Vector3(0, 0.2f, 5), 0.3f, out var on));
        Assert.Equal(0.2f, on.Y, 2f);
    }

    [Fact]
    public void A_stray_collider_far_away_makes_bigger_cells_instead_of_a_huge_build()
    {
        Nav.Settings.MaxCells = 50_000;
        // Ground and stray box together span roughly 20,020 units a side. Fitting that into 50,000
        // cells takes cells of about 90 units, far above the 1 tested below.
        Box(new Vector3(20_000, 0, 20_000), Vector3.One, "stray");
        Nav.Build();
        Assert.True(Nav.Surface!.CellCount <= 50_000);
        Assert.True(Nav.Surface.CellSize > 1f);
        Assert.True(Log.Contains("cell size raised"));
    }

    [Fact]
    public void Sampling_from_far_outside_the_level_finds_its_nearest_edge_or_nothing()
    {
        Nav.Build();
        Assert.False(Nav.SamplePosition(new Vector3(5000, 0, 0), 10f, out _));
        // float.MaxValue asks for the nearest point at any distance. In the next case the square
        // of 3e30 overflows a float to infinity, so no distance can be compared.
        Assert.True(Nav.SamplePosition(new Vector3(5000, 0, 0), float.MaxValue, out var edge));
        Assert.InRange(edge.X, 18f, 20f); // the ground ends at x = 20, less the agent radius
        Assert.False(Nav.SamplePosition(new Vector3(3e30f, 0, -3e30f), float.MaxValue, out _)); // too far to measure: no answer, and no hang
        Assert.False(Nav.SamplePosition(new Vector3(float.NaN, 0, 0), 5f, out _));
    }

    [Fact]
    public void Goal_nobody_can_reach_is_approached_as_near_as_the_surface_allows()
    {
        Box(new Vector3(0, 3, 6), new Vector3(4, 6, 4), "tower"); // the player stands on its roof
        Nav.Build();
        var a = Agent(new Vector3(0, 0, -6));
        // Accepted although the roof at y = 6 cannot be reached: true means the agent will go as
        // near as it can, not that it will arrive.
        Assert.True(a.SetDestination(new Vector3(0, 6, 6)));
        Step(400);
        var p = a.Transform.Position;
        Assert.Equal(0f, p.Y, 2f);
        Assert.False(MathF.Abs(p.X) < 2f && MathF.Abs(p.Z - 6) < 2f, $"inside the tower at {p}");
        // The tower's faces are 2 from its centre. Half a unit of clearance makes that 2.5 in the
        // middle of a face and about 3.54 at a corner, which the range covers.
        Assert.InRange(FlatDistance(p, new Vector3(0, 0, 6)), 2.4f, 3.6f); // at the foot of the tower
        Assert.Equal(Vector3.Zero, a.Velocity);
    }

    [Fact]
    public void Agent_made_before_the_surface_is_built_is_placed_by_the_first_build()
    {
        var a = Agent(new Vector3(2, 0, 2));
        Assert.False(a.IsOnNavMesh); // nothing built yet: the level may still be coming alive
        Step(1);                     // the first frame builds the surface and places waiting agents
        Assert.True(a.IsOnNavMesh);
        Assert.True(a.SetDestination(new Vector3(6, 0, 2)));
    }

    [Fact]
    public void Surface_is_rebuilt_when_a_scene_loads()
    {
        Rt.SceneCatalogue.Register("Walls", _ =>
        {
            var g = new GameObject("ground");
            // Half a unit down with a height of 1 puts the top of the ground at y = 0.
            g.Transform.Position = new Vector3(0, -0.5f, 0);
            g.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        });
        Nav.Build();
        Assert.Equal(40f, Nav.Surface!.Width * Nav.Surface.CellSize, 0);
        Assert.True(Rt.LoadSceneNow("Walls"));
        // No Build call follows the load. The width falls from 40 to 10 only if the surface was
        // rebuilt and the earlier ground no longer counts; both checks compare whole units.
        Assert.Equal(10f, Nav.Surface!.Width * Nav.Surface.CellSize, 0);
    }
}
