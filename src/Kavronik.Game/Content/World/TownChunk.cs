using Kavronik.Engine;

namespace Kavronik.Game.Content.World;

/// <summary>One 50 x 50 unit square of the level: its ground, its props and the parts that glow, merged for drawing.</summary>
public sealed class TownChunk
{
    public required int I { get; init; }
    public required int J { get; init; }
    public required Mesh Ground { get; init; }
    public required Mesh Props { get; init; }
    /// <summary>The props' simpler model for far away: the same pieces with fewer sides, small details left out.</summary>
    public required Mesh PropsFar { get; init; }
    public required Mesh Glow { get; init; }
    public string Name => $"Chunk_{I}_{J}";

    Mesh[]? groundQuarters, propsQuarters, propsFarQuarters;

    /// <summary>The ground, the props and the far props each in quarters for drawing (see <see cref="MeshQuarters"/>); made once.</summary>
    public Mesh[] GroundQuarters => groundQuarters ??= MeshQuarters.Split(Ground, Center);
    public Mesh[] PropsQuarters => propsQuarters ??= MeshQuarters.Split(Props, Center);
    public Mesh[] PropsFarQuarters => propsFarQuarters ??= MeshQuarters.Split(PropsFar, Center);

    /// <summary>Makes the quarters now (the level's build does it behind the loader, not the first scene that shows it).</summary>
    public void SplitForDrawing()
    {
        _ = GroundQuarters;
        _ = PropsQuarters;
        _ = PropsFarQuarters;
    }

    /// <summary>The middle of the chunk on the ground plane (world units).</summary>
    public System.Numerics.Vector3 Center => new(
        -TownMap.HalfSize + (I + 0.5f) * TownLevel.ChunkSize, 0, -TownMap.HalfSize + (J + 0.5f) * TownLevel.ChunkSize);
}
