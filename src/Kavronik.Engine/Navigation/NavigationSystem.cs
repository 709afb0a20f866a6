using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// The navigation of one runtime: the surface built from the level's static colliders (again after every scene load,
/// or on <see cref="Build"/>), the agents, and the per-frame work: queued path searches within a budget, then every
/// agent's movement, then keeping agents apart. Runs in the frame's update phase, after the components' Update, so
/// a destination set in Update is acted on in the same frame.
/// </summary>
public sealed partial class NavigationSystem : IRuntimeSystem
{
    public int Order => SystemOrder.Navigation;

    public NavigationSettings Settings { get; } = new();

    /// <summary>The surface agents walk on; null until built.</summary>
    public NavSurface? Surface { get; private set; }

    /// <summary>Rebuild the surface when a scene finishes loading.</summary>
    public bool BuildOnSceneLoaded { get; set; } = true;

    /// <summary>Full path searches run per frame at most; further requests wait (agents keep their old path meanwhile).</summary>
    public int MaxSearchesPerFrame { get; set; } = 6;

    /// <summary>
    /// Grid cells that the searches of one frame may expand before further requests wait for the next frame (the
    /// first search of a frame always runs). Keeps a crowd that all needs new paths at once from stalling frames.
    /// Counted, not timed, so the same play makes the same paths on any machine and in a replay. The navigation
    /// benchmark's crowd spends about 0.35 µs a cell (190 ms for 552,000 cells), so 3,000 cells are about the
    /// millisecond the budget used to be.
    /// </summary>
    public int SearchCellBudgetPerFrame { get; set; } = 3_000;

    /// <summary>Searches run since the runtime started (for tests and the benchmark).</summary>
    public int SearchCount { get; private set; }

    /// <summary>Searches that found no path (unreachable within the expansion limit) since the runtime started.</summary>
    public int FailedSearchCount { get; internal set; }

    /// <summary>Cells expanded by all searches since the runtime started.</summary>
    public long ExpandedCellCount { get; internal set; }

    /// <summary>Wall-clock milliseconds spent in searches since the runtime started (the benchmark reads it; nothing decides by it).</summary>
    public double SearchMilliseconds { get; private set; }

    /// <summary>Searches run in the last frame.</summary>
    public int SearchesLastFrame { get; private set; }

    internal NavPathfinder? Pathfinder;
    readonly List<NavAgent> agents = new();
    readonly Queue<NavAgent> searchQueue = new();
    readonly List<NavArea> areaScratch = new();
    readonly NavSeparation separation = new();
    Runtime? runtime;
    bool needsBuild = true;

    public IReadOnlyList<NavAgent> Agents => agents;

    internal static NavigationSystem? For(Component c) => c.GameObject.Runtime?.GetOrAddSystem<NavigationSystem>();

    /// <summary>The current runtime's navigation, created on first use.</summary>
    public static NavigationSystem? Current => Runtime.Current?.GetOrAddSystem<NavigationSystem>();

    /// <summary>
    /// Frames over which the surface is built after a scene load that did not build it ahead (see
    /// <see cref="PrepareScene"/>). The town is 640,000 half-unit cells, a quarter to half a second of rays on one
    /// core of the test machines: over 120 frames each step is a few ms, which fits in what a 60 Hz frame leaves over,
    /// so entering drops no frames; agents wait where they stand for those two seconds. A query made meanwhile
    /// finishes the build at once.
    /// </summary>
    public int SceneBuildFrames { get; set; } = 120;

    /// <summary>True while a build spread over frames is under way.</summary>
    public bool IsBuilding => staged != null;

    IEnumerator<NavSurface?>? staged;
    System.Diagnostics.Stopwatch? stagedTime;

    /// <summary>Builds the surface from the static colliders present now and puts every agent back onto it.</summary>
    public void Build()
    {
        staged = null;
        if (!StartBuild(slices: 1)) return;
        FinishStaged();
    }

    bool StartBuild(int slices)
    {
        var rt = runtime ?? Runtime.Current;
        if (rt == null) return false;
        runtime = rt;
        var physics = rt.GetOrAddSystem<PhysicsSystem>();
        areaScratch.Clear();
        foreach (var area in rt.FindObjectsOfType<NavArea>(false)) if (area.Enabled) areaScratch.Add(area);
        stagedTime = LogClock();
        staged = NavSurfaceBuilder.BuildInSlices(physics, Settings, areaScratch.ToArray(), slices).GetEnumerator();
        return true;
    }

    /// <summary>Times a build for its log line only; nothing decides by it.</summary>
    static System.Diagnostics.Stopwatch LogClock() => System.Diagnostics.Stopwatch.StartNew();

    /// <summary>Runs one step of the build under way; installs the surface when it is the last.</summary>
    void AdvanceStaged()
    {
        if (staged == null) return;
        if (!staged.MoveNext()) { staged = null; return; }
        if (staged.Current is { } surface) Install(surface);
    }

    void FinishStaged()
    {
        while (staged != null) AdvanceStaged();
    }

