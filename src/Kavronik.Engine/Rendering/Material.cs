namespace Kavronik.Engine;

/// <summary>
/// How a renderer's surface is drawn: a shader by name, a main texture, and flags. The engine draws flat colour per
/// piece, so the texture is a swatch: a row of colour cells, and the cell at a renderer's
/// <see cref="MeshRenderer.PaletteSlot"/> tints that piece (multiplying its vertex colours and
/// <see cref="MeshRenderer.Color"/>). A material is plain data: it holds no GPU memory of its own (the host uploads
/// its texture once per texture), so a new material per application cannot pile anything up.
/// </summary>
public sealed class Material
{
    /// <summary>The ordinary lit shader: back faces culled.</summary>
    public const string LitShader = "Kavronik/Lit";
    /// <summary>The lit shader without back-face culling, for thin pieces seen from both sides (capes, blades).</summary>
    public const string DoubleSidedShader = "Kavronik/DoubleSideKavronik";

    public string Name { get; set; } = "material";
    public string Shader { get; set; }
    /// <summary>The swatch of colour cells; none tints with white.</summary>
    public Texture? MainTexture { get; set; }
    /// <summary>Multiplies every cell (white by default).</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Many renderers with this material may be drawn in one call; a hint the host may take.</summary>
    public bool EnableInstancing { get; set; }
    /// <summary>
    /// Shifts where the swatch is read, in texture widths (x wraps around): a scrolling background moves it every
    /// frame and its pieces' cells run through the swatch's colours. (0, 0) reads each cell at its own place.
    /// </summary>
    public System.Numerics.Vector2 MainTextureOffset { get; set; }

    public Material(string shader)
    {
        Shader = shader;
    }

    /// <summary>A copy of <paramref name="source"/>: same shader, texture (shared, not copied), colour and flags.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        Shader = source.Shader;
        MainTexture = source.MainTexture;
        Color = source.Color;
        EnableInstancing = source.EnableInstancing;
        MainTextureOffset = source.MainTextureOffset;
    }

    /// <summary>Back faces are drawn too.</summary>
    public bool DoubleSided => Shader == DoubleSidedShader;

    /// <summary>
    /// The tint of palette slot <paramref name="slot"/>: the swatch's cell there (cells are equal widths across the
    /// texture's first row's full width, <see cref="CellCount"/> of them), times <see cref="Color"/>. Slots past the
    /// last cell take the last; no texture gives <see cref="Color"/>.
    /// </summary>
    public Color SlotColor(int slot)
    {
        var t = MainTexture;
        if (t == null) return Color;
        int cells = CellCountOf(t);
        int cell = Math.Clamp(slot, 0, cells - 1);
        float u = (cell + 0.5f) / cells + (float.IsFinite(MainTextureOffset.X) ? MainTextureOffset.X : 0f);
        u -= MathF.Floor(u);
        int x = (int)(u * t.Width);
        return t.GetPixel(Math.Min(x, t.Width - 1), t.Height / 2) * Color;
    }

    /// <summary>How many colour cells the swatch holds: its width over its height (square cells), at least 1.</summary>
    public int CellCount => MainTexture == null ? 1 : CellCountOf(MainTexture);

    static int CellCountOf(Texture t) => Math.Max(1, t.Width / t.Height);

    public override string ToString() => $"Material({Name} {Shader})";
}
