using Kavronik.Engine;

namespace Kavronik.Game.Content.World;

/// <summary>One 50 x 50 unit square of the level: its ground, its props and the parts that glow, merged for drawing.</summary>
public sealed class TownChunk
{
    public required int I { get; init; }
    public required int J { get; init; }
    public required Mesh Ground { get; init; }
    public required Mesh Props { get; init; }
    public required Mesh Glow { get; init; }
    public string Name => $"Chunk_{I}_{J}";
}