    void Install(NavSurface surface, NavPathfinder? pathfinder = null)
    {
        staged = null;
        Surface = surface;
        Pathfinder = pathfinder ?? (Surface.CellCount > 0 ? new NavPathfinder(Surface) : null);
        needsBuild = false;
        searchQueue.Clear();
        Log.Info($"navigation surface built: {Surface.Width} x {Surface.Depth} cells of {Surface.CellSize}, {Surface.WalkableCellCount} walkable, {stagedTime?.ElapsedMilliseconds ?? 0} ms");
        foreach (var a in agents) a.OnSurfaceRebuilt();
    }

    void EnsureBuilt()
    {
        if (staged != null) FinishStaged();
        else if (needsBuild) Build();
    }

    internal void Register(NavAgent agent, Runtime rt)
    {
        runtime ??= rt;
        if (agents.Contains(agent)) return;
        agents.Add(agent);
        // Before the first build (a scene still coming alive) the agent waits: the build places every agent.
        if (!needsBuild) agent.PlaceOnSurface();
    }

    internal void Unregister(NavAgent agent)
    {
        agents.Remove(agent);
        agent.QueuedForSearch = false;
    }

    internal void QueueSearch(NavAgent agent)
    {
        if (agent.QueuedForSearch) return;
        agent.QueuedForSearch = true;
        searchQueue.Enqueue(agent);
    }

    /// <summary>
    /// A path between two points on the surface, as corners (the last one is the goal snapped onto the surface).
    /// False when either end is off the surface or they are not connected.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners, float snapDistance = 2f)
    {
        corners.Clear();
        EnsureBuilt();
        if (Surface == null || Pathfinder == null) return false;
        int a = Surface.NearestWalkable(from, snapDistance, 2f);
        if (a < 0) return false;
        int b = Surface.NearestWalkable(to, snapDistance, 4f, Surface.Region[a]);
        if (b < 0) return false;
        var start = Snap(from, a);
        var goal = Snap(to, b);
        if (Surface.LineOfSight(start, goal)) { corners.Add(goal); return true; }
        SearchCount++;
        if (!Pathfinder.Search(a, b)) return false;
        Pathfinder.Corners(start, goal, corners);
        return true;
    }

    /// <summary>The point on the surface nearest to <paramref name="p"/> within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 p, float maxDistance, out Vector3 onSurface)
    {
        onSurface = default;
        EnsureBuilt();
        if (Surface == null) return false;
        int c = Surface.NearestWalkable(p, maxDistance, maxDistance);
        if (c < 0) return false;
        onSurface = Snap(p, c);
        return true;
    }

    /// <summary>The point of cell <paramref name="cell"/> nearest to p, at ground height.</summary>
    internal Vector3 Snap(Vector3 p, int cell)
    {
        var s = Surface!;
        if (s.CellAt(p) != cell)
        {
            var c = s.Center(cell);
            float h = s.CellSize * 0.49f;
            p = new Vector3(Math.Clamp(p.X, c.X - h, c.X + h), p.Y, Math.Clamp(p.Z, c.Z - h, c.Z + h));
        }
        return new Vector3(p.X, s.HeightAt(p, cell), p.Z);
    }

    public void Update(Runtime rt, float dt)
    {
        runtime = rt;
        if (staged != null)
        {
            AdvanceStaged();
            if (staged != null) return;
        }
        if (agents.Count == 0) return;
        EnsureBuilt();
        RunSearches();
        foreach (var a in agents) a.Tick(dt);
        separation.Apply(agents);
        foreach (var a in agents) a.WriteTransform();
    }

    void RunSearches()
    {
        SearchesLastFrame = 0;
        if (searchQueue.Count == 0) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        long cellsBefore = ExpandedCellCount;
        while (searchQueue.Count > 0 && SearchesLastFrame < MaxSearchesPerFrame)
        {
            if (SearchesLastFrame > 0 && ExpandedCellCount - cellsBefore >= SearchCellBudgetPerFrame) break;
            var a = searchQueue.Dequeue();
            if (!a.QueuedForSearch) continue;
            a.QueuedForSearch = false;
            if (!a.IsActiveAndEnabled || !a.IsOnNavMesh) continue;
            SearchesLastFrame++;
            SearchCount++;
            a.RunSearch();
        }
        SearchMilliseconds += (System.Diagnostics.Stopwatch.GetTimestamp() - start) * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
    }

    public void SceneLoaded(Runtime rt, Scene scene)
    {
        runtime = rt;
        var ready = ahead;
        ahead = null;
        if (!BuildOnSceneLoaded) return;
        needsBuild = true;
        if (ready != null && ready.Scene == scene)
        {
            if (StillMatches(rt, ready, out var why))
            {
                Install(ready.Surface, ready.Pathfinder);
                return;
            }
            Log.Info($"navigation: the surface built during the load is out of date ({why}); building it again");
        }
        // The first step runs now: a level under 50,000 cells is built whole in this frame, as before.
        if (StartBuild(Math.Max(1, SceneBuildFrames))) AdvanceStaged();
    }

    /// <summary>The surface is out of date (colliders of the level changed); it is rebuilt before it is next used.</summary>
    public void Invalidate()
    {
        staged = null;
        needsBuild = true;
    }
}
