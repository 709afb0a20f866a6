/*
 * Holds the town's colours as shared static values, each parsed from its hex text by Color.Hex
 * when the class is initialised, so later uses read a stored field instead of parsing again.
 */
using Kavronik.Engine;

namespace Kavronik.Game.Content.World;

/// <summary>The town's colours: warm earth for ground and wood, deep greens for plants, lamp yellow and ghost teal accents.</summary>
public static class TownPalette
{
    public static readonly Color Grass = Color.Hex("#5E7A3A");
    public static readonly Color GrassDark = Color.Hex("#4B6A30");
    public static readonly Color Dirt = Color.Hex("#B9895A");
    public static readonly Color Sand = Color.Hex("#D2B07A");
    public static readonly Color Rock = Color.Hex("#8A6E5A");
    public static readonly Color TerraceA = Color.Hex("#7FA04A");
    public static readonly Color TerraceB = Color.Hex("#9BB356");
    public static readonly Color TerraceWater = Color.Hex("#6F9C8A");
    public static readonly Color RiverBed = Color.Hex("#6B5A45");
    public static readonly Color Water = Color.Hex("#3E7F86");
    public static readonly Color PavedRoad = Color.Hex("#4C4448");
    public static readonly Color RoadLine = Color.Hex("#E8D9A8");
    public static readonly Color DirtRoad = Color.Hex("#A0704A");
    /// <summary>
    /// The first entry of Walls repeats this hex text as its own literal, so a change here does not
    /// reach that wall colour.
    /// </summary>
    public static readonly Color WoodLight = Color.Hex("#C99A62");
    public static readonly Color WoodDark = Color.Hex("#7A5236");
    public static readonly Color Bamboo = Color.Hex("#C8B46A");
    /// <summary>
    /// Also written out separately as Walls[3]; edit both to keep them equal.
    /// </summary>
    public static readonly Color Plaster = Color.Hex("#E6D3B0");
    public static readonly Color RoofTile = Color.Hex("#A4553A");
    public static readonly Color RoofDark = Color.Hex("#7A3B2E");
    public static readonly Color Trunk = Color.Hex("#6E4B32");
    public static readonly Color Leaf = Color.Hex("#2F5A2A");
    public static readonly Color LeafMid = Color.Hex("#3D6B2F");
    public static readonly Color LeafLight = Color.Hex("#6E9A3A");
    public static readonly Color LampPole = Color.Hex("#3A3440");
    public static readonly Color LampGlow = Color.Hex("#FFD36B");
    public static readonly Color GhostTeal = Color.Hex("#4FD1C5");
    public static readonly Color Pitch = Color.Hex("#4E8A3C");
    public static readonly Color Chalk = Color.Hex("#F2EEDC");
    public static readonly Color Stone = Color.Hex("#9A8F86");
    /// <summary>
    /// Canopies[0] has the same value but is parsed on its own, so the two can drift apart.
    /// </summary>
    public static readonly Color AwningRed = Color.Hex("#C2413A");
    public static readonly Color AwningWhite = Color.Hex("#F1E7D2");
    /// <summary>
    /// Valid indexes are 0 to 3. readonly protects only the array reference: assigning to an
    /// element changes that colour for every later reader.
    /// </summary>
    public static readonly Color[] Canopies = { Color.Hex("#C2413A"), Color.Hex("#E0A43A"), Color.Hex("#3E8E8A"), Color.Hex("#8E4A7A") };
    /// <summary>
    /// Five entries, indexes 0 to 4, shared and writable like Canopies. Reordering them changes
    /// which colour a given index yields.
    /// </summary>
    public static readonly Color[] Walls = { Color.Hex("#C99A62"), Color.Hex("#D9B27A"), Color.Hex("#B77B52"), Color.Hex("#E6D3B0"), Color.Hex("#A8734A") };
}
