using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kavronik.Engine;

/// <summary>
/// Builds a <see cref="NavSurface"/> from the static solid colliders of the physics world: one ray straight down
/// per cell finds the ground (cast against a <see cref="NavShapeGrid"/>, which meets a cell on the edge two
/// triangles share, where the world's own ray falls through to whatever lies below: a tenth of the town's ground was
/// lost that way); cells whose ground is too steep, on a layer that is not ground, or missing are blocked; cells
/// next to a blocked cell or a height jump above the step height are edges, and every cell within the agent radius
/// of an edge is left out. <see cref="NavArea"/>s then force cells walkable or blocked.
/// </summary>
internal static class NavSurfaceBuilder
{
    /// <summary>
    /// A build step casts at least this many cells' rays: 1 to 3 ms on the test machines, so the town's 640,000
    /// cells go over the 120 frames asked for (at 50,000 they were 12 steps of 30 to 60 ms each).
    /// </summary>
    internal const int MinCellsPerSlice = 5_000;

    public static NavSurface Build(PhysicsSystem physics, NavigationSettings s, IReadOnlyList<NavArea> areas)
    {
        NavSurface? built = null;
        foreach (var step in BuildInSlices(physics, s, areas, slices: 1)) built = step;
        return built!;
    }

    /// <summary>
    /// The same build in <paramref name="slices"/> parts: each step casts a share of the rows and yields null, the
    /// last one finishes the surface and yields it. The rays only see static colliders, which do not change between
    /// frames, so a caller may spread the steps over frames. A step count, not a time, so every run builds the same
    /// surface on the same frame.
    /// </summary>
    public static IEnumerable<NavSurface?> BuildInSlices(PhysicsSystem physics, NavigationSettings s, IReadOnlyList<NavArea> areas, int slices)
    {
        physics.EnsureSynced();
        var sources = LiveSources(physics);
        var grid = NavShapeGrid.Capture(sources.Select(src => (src.Collider, (IReadOnlyList<RigidBodyShape>)src.Collider.Shapes))).Fill();
        int mask = Physics.DefaultRaycastLayers;
        foreach (var step in BuildInSlices(sources, (origin, _, length) => grid.CastDown(origin, length, mask), s, areas, slices))
            yield return step;
    }

    /// <summary>
    /// The static solid colliders of the world that a build casts against, with their world bounds: what the
    /// surface is made of.
    /// </summary>
    public static List<NavSource> LiveSources(PhysicsSystem physics)
    {
        var sources = new List<NavSource>();
        foreach (var c in physics.Colliders)
        {
            if (c.AttachedRigidbody != null || c.IsTrigger || c.Body == null) continue;
            var (a, b) = c.WorldBounds();
            if (!a.IsFinite() || !b.IsFinite()) continue;
            sources.Add(new NavSource(c, c.GameObject.Layer, a, b));
        }
        return sources;
    }

    /// <summary>
    /// The build over given colliders (their bounds set the grid) with a caster that sees exactly them: the
    /// live world's, or, while a scene loads, the bodies built ahead for it.
    /// </summary>
    public static IEnumerable<NavSurface?> BuildInSlices(IReadOnlyList<NavSource> sources, Func<Vector3, Vector3, float, (bool hit, RaycastHit result)> cast,
        NavigationSettings s, IReadOnlyList<NavArea> areas, int slices) =>
        BuildInSlices(sources, cast, s, areas, areas.Select(a => a.WorldBounds()).ToArray(), slices);

    /// <summary>As above, with the areas' boxes read ahead (a worker builds it: it reads no transform).</summary>
    public static IEnumerable<NavSurface?> BuildInSlices(IReadOnlyList<NavSource> sources, Func<Vector3, Vector3, float, (bool hit, RaycastHit result)> cast,
        NavigationSettings s, IReadOnlyList<NavArea> areas, (Vector3 min, Vector3 max)[] areaBounds, int slices)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int found = 0;
        foreach (var src in sources)
        {
            min = Vector3.Min(min, src.Min);
            max = Vector3.Max(max, src.Max);
            found++;
        }
        if (s.Bounds is { } explicitBounds)
        {
            min = new Vector3(explicitBounds.min.X, found > 0 ? min.Y : explicitBounds.min.Y, explicitBounds.min.Z);
            max = new Vector3(explicitBounds.max.X, found > 0 ? max.Y : explicitBounds.max.Y, explicitBounds.max.Z);
        }
        float cell = s.CellSize;
        if (found == 0 && s.Bounds == null)
        {
            yield return new NavSurface(0, 0, cell, Vector2.Zero, s.StepHeight);
            yield break;
        }

        double cells = Math.Ceiling((max.X - min.X) / cell) * Math.Ceiling((max.Z - min.Z) / cell);
        if (cells > s.MaxCells)
        {
            float grown = cell * MathF.Sqrt((float)(cells / s.MaxCells)) * 1.01f;
            Log.Warn($"navigation: the level spans {max.X - min.X:0} x {max.Z - min.Z:0} units; cell size raised from {cell} to {grown:0.###} to stay under {s.MaxCells} cells");
            cell = grown;
        }
        int w = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        int d = Math.Max(1, (int)MathF.Ceiling((max.Z - min.Z) / cell));
        var surface = new NavSurface(w, d, cell, new Vector2(min.X, min.Z), s.StepHeight);

