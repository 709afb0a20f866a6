namespace Kavronik.Engine;

/// <summary>Draws a mesh at its object's transform, tinted by <see cref="Color"/>, lit by the scene's sun.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh;
    /// <summary>Multiplies the mesh's vertex colours.</summary>
    public Color Color = Color.White;
    /// <summary>Light the surface gives off by itself (lamps, pickups), added after lighting.</summary>
    public Color Emissive = Color.Black;
    /// <summary>Unlit surfaces show their colour as it is (sky, decals).</summary>
    public bool Unlit;
    /// <summary>Beyond this distance from the camera (world units) the mesh is not drawn; 0 draws it at any distance.</summary>
    public float MaxDrawDistance;
    /// <summary>
    /// The level of detail this renderer belongs to under the nearest <see cref="LodGroup"/> above it: drawn only
    /// while the group shows that level. -1 takes no part and is drawn at every distance.
    /// </summary>
    public int DetailLevel = -1;

    /// <summary>
    /// Material slots. Every material here tints the piece by its swatch's cell at <see cref="PaletteSlot"/> (the
    /// tints multiply); any double-sided one draws the back faces too. Empty: drawn by colour alone.
    /// </summary>
    public Material?[] Materials = Array.Empty<Material?>();
    /// <summary>Which colour cell of a material's swatch tints this piece (0 = the first).</summary>
    public int PaletteSlot;

    /// <summary>The material in slot 0, or none.</summary>
    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => SetMaterial(0, value);
    }

    /// <summary>Puts <paramref name="material"/> into slot <paramref name="slot"/> (0..7), growing the slots as needed and keeping the others.</summary>
    public void SetMaterial(int slot, Material? material)
    {
        if ((uint)slot >= MaxSlots) throw new ArgumentOutOfRangeException(nameof(slot), $"material slot {slot} is outside 0..{MaxSlots - 1}");
        if (slot >= Materials.Length)
        {
            if (material == null) return;
            var grown = new Material?[slot + 1];
            Materials.CopyTo(grown, 0);
            Materials = grown;
        }
        Materials[slot] = material;
    }

    /// <summary>The most material slots a renderer takes.</summary>
    public const int MaxSlots = 8;

    /// <summary><see cref="Color"/> times every material's tint at <see cref="PaletteSlot"/>: the colour the piece is drawn with.</summary>
    public Color DrawColor
    {
        get
        {
            var c = Color;
            foreach (var m in Materials)
                if (m != null) c *= m.SlotColor(PaletteSlot);
            return c;
        }
    }

    /// <summary>Some material asks for back faces to be drawn.</summary>
    public bool DoubleSided
    {
        get
        {
            foreach (var m in Materials)
                if (m != null && m.DoubleSided) return true;
            return false;
        }
    }
}
