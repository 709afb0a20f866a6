namespace Kavronik.Engine;

public sealed partial class NavigationSystem
{
    /// <summary>
    /// Loader frames the worker building a loading scene's surface is given before it is waited for. The town's
    /// 640,000 cells take it 0.1 to 0.3 s on the test machines' cores. A count, not a time: a scene that loads in the
    /// same number of frames on every run is what lets a recorded session replay to the same state; when the worker
    /// is slower, the last of them waits for it.
    /// </summary>
    public int PrepareFrames { get; set; } = 30;

    /// <summary>The surface built during a background load, waiting for its scene to switch in.</summary>
    sealed record PreparedSurface(Scene Scene, NavSurface Surface, NavPathfinder? Pathfinder, IReadOnlyList<NavShapeGrid.Source> Sources,
        List<(NavArea area, (System.Numerics.Vector3 min, System.Numerics.Vector3 max) bounds)> Areas);

    PreparedSurface? ahead;

    /// <summary>True when a scene being built asks for a navigation surface: it holds agents, areas or the mark.</summary>
    internal static bool WantedBy(Scene scene)
    {
        foreach (var root in scene.RootObjects)
            if (root.GetComponentInChildren<NavSurfaceSource>(includeInactive: true) || root.GetComponentInChildren<NavAgent>(includeInactive: true)
                || root.GetComponentInChildren<NavArea>(includeInactive: true))
                return true;
        return false;
    }

    /// <summary>
    /// A scene that wants a surface is loading: its surface is built now, from the bodies the physics system built
    /// ahead for its static colliders (and the kept scene's), over <see cref="PrepareFrames"/> loader frames. The
    /// switch then installs it, so agents stand on it from their first frame.
    /// </summary>
    public IEnumerable<float> PrepareScene(Runtime rt, Scene scene)
    {
        ahead = null;
        runtime = rt;
        if (!BuildOnSceneLoaded || !WantedBy(scene)) yield break;
        var physics = rt.GetSystem<PhysicsSystem>();
        if (physics == null) yield break; // a level without colliders: the switch builds its empty surface at once
        var kept = rt.PersistentScene;
        stagedTime = LogClock();
        var found = physics.PreparedSources(scene, kept);
        var sources = found.ConvertAll(f => f.source);
        var grid = NavShapeGrid.Capture(found.Select(f => (f.source.Collider, f.shapes)));
        var areas = AreasOf(scene, kept);
        var areaList = areas.ConvertAll(a => a.area).ToArray();
        // The areas' boxes are read here, on this thread; the worker reads only copies and the shapes' own data.
        var areaBounds = areas.ConvertAll(a => a.bounds).ToArray();
        var settings = Settings;
        int mask = Physics.DefaultRaycastLayers;
        var worker = Task.Run(() =>
        {
            NavSurface? surface = null;
            grid.Fill();
            foreach (var step in NavSurfaceBuilder.BuildInSlices(sources, (o, _, length) => grid.CastDown(o, length, mask), settings, areaList, areaBounds, slices: 1))
                surface = step;
            var finder = surface!.CellCount > 0 ? new NavPathfinder(surface) : null;
            return (surface, finder);
        });
        for (int i = 1; i < Math.Max(1, PrepareFrames); i++)
            yield return (float)i / PrepareFrames;
        (NavSurface surface, NavPathfinder? finder) built;
        try { built = worker.GetAwaiter().GetResult(); }
        catch (Exception e)
        {
            Log.Warn($"navigation: the surface could not be built during the load ({e.GetBaseException().Message}); it is built when the level starts");
            yield break;
        }
        ahead = new PreparedSurface(scene, built.surface, built.finder, grid.Sources, areas);
    }

    static List<(NavArea area, (System.Numerics.Vector3 min, System.Numerics.Vector3 max) bounds)> AreasOf(params Scene[] scenes)
    {
        var list = new List<(NavArea, (System.Numerics.Vector3, System.Numerics.Vector3))>();
        foreach (var scene in scenes)
            foreach (var root in scene.RootObjects)
                foreach (var a in root.GetComponentsInChildren<NavArea>(includeInactive: false))
                    if (a.Enabled) list.Add((a, a.WorldBounds()));
        return list;
    }

    /// <summary>
    /// True when the live world is what the surface was built from: the same static solid colliders, each on the
    /// body the build read, still where it was and on the same layer, and the same navigation areas in the same order.
    /// Otherwise <paramref name="why"/> says what changed, and the surface is built again the usual way. Compares
    /// bodies, not bounds: the town's ground alone is tens of thousands of shapes.
    /// </summary>
    bool StillMatches(Runtime rt, PreparedSurface ready, out string why)
    {
        var physics = rt.GetOrAddSystem<PhysicsSystem>();
        physics.EnsureSynced();
        var built = new Dictionary<Collider, NavShapeGrid.Source>(ReferenceEqualityComparer.Instance);
        foreach (var s in ready.Sources) built[s.Collider] = s;
        int live = 0;
        foreach (var c in physics.Colliders)
        {
            if (c.AttachedRigidbody != null || c.IsTrigger || c.Body == null || c.Shapes.Count == 0) continue;
            live++;
            if (!built.TryGetValue(c, out var was)) { why = $"'{c.Name}' was not there"; return false; }
            if (!ReferenceEquals(was.Body, c.Body) || was.Layer != c.GameObject.Layer
                || was.Body.Position.V() != was.Position.V() || was.Body.Orientation.Q() != was.Orientation.Q())
            { why = $"'{c.Name}' moved, changed or changed layer"; return false; }
        }
        if (live != built.Count) { why = $"{live} static colliders, {built.Count} at the build"; return false; }
        var areas = new List<NavArea>();
        foreach (var a in rt.FindObjectsOfType<NavArea>(false)) if (a.Enabled) areas.Add(a);
        if (areas.Count != ready.Areas.Count) { why = "the navigation areas changed"; return false; }
        for (int i = 0; i < areas.Count; i++)
            if (!ReferenceEquals(areas[i], ready.Areas[i].area) || areas[i].WorldBounds() != ready.Areas[i].bounds) { why = "the navigation areas changed"; return false; }
        why = "";
        return true;
    }
}
