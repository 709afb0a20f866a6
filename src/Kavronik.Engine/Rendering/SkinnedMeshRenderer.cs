namespace Kavronik.Engine;

/// <summary>
/// Stands for one posed model made of many pieces (one mesh renderer per piece, each on its bone): a material given
/// here goes into slot 0 of every piece, where each piece takes the swatch's cell at its own
/// <see cref="MeshRenderer.PaletteSlot"/>. Draws nothing by itself; hiding its object hides the pieces under it.
/// </summary>
public sealed class SkinnedMeshRenderer : Component
{
    /// <summary>The pieces this renderer stands for.</summary>
    public List<MeshRenderer> Pieces = new();

    Material? current;

    /// <summary>The material of every piece; setting it puts it into slot 0 of each live piece.</summary>
    public Material? Material
    {
        get => current;
        set
        {
            current = value;
            foreach (var p in Pieces)
                if (p) p.SetMaterial(0, value);
        }
    }
}
