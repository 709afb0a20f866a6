using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.World;

namespace Kavronik.Game.Content.Maps;

/// <summary>
/// The town seen from above, painted from the level's own data: ground by height with a soft hill shade, terraces in
/// alternating greens, the river and its banks, the paved and dirt roads, the field with its lines, the plaza, and
/// every solid of the level (houses, warungs, stalls, the bridge, the gate, lamps, trees) in its palette colour.
/// Row 0 is the north edge (z = +200), column 0 the west edge (x = -200).
/// </summary>
public static class MapPainter
{
    public const int DefaultSize = 512;

    public static Texture Paint(TownLevel town, int size = DefaultSize)
    {
        var px = new Color[size * size];
        float unit = 2f * TownMap.HalfSize / size;
        for (int row = 0; row < size; row++)
        {
            float z = TownMap.HalfSize - (row + 0.5f) * unit;
            for (int col = 0; col < size; col++)
            {
                float x = -TownMap.HalfSize + (col + 0.5f) * unit;
                px[row * size + col] = Ground(x, z, unit);
            }
        }
        foreach (var s in town.Solids) PaintSolid(px, size, unit, s);

        var tex = new Texture("town_map", size, size);
        for (int i = 0; i < px.Length; i++)
        {
            var (r, g, b, _) = px[i].ToBytes();
            tex.Pixels[i * 4] = r;
            tex.Pixels[i * 4 + 1] = g;
            tex.Pixels[i * 4 + 2] = b;
            tex.Pixels[i * 4 + 3] = 255;
        }
        return tex;
    }

    /// <summary>The colour of the open ground at a point; <paramref name="unit"/> is one pixel in world units.</summary>
    static Color Ground(float x, float z, float unit)
    {
        float h = TownMap.Height(x, z);
        Color c;
        if (TownMap.IsTerrace(x, z))
        {
            int step = (int)MathF.Floor(h / 1.6f);
            c = (step & 1) == 0 ? TownPalette.TerraceA : TownPalette.TerraceB;
            // The flooded edge of each step.
            float frac = h / 1.6f - step;
            if (frac > 0.85f) c = TownPalette.TerraceWater;
        }
        else
        {
            float hill = Math.Clamp(h / 18f, 0f, 1f);
            c = Color.Lerp(TownPalette.Grass, TownPalette.GrassDark, hill);
            if (h > 16f) c = Color.Lerp(c, TownPalette.Rock, Math.Clamp((h - 16f) / 8f, 0f, 0.6f));
        }

        var fc = TownLevel.FieldCenter;
        var fs = TownLevel.FieldSize / 2f;
        bool field = MathF.Abs(x - fc.X) <= fs.X && MathF.Abs(z - fc.Y) <= fs.Y;
        if (field)
        {
            c = TownPalette.Pitch;
            float lx = MathF.Abs(x - fc.X), lz = MathF.Abs(z - fc.Y);
            bool line = MathF.Abs(lx - (fs.X - 2f)) < unit || MathF.Abs(lz - (fs.Y - 2f)) < unit || lx < unit * 0.6f
                || MathF.Abs(MathF.Sqrt(lx * lx + lz * lz) - 5f) < unit * 0.6f;
            if (line && lx <= fs.X - 2f + unit && lz <= fs.Y - 2f + unit) c = TownPalette.Chalk;
        }

        float river = TownMap.DistanceToRiver(x, z);
        if (river < TownMap.RiverHalfWidth) c = river < TownMap.RiverHalfWidth * 0.7f ? TownPalette.Water : TownPalette.RiverBed;

        float dirt = TownMap.DistanceToCrossRoad(x, z);
        if (dirt < TownMap.DirtRoadHalfWidth) c = TownPalette.DirtRoad;
        float paved = MathF.Min(TownMap.DistanceToMainRoad(x, z), TownMap.SpurDistance(x, z));
        if (paved < TownMap.MainRoadHalfWidth)
        {
            c = TownPalette.PavedRoad;
            // The dashed centre line of the main road.
            if (TownMap.DistanceToMainRoad(x, z) < unit * 0.6f && ((int)MathF.Floor(z / 6f) & 1) == 0) c = TownPalette.RoadLine;
        }

        // Light from the north-west: slopes facing it brighter, the others darker.
        float dx = TownMap.Height(x + unit, z) - TownMap.Height(x - unit, z);
        float dz = TownMap.Height(x, z + unit) - TownMap.Height(x, z - unit);
        float shade = Math.Clamp(1f + (-dx + dz) * 0.35f / unit * 0.5f, 0.7f, 1.2f);
        return new Color(c.R * shade, c.G * shade, c.B * shade);
    }

    static void PaintSolid(Color[] px, int size, float unit, LevelSolid s)
    {
        var colour = SolidColour(s);
        if (colour is not { } c) return;
        float reach = MathF.Max(s.Size.X, s.Size.Z) * 0.75f + unit + 2f;
        int c0 = Column(s.Center.X - reach, size, unit), c1 = Column(s.Center.X + reach, size, unit);
        int r0 = Row(s.Center.Z + reach, size, unit), r1 = Row(s.Center.Z - reach, size, unit);
        // Small things (posts, lamps, trunks) still get a pixel or two, so they read on the map.
        float grow = MathF.Max(0f, unit * 0.9f - MathF.Min(s.Size.X, s.Size.Z) / 2f);
        // A tree shows as its crown, not its trunk.
        if (s.Name == "Trunk") grow = 1.8f;
        for (int row = Math.Max(0, r0); row <= Math.Min(size - 1, r1); row++)
        {
            float z = TownMap.HalfSize - (row + 0.5f) * unit;
            for (int col = Math.Max(0, c0); col <= Math.Min(size - 1, c1); col++)
            {
                float x = -TownMap.HalfSize + (col + 0.5f) * unit;
                if (!s.Covers(x, z, grow)) continue;
                // A roof's ridge runs darker along the house's length.
                var at = c;
                if (s.Name is "House" && !s.Covers(x, z, -MathF.Min(s.Size.X, s.Size.Z) * 0.35f)) at = TownPalette.RoofDark;
                px[row * size + col] = at;
            }
        }
    }

    static Color? SolidColour(LevelSolid s) => s.Name switch
    {
        "House" => TownPalette.RoofTile,
        "Warung" => TownPalette.AwningRed,
        "Stall" => TownPalette.Canopies[(int)MathF.Abs(s.Center.X * 7f) % TownPalette.Canopies.Length],
        "Bridge" => TownPalette.WoodLight,
        "BridgeRail" => TownPalette.WoodDark,
        "Fence" => TownPalette.Bamboo,
        "GatePillar" => TownPalette.AwningRed,
        "Plaza" => TownPalette.Stone,
        "PendopoPost" => TownPalette.WoodDark,
        "Lamp" => TownPalette.LampGlow,
        "Trunk" => TownPalette.LeafMid,
        "GoalPost" => TownPalette.Chalk,
        _ => null,
    };

    static int Column(float x, int size, float unit) => (int)MathF.Floor((x + TownMap.HalfSize) / unit);
    static int Row(float z, int size, float unit) => (int)MathF.Floor((TownMap.HalfSize - z) / unit);
}
