/*
 * Turns TownMap's height and distance functions into coloured terrain, river water and road
 * dashes, one column of chunks at a time. Water and dashes go in world coordinates into the same
 * prop builders that Place fills, which works because Place leaves their transforms at identity. A
 * column must run once, after all placing is done, because it also builds those meshes and adds
 * the finished chunks to Chunks, the source for the scene and the ground collision.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.World;

public sealed partial class TownLevel
{
    /// <summary>Builds the chunks of column <paramref name="i"/> (x), all rows (z).</summary>
    void BuildChunkColumn(int i)
    {
        for (int j = 0; j < ChunksPerSide; j++)
        {
            var ground = new MeshBuilder();
            float x0 = -TownMap.HalfSize + i * ChunkSize, z0 = -TownMap.HalfSize + j * ChunkSize;
            // 50 / 3.125 is exactly 16, so neighbouring chunks sample the same heights along their
            // shared edge and leave no crack.
            int cells = (int)(ChunkSize / Cell);
            for (int a = 0; a < cells; a++)
                for (int c = 0; c < cells; c++)
                {
                    float xa = x0 + a * Cell, za = z0 + c * Cell, xb = xa + Cell, zb = za + Cell;
                    var p00 = TownMap.OnGround(xa, za); var p10 = TownMap.OnGround(xb, za);
                    var p01 = TownMap.OnGround(xa, zb); var p11 = TownMap.OnGround(xb, zb);
                    // Alternate the diagonal so long slopes do not all crease the same way.
                    bool flip = ((a + c) & 1) == 0;
                    if (flip)
                    {
                        // The corner order in both splits makes the cross product in
                        // GroundTriangle point up; its Y is then read as steepness.
                        GroundTriangle(ground, p00, p01, p11);
                        GroundTriangle(ground, p00, p11, p10);
                    }
                    else
                    {
                        GroundTriangle(ground, p00, p01, p10);
                        GroundTriangle(ground, p10, p01, p11);
                    }
                    // Written to both detail levels, so the river is there whichever one a chunk
                    // shows.
                    AddWater(props[i, j], xa, za, xb, zb);
                    AddWater(propsFar[i, j], xa, za, xb, zb);
                }
            AddRoadMarks(props[i, j], x0, z0);
            AddRoadMarks(propsFar[i, j], x0, z0);
            var chunk = new TownChunk
            {
                I = i, J = j,
                Ground = ground.Build($"ground_{i}_{j}"),
                Props = props[i, j].Build($"props_{i}_{j}"),
                PropsFar = propsFar[i, j].Build($"props_far_{i}_{j}"),
                Glow = glow[i, j].Build($"glow_{i}_{j}"),
            };
            chunk.SplitForDrawing();
            Chunks.Add(chunk);
        }
    }

    void GroundTriangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        var c = (p0 + p1 + p2) / 3f;
        var n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        b.CurrentColor = GroundColour(c.X, c.Z, n.Y);
        b.Triangle(p0, p1, p2);
    }

    /// <summary>
    /// The first match wins, so the order is a priority: where the main road meets the river, the
    /// bed's colour shows, not paving.
    /// </summary>
    static Color GroundColour(float x, float z, float upness)
    {
        // Stripes are 5 units wide: x = -72 gives floor(1.2) = 1, the lighter shade. With & 1 this
        // also holds for negative values west of the centre.
        if (InField(x, z)) return ((int)MathF.Floor((x - FieldCenter.X) / 5f) & 1) == 0 ? TownPalette.Pitch : TownPalette.Pitch * 1.08f;
        float dr = TownMap.DistanceToRiver(x, z);
        if (dr < TownMap.RiverHalfWidth - 1f) return TownPalette.RiverBed;
        if (dr < TownMap.RiverHalfWidth + 1.5f) return TownPalette.Sand;
        if (TownMap.DistanceToMainRoad(x, z) < TownMap.MainRoadHalfWidth) return TownPalette.PavedRoad;
        if (TownMap.DistanceToCrossRoad(x, z) < TownMap.DirtRoadHalfWidth || TownMap.SpurDistance(x, z) < TownMap.DirtRoadHalfWidth)
            return TownPalette.DirtRoad;
        // About 44 degrees. One 1.6 terrace step across a 3.125 cell gives about 0.89 and stays
        // terrace; two give about 0.70 and become rock.
        if (upness < 0.72f) return TownPalette.Rock;
        if (TownMap.IsTerrace(x, z))
        {
            // The same 1.6 step as in TownMap.Height, so colours follow the levels: raw height 7
            // gives step 4, and 4 % 3 = 1 is TerraceB.
            int step = (int)MathF.Floor(TownMap.RawHeight(x, z) / 1.6f);
            return (step % 3) switch { 0 => TownPalette.TerraceA, 1 => TownPalette.TerraceB, _ => TownPalette.TerraceWater };
        }
        // Village ground: grass with worn patches of earth, a little variation so it does not read as one flat sheet.
        float patch = MathF.Sin(x * 0.13f + MathF.Cos(z * 0.07f) * 2f) * MathF.Cos(z * 0.11f - x * 0.03f);
        float d = MathF.Sqrt(x * x + z * z);
        if (d < 110f && patch > 0.45f) return TownPalette.Dirt;
        if (patch < -0.5f) return TownPalette.GrassDark;
        return TownPalette.Grass;
    }

    static void AddWater(MeshBuilder b, float xa, float za, float xb, float zb)
    {
        float cx = (xa + xb) / 2, cz = (za + zb) / 2;
        // The cell's centre decides for the whole quad. The limit lies past the shoreline, so the
        // quads run into the bank.
        if (TownMap.DistanceToRiver(cx, cz) > TownMap.RiverHalfWidth - 0.3f) return;
        float y = TownMap.WaterLevel;
        b.CurrentColor = TownPalette.Water;
        b.Quad(new Vector3(xa, y, zb), new Vector3(xb, y, zb), new Vector3(xb, y, za), new Vector3(xa, y, za));
    }

    static void AddRoadMarks(MeshBuilder b, float x0, float z0)
    {
        // Dashed centre line of the paved road: 3 units of paint every 6.
        for (float z = z0; z < z0 + ChunkSize; z += 6f)
        {
            float x = TownMap.MainRoadX(z + 1.5f);
            // The dash's midpoint picks its chunk column; the half-open range keeps a dash on a
            // seam from being drawn twice.
            if (x < x0 || x >= x0 + ChunkSize) continue;
            // Near the river Height dips into the bed, so a dash would lie under the bridge deck.
            if (TownMap.DistanceToRiver(x, z) < TownMap.RiverHalfWidth + 3f) continue;
            var p0 = new Vector3(TownMap.MainRoadX(z), 0, z);
            var p1 = new Vector3(TownMap.MainRoadX(z + 3f), 0, z + 3f);
            p0.Y = TownMap.Height(p0.X, p0.Z) + 0.04f;
            p1.Y = TownMap.Height(p1.X, p1.Z) + 0.04f;
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, p1 - p0)) * 0.14f;
            b.CurrentColor = TownPalette.RoadLine;
            b.Quad(p0 - side, p1 - side, p1 + side, p0 + side);
        }
    }
}
