using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.World.Props;

namespace Kavronik.Game.Content.World;

/// <summary>
/// Generates the town (the same town every time, from a fixed seed): ground, roads, river, houses, warungs, the
/// night market, the football field, trees, lamps, fences, the bridge, the village gate and the respawn plaza.
/// Everything static is merged per 50 x 50 chunk so the window draws a few hundred meshes, not thousands.
/// </summary>
public sealed partial class TownLevel
{
    public const int Seed = 1707;
    public const float ChunkSize = 50f;
    public const int ChunksPerSide = 8;
    /// <summary>Ground cell size in units; roads are at least two cells wide.</summary>
    public const float Cell = 3.125f;

    public List<LevelSolid> Solids { get; } = new();
    public List<TownChunk> Chunks { get; } = new();

    /// <summary>Where the football field lies (centre and full size).</summary>
    public static readonly Vector2 FieldCenter = new(-78f, -58f);
    public static readonly Vector2 FieldSize = new(64f, 40f);

    readonly RandomStream rng = new(Seed);
    readonly MeshBuilder[,] props = new MeshBuilder[ChunksPerSide, ChunksPerSide];
    readonly MeshBuilder[,] propsFar = new MeshBuilder[ChunksPerSide, ChunksPerSide];
    readonly MeshBuilder[,] glow = new MeshBuilder[ChunksPerSide, ChunksPerSide];

    TownLevel()
    {
        for (int i = 0; i < ChunksPerSide; i++)
            for (int j = 0; j < ChunksPerSide; j++)
            {
                propsFar[i, j] = new MeshBuilder();
                props[i, j] = new MeshBuilder { Simpler = propsFar[i, j] };
                glow[i, j] = new MeshBuilder();
            }
    }

    public static TownLevel Generate()
    {
        var town = new TownLevel();
        town.PlaceRespawnPlaza();
        town.PlaceBridge();
        town.PlaceGate();
        town.PlaceField();
        town.PlaceMarket();
        town.PlaceGarage();
        town.PlaceHouses();
        town.PlaceLamps();
        town.PlaceTrees();
        for (int i = 0; i < ChunksPerSide; i++) town.BuildChunkColumn(i);
        return town;
    }

    static (int i, int j) ChunkOf(float x, float z)
    {
        int i = Math.Clamp((int)MathF.Floor((x + TownMap.HalfSize) / ChunkSize), 0, ChunksPerSide - 1);
        int j = Math.Clamp((int)MathF.Floor((z + TownMap.HalfSize) / ChunkSize), 0, ChunksPerSide - 1);
        return (i, j);
    }

    /// <summary>Writes a prop into the chunk under <paramref name="at"/>, turned by <paramref name="yaw"/> degrees.</summary>
    void Place(Vector3 at, float yaw, Action<MeshBuilder, MeshBuilder> build)
    {
        var (i, j) = ChunkOf(at.X, at.Z);
        var m = Matrix4x4.CreateRotationY(yaw * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(at);
        props[i, j].CurrentTransform = m;
        glow[i, j].CurrentTransform = m;
        build(props[i, j], glow[i, j]);
        props[i, j].CurrentTransform = Matrix4x4.Identity;
        propsFar[i, j].CurrentTransform = Matrix4x4.Identity;
        glow[i, j].CurrentTransform = Matrix4x4.Identity;
    }

    void Solid(string name, Vector3 at, float yaw, Vector3 localCenter, Vector3 size, bool walkable = false)
    {
        var offset = Vector3.Transform(localCenter, Matrix4x4.CreateRotationY(yaw * MathX.Deg2Rad));
        Solids.Add(new LevelSolid(name, at + offset, size, yaw, walkable));
    }

    bool Blocked(float x, float z, float margin)
    {
        foreach (var s in Solids)
            if (s.Covers(x, z, margin)) return true;
        return false;
    }

    static bool InField(float x, float z, float margin = 0f) =>
        MathF.Abs(x - FieldCenter.X) < FieldSize.X / 2 + margin && MathF.Abs(z - FieldCenter.Y) < FieldSize.Y / 2 + margin;

    /// <summary>Yaw (degrees) that turns local +Z toward the direction (dx, dz).</summary>
    static float YawToward(float dx, float dz) => MathF.Atan2(dx, dz) * MathX.Rad2Deg;
}
