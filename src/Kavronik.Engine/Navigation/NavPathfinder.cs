using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// A* over the cells of a <see cref="NavSurface"/> (8 neighbours, no cutting of blocked corners, octile distance),
/// then smoothing: the cell path is cut to its turns and pulled straight wherever a line of sight allows.
/// Work arrays are kept between searches and stamped per search, so a search allocates nothing but its result.
/// </summary>
internal sealed class NavPathfinder
{
    readonly NavSurface surface;
    readonly float[] g;
    readonly int[] parent;
    readonly int[] openStamp;
    readonly int[] closedStamp;
    int stamp;
    (float f, int cell)[] heap = new (float, int)[1024];
    int heapCount;
    readonly List<int> cells = new();
    readonly List<Vector3> turns = new();

    /// <summary>Cells a single search may expand before it gives up (keeps a bad request from stalling a frame).</summary>
    public int MaxExpansions { get; set; } = 250_000;

    /// <summary>
    /// Weight on the distance estimate: above 1 the search goes straighter for the goal and expands far fewer cells,
    /// for paths at most this much longer than the shortest (smoothing takes most of that back).
    /// </summary>
    public float HeuristicWeight { get; set; } = 2.0f;

    /// <summary>Cells expanded by the last search (for the benchmark).</summary>
    public int LastExpansions { get; private set; }

    public NavPathfinder(NavSurface surface)
    {
        this.surface = surface;
        int n = surface.CellCount;
        g = new float[n];
        parent = new int[n];
        openStamp = new int[n];
        closedStamp = new int[n];
        turnPoint = k => turns[k];
        cellPoint = ci => this.surface.Center(cells[ci]);
    }

    // The string pulling's two ways of reading a point by index, made once: a lambda written at the call reads this
    // object's lists, so it would be a new delegate at every search (64 bytes each, several a frame in a crowd).
    readonly Func<int, Vector3> turnPoint, cellPoint;

    static readonly int[] Dx = { 1, -1, 0, 0, 1, 1, -1, -1 };
    static readonly int[] Dz = { 0, 0, 1, -1, 1, -1, 1, -1 };
    const float Diagonal = 1.41421356f;

    /// <summary>Finds a path from cell <paramref name="start"/> to cell <paramref name="goal"/>; false when none is found.</summary>
    public bool Search(int start, int goal, int maxExpansions = -1)
    {
        int budget = maxExpansions > 0 ? Math.Min(maxExpansions, MaxExpansions) : MaxExpansions;
        cells.Clear();
        LastExpansions = 0;
        if (start < 0 || goal < 0 || !surface.Walkable[start] || !surface.Walkable[goal]) return false;
        if (surface.Region[start] != surface.Region[goal]) return false;
        if (++stamp == int.MaxValue) { Array.Clear(openStamp); Array.Clear(closedStamp); stamp = 1; }
        int w = surface.Width;
        int gx = goal % w, gz = goal / w;
        heapCount = 0;
        g[start] = 0;
        parent[start] = -1;
        openStamp[start] = stamp;
        Push(HeuristicWeight * Heuristic(start % w, start / w, gx, gz), start);
        bool found = false;
        while (heapCount > 0)
        {
            int cur = Pop();
            if (closedStamp[cur] == stamp) continue;
            closedStamp[cur] = stamp;
            if (cur == goal) { found = true; break; }
            if (++LastExpansions > budget) break;
            int cx = cur % w, cz = cur / w;
            float gc = g[cur];
            for (int k = 0; k < 8; k++)
            {
                int nx = cx + Dx[k], nz = cz + Dz[k];
                if (!surface.InGrid(nx, nz)) continue;
                int n = nz * w + nx;
                if (closedStamp[n] == stamp || !surface.Connected(cur, n)) continue;
                if (k >= 4 && (!surface.Connected(cur, cz * w + nx) || !surface.Connected(cur, nz * w + cx))) continue;
                float ng = gc + (k >= 4 ? Diagonal : 1f);
                if (openStamp[n] == stamp && ng >= g[n]) continue;
                g[n] = ng;
                parent[n] = cur;
                openStamp[n] = stamp;
                Push(ng + HeuristicWeight * Heuristic(nx, nz, gx, gz), n);
            }
        }
        if (!found) return false;
        for (int c = goal; c >= 0; c = parent[c]) cells.Add(c);
        cells.Reverse();
        return true;
    }