        float top = max.Y + 1f, length = max.Y - min.Y + 2f;
        float minNormalY = MathF.Cos(s.MaxSlope * MathF.PI / 180f);
        // One ray per cell, rows spread over the machine's cores: the world does not change during the build.
        int walkableLayers = s.WalkableLayers;
        void Row(int z)
        {
            for (int x = 0; x < w; x++)
            {
                int i = surface.Index(x, z);
                var origin = new Vector3(min.X + (x + 0.5f) * cell, top, min.Z + (z + 0.5f) * cell);
                var (hit, h) = cast(origin, -Vector3.UnitY, length);
                if (hit)
                {
                    surface.Heights[i] = h.Point.Y;
                    bool ground = ((1 << h.Collider!.GameObject.Layer) & walkableLayers) != 0;
                    surface.Walkable[i] = ground && h.Normal.Y >= minNormalY;
                }
                else surface.Heights[i] = min.Y;
            }
        }
        // Levels under a slice's worth of cells are built in one step, as a small level always was.
        slices = Math.Clamp(slices, 1, Math.Max(1, (int)((long)w * d / MinCellsPerSlice)));
        int perSlice = (d + slices - 1) / slices;
        for (int z0 = 0; z0 < d; z0 += perSlice)
        {
            int z1 = Math.Min(d, z0 + perSlice);
            if (s.ParallelBuild) Parallel.For(z0, z1, Row);
            else for (int z = z0; z < z1; z++) Row(z);
            if (z1 < d) yield return null;
        }

        ApplyAreas(surface, areas, areaBounds);
        Erode(surface, s.AgentRadius);
        ApplyAreas(surface, areas, areaBounds, onlyBlocked: true);
        LabelRegions(surface);
        yield return surface;
    }

    static void ApplyAreas(NavSurface surface, IReadOnlyList<NavArea> areas, (Vector3 min, Vector3 max)[] bounds, bool onlyBlocked = false)
    {
        for (int k = 0; k < areas.Count; k++)
        {
            var area = areas[k];
            if (onlyBlocked && area.Walkable) continue;
            var (a, b) = bounds[k];
            var (x0, z0) = surface.CellOf(a.X, a.Z);
            var (x1, z1) = surface.CellOf(b.X, b.Z);
            for (int z = Math.Max(0, z0); z <= Math.Min(surface.Depth - 1, z1); z++)
                for (int x = Math.Max(0, x0); x <= Math.Min(surface.Width - 1, x1); x++)
                {
                    var c = surface.Center(surface.Index(x, z));
                    if (c.X < a.X || c.X > b.X || c.Z < a.Z || c.Z > b.Z) continue;
                    surface.Walkable[surface.Index(x, z)] = area.Walkable;
                }
        }
    }

    /// <summary>Leaves out every cell whose centre is within <paramref name="radius"/> of an edge cell (edges included).</summary>
    static void Erode(NavSurface s, float radius)
    {
        int w = s.Width, d = s.Depth;
        var edge = new List<int>();
        for (int z = 0; z < d; z++)
            for (int x = 0; x < w; x++)
            {
                int i = s.Index(x, z);
                if (!s.Walkable[i]) continue;
                if (x == 0 || z == 0 || x == w - 1 || z == d - 1
                    || !s.Connected(i, i - 1) || !s.Connected(i, i + 1) || !s.Connected(i, i - w) || !s.Connected(i, i + w))
                    edge.Add(i);
            }
        float rc = radius / s.CellSize;
        int r = (int)MathF.Floor(rc);
        var offsets = new List<(int dx, int dz)>();
        for (int dz = -r; dz <= r; dz++)
            for (int dx = -r; dx <= r; dx++)
                if (dx * dx + dz * dz <= rc * rc + 1e-4f) offsets.Add((dx, dz));
        foreach (var i in edge)
        {
            int x = i % w, z = i / w;
            float h = s.Heights[i];
            foreach (var (dx, dz) in offsets)
            {
                int nx = x + dx, nz = z + dz;
                if (!s.InGrid(nx, nz)) continue;
                int n = s.Index(nx, nz);
                // Only ground at about the same level: a roof edge does not erode the street below.
                if (MathF.Abs(s.Heights[n] - h) <= s.StepHeight * 2) s.Walkable[n] = false;
            }
            s.Walkable[i] = false;
        }
    }

    static void LabelRegions(NavSurface s)
    {
        Array.Fill(s.Region, -1);
        var queue = new Queue<int>();
        int next = 0;
        int w = s.Width;
        for (int start = 0; start < s.CellCount; start++)
        {
            if (!s.Walkable[start] || s.Region[start] >= 0) continue;
            s.Region[start] = next;
            queue.Enqueue(start);
            while (queue.Count > 0)
            {
                int i = queue.Dequeue();
                int x = i % w, z = i / w;
                Visit(x - 1, z); Visit(x + 1, z); Visit(x, z - 1); Visit(x, z + 1);

                void Visit(int nx, int nz)
                {
                    if (!s.InGrid(nx, nz)) return;
                    int n = s.Index(nx, nz);
                    if (s.Region[n] >= 0 || !s.Connected(i, n)) return;
                    s.Region[n] = next;
                    queue.Enqueue(n);
                }
            }
            next++;
        }
    }
}
