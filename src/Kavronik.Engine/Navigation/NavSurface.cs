using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// The walkable ground of a level as a grid of square cells seen from above. Each cell has the height of the ground
/// at its centre and a walkable flag; two neighbouring walkable cells are connected when their heights differ by at
/// most <see cref="StepHeight"/>. Cells near walls, drops and obstacles are left out by the agent radius, so an agent
/// centre on a walkable cell keeps clear of them. Regions number the connected parts, so an unreachable goal is
/// known without a search.
/// </summary>
public sealed class NavSurface
{
    public int Width { get; }
    public int Depth { get; }
    /// <summary>Edge length of a cell in world units.</summary>
    public float CellSize { get; }
    /// <summary>World X and Z of the corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }
    public float StepHeight { get; }

    internal readonly float[] Heights;
    internal readonly bool[] Walkable;
    internal readonly int[] Region;

    internal NavSurface(int width, int depth, float cellSize, Vector2 origin, float stepHeight)
    {
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        Origin = origin;
        StepHeight = stepHeight;
        Heights = new float[width * depth];
        Walkable = new bool[width * depth];
        Region = new int[width * depth];
    }

    public int CellCount => Width * Depth;

    public int WalkableCellCount => Walkable.Count(w => w);

    /// <summary>Whether cell (x, z) is walkable; false outside the grid.</summary>
    public bool IsWalkable(int x, int z) => InGrid(x, z) && Walkable[Index(x, z)];

    /// <summary>World centre of cell (x, z) at its ground height.</summary>
    public Vector3 CellCenter(int x, int z) => Center(Index(x, z));