    static float Heuristic(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx;
    }

    /// <summary>
    /// Corners of the last path from <paramref name="from"/> to <paramref name="to"/>, smoothed; the start point is
    /// left out and the last corner is <paramref name="to"/>.
    /// </summary>
    public void Corners(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        turns.Clear();
        turnAt.Clear();
        turns.Add(from);
        turnAt.Add(0);
        int w = surface.Width;
        for (int i = 1; i + 1 < cells.Count; i++)
        {
            int a = cells[i - 1], b = cells[i], c = cells[i + 1];
            bool straight = (b % w - a % w) == (c % w - b % w) && (b / w - a / w) == (c / w - b / w);
            if (!straight) { turns.Add(surface.Center(b)); turnAt.Add(i); }
        }
        turns.Add(to);
        turnAt.Add(cells.Count - 1);

        // String pulling: from each corner, the farthest turn in sight; then, between that turn and the next, the
        // farthest cell in sight, so corners sit at the obstacles rather than at the grid's own bends.
        var anchor = from;
        int t = 0;
        int last = turns.Count - 1;
        int guard = cells.Count + turns.Count + 2;
        while (guard-- > 0)
        {
            if (t >= last || surface.LineOfSight(anchor, to)) { corners.Add(to); return; }
            // The farthest turn in sight: gallop forward (1, 2, 4... turns) until one is hidden, then halve the gap.
            // Sight along a path is nearly monotonic, so this finds it with a logarithmic number of sight tests.
            int j = FarthestVisible(anchor, t + 1, last - 1, turnPoint);
            var best = turns[j];
            if (j < last)
            {
                // Between that turn and the next, the farthest cell in sight, found the same way.
                int lo = turnAt[j] + 1, hi = turnAt[j + 1] - 1;
                if (lo <= hi && surface.LineOfSight(anchor, surface.Center(cells[lo])))
                {
                    int c = FarthestVisible(anchor, lo, hi, cellPoint);
                    best = surface.Center(cells[c]);
                }
            }
            if (j == last) { corners.Add(to); return; }
            corners.Add(best);
            anchor = best;
            t = j;
        }
        corners.Add(to);
    }

    readonly List<int> turnAt = new();

    /// <summary>The largest index in [from, to] whose point is in sight of <paramref name="anchor"/> (from when none is).</summary>
    int FarthestVisible(Vector3 anchor, int from, int to, Func<int, Vector3> point)
    {
        if (from >= to) return from;
        int good = from, step = 1;
        int bad = -1;
        while (true)
        {
            int k = Math.Min(good + step, to);
            if (surface.LineOfSight(anchor, point(k))) { good = k; if (k == to) return to; step *= 2; }
            else { bad = k; break; }
        }
        while (bad - good > 1)
        {
            int mid = (good + bad) >> 1;
            if (surface.LineOfSight(anchor, point(mid))) good = mid; else bad = mid;
        }
        return good;
    }


    void Push(float f, int cell)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        int i = heapCount++;
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (heap[p].f <= f) break;
            heap[i] = heap[p];
            i = p;
        }
        heap[i] = (f, cell);
    }

    int Pop()
    {
        int top = heap[0].cell;
        var last = heap[--heapCount];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= heapCount) break;
            int r = l + 1;
            int m = r < heapCount && heap[r].f < heap[l].f ? r : l;
            if (heap[m].f >= last.f) break;
            heap[i] = heap[m];
            i = m;
        }
        if (heapCount > 0) heap[i] = last;
        return top;
    }
}
