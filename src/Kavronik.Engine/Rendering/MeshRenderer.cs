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
}