    internal bool InGrid(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    internal int Index(int x, int z) => z * Width + x;

    /// <summary>Cell coordinates of a world point; far points are clamped so the result never overflows.</summary>
    internal (int x, int z) CellOf(float wx, float wz) =>
        ((int)Math.Clamp(MathF.Floor((wx - Origin.X) / CellSize), -1e8f, 1e8f), (int)Math.Clamp(MathF.Floor((wz - Origin.Y) / CellSize), -1e8f, 1e8f));

    /// <summary>The cell under a world point, or −1 outside the grid (or for a non-finite point).</summary>
    internal int CellAt(Vector3 p)
    {
        if (!p.IsFinite()) return -1;
        var (x, z) = CellOf(p.X, p.Z);
        return InGrid(x, z) ? Index(x, z) : -1;
    }

    internal Vector3 Center(int index)
    {
        int x = index % Width, z = index / Width;
        return new Vector3(Origin.X + (x + 0.5f) * CellSize, Heights[index], Origin.Y + (z + 0.5f) * CellSize);
    }

    internal bool Connected(int a, int b) => Walkable[a] && Walkable[b] && MathF.Abs(Heights[a] - Heights[b]) <= StepHeight;

    /// <summary>True if <paramref name="p"/> stands on a walkable cell, within <paramref name="verticalTolerance"/> of its ground.</summary>
    public bool IsOnSurface(Vector3 p, float verticalTolerance)
    {
        int c = CellAt(p);
        return c >= 0 && Walkable[c] && MathF.Abs(p.Y - Heights[c]) <= verticalTolerance;
    }

    /// <summary>Ground height under <paramref name="p"/>, blended between connected cell centres so slopes are smooth.</summary>
    public float HeightAt(Vector3 p, int cell)
    {
        float fx = (p.X - Origin.X) / CellSize - 0.5f, fz = (p.Z - Origin.Y) / CellSize - 0.5f;
        int x0 = (int)MathF.Floor(fx), z0 = (int)MathF.Floor(fz);
        float tx = fx - x0, tz = fz - z0;
        float own = Heights[cell];
        float H(int x, int z)
        {
            if (!InGrid(x, z)) return own;
            int i = Index(x, z);
            return Walkable[i] && MathF.Abs(Heights[i] - own) <= StepHeight ? Heights[i] : own;
        }
        float a = H(x0, z0), b = H(x0 + 1, z0), c = H(x0, z0 + 1), d = H(x0 + 1, z0 + 1);
        return (a * (1 - tx) + b * tx) * (1 - tz) + (c * (1 - tx) + d * tx) * tz;
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="p"/> (horizontally) within <paramref name="maxDistance"/>,
    /// whose ground is within <paramref name="verticalTolerance"/> of p's height; −1 if there is none.
    /// With <paramref name="region"/> ≥ 0 only cells of that region count.
    /// </summary>
    internal int NearestWalkable(Vector3 p, float maxDistance, float verticalTolerance, int region = -1)
    {
        if (!p.IsFinite() || float.IsNaN(maxDistance) || maxDistance < 0 || CellCount == 0) return -1;
        var (cx, cz) = CellOf(p.X, p.Z);
        // Rings of cells around p, from the first that touches the grid; each ring is walked only inside the grid.
        int ox = Math.Max(0, Math.Max(-cx, cx - (Width - 1)));
        int oz = Math.Max(0, Math.Max(-cz, cz - (Depth - 1)));
        int first = Math.Max(ox, oz);
        int last = first + Math.Max(Width, Depth);
        float reach = maxDistance / CellSize + 1;
        if (reach < last) last = (int)MathF.Ceiling(reach);
        int best = -1;
        float bestD = float.MaxValue;
        float limit = (maxDistance + CellSize) * (maxDistance + CellSize);
        for (int r = first; r <= last; r++)
        {
            // A cell on ring r is at least (r − 1) cells away: stop once no closer cell can remain.
            float ringMin = (r - 1) * CellSize;
            if (best >= 0 && ringMin > 0 && ringMin * ringMin > bestD) break;
            int zlo = Math.Max(cz - r, 0), zhi = Math.Min(cz + r, Depth - 1);
            for (int z = zlo; z <= zhi; z++)
            {
                bool edgeRow = z == cz - r || z == cz + r;
                if (edgeRow)
                {
                    int xlo = Math.Max(cx - r, 0), xhi = Math.Min(cx + r, Width - 1);
                    for (int x = xlo; x <= xhi; x++) Consider(x, z);
                }
                else
                {
                    Consider(cx - r, z);
                    if (r > 0) Consider(cx + r, z);
                }
            }
        }
        return best;

        void Consider(int x, int z)
        {
            if (!InGrid(x, z)) return;
            int i = Index(x, z);
            if (!Walkable[i] || (region >= 0 && Region[i] != region)) return;
            if (MathF.Abs(Heights[i] - p.Y) > verticalTolerance) return;
            var c = Center(i);
            float d = (c.X - p.X) * (c.X - p.X) + (c.Z - p.Z) * (c.Z - p.Z);
            if (d < bestD && d <= limit) { bestD = d; best = i; }
        }
    }

    /// <summary>
    /// Whether a straight walk from <paramref name="a"/> to <paramref name="b"/> stays on connected walkable cells.
    /// Walks every cell the segment crosses (corners count as both sides).
    /// </summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        int ca = CellAt(a), cb = CellAt(b);
        if (ca < 0 || cb < 0 || !Walkable[ca] || !Walkable[cb]) return false;
        float ax = (a.X - Origin.X) / CellSize, az = (a.Z - Origin.Y) / CellSize;
        float bx = (b.X - Origin.X) / CellSize, bz = (b.Z - Origin.Y) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        float dx = bx - ax, dz = bz - az;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        float tdx = sx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tdz = sz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tmx = sx > 0 ? (x + 1 - ax) * tdx : sx < 0 ? (ax - x) * tdx : float.PositiveInfinity;
        float tmz = sz > 0 ? (z + 1 - az) * tdz : sz < 0 ? (az - z) * tdz : float.PositiveInfinity;
        int prev = Index(x, z);
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(tmx - tmz) < 1e-6f)
            {
                // Through a corner: both side cells must be open, then the diagonal one.
                if (!Open(x + sx, z, prev) || !Open(x, z + sz, prev)) return false;
                x += sx; z += sz; tmx += tdx; tmz += tdz;
            }
            else if (tmx < tmz) { x += sx; tmx += tdx; }
            else { z += sz; tmz += tdz; }
            if (!InGrid(x, z)) return false;
            int i = Index(x, z);
            if (!Connected(prev, i)) return false;
            prev = i;
        }
        return true;

        bool Open(int cx, int cz, int from) => InGrid(cx, cz) && Connected(from, Index(cx, cz));
    }
}
