using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Keeps agents apart: overlapping pairs (closer than the sum of their radii) are pushed apart by half the overlap
/// each, along the surface. Pairs are found with a hash grid, so the cost grows with the number of agents, not its square.
/// </summary>
internal sealed class NavSeparation
{
    const float Cell = 2f;
    readonly Dictionary<long, List<NavAgent>> grid = new();
    readonly Stack<List<NavAgent>> spare = new();

    static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;

    /// <summary>Passes per frame: agents pressing toward one goal overlap again after a single pass.</summary>
    const int Passes = 3;

    public void Apply(List<NavAgent> agents)
    {
        for (int pass = 0; pass < Passes; pass++) ApplyOnce(agents);
    }

    void ApplyOnce(List<NavAgent> agents)
    {
        foreach (var list in grid.Values) { list.Clear(); spare.Push(list); }
        grid.Clear();
        foreach (var a in agents)
        {
            if (!a.IsOnNavMesh) continue;
            var p = a.NextPosition;
            var k = Key((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Z / Cell));
            if (!grid.TryGetValue(k, out var list)) grid[k] = list = spare.Count > 0 ? spare.Pop() : new List<NavAgent>();
            list.Add(a);
        }
        foreach (var a in agents)
        {
            if (!a.IsOnNavMesh) continue;
            var p = a.NextPosition;
            int cx = (int)MathF.Floor(p.X / Cell), cz = (int)MathF.Floor(p.Z / Cell);
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (!grid.TryGetValue(Key(cx + dx, cz + dz), out var list)) continue;
                    foreach (var b in list)
                    {
                        if (b.InstanceId <= a.InstanceId) continue; // each pair once
                        var d = b.NextPosition - a.NextPosition;
                        d.Y = 0;
                        float min = a.Radius + b.Radius;
                        float dist2 = d.LengthSquared();
                        if (dist2 >= min * min) continue;
                        float dist = MathF.Sqrt(dist2);
                        // Exactly on top of each other: part along x, the one made first toward −x. Not by the
                        // ids' values: those count every object the process made before, so a replay in another
                        // process or a second runtime would part the pair along another axis.
                        var n = dist > 1e-4f ? d / dist : Vector3.UnitX;
                        var push = n * ((min - dist) * 0.5f);
                        a.TryMove(a.NextPosition - push);
                        b.TryMove(b.NextPosition + push);
                    }
                }
        }
    }
}
