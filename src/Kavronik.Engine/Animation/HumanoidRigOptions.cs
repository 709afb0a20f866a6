namespace Kavronik.Engine;

/// <summary>Proportions and colours of a built rig. Heights in world units; the default stands about 1.7 tall.</summary>
public sealed record HumanoidRigOptions
{
    public float Height { get; init; } = 1.7f;
    public Color Skin { get; init; } = Color.Hex("#C68E62");
    public Color Shirt { get; init; } = Color.Hex("#2F6D8C");
    public Color Pants { get; init; } = Color.Hex("#3B3A48");
    public Color Hair { get; init; } = Color.Hex("#2A1E17");
    /// <summary>Give every bone a box mesh so the posed rig is drawn.</summary>
    public bool Meshes { get; init; } = true;
}
