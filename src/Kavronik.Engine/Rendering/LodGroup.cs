namespace Kavronik.Engine;

/// <summary>
/// Levels of detail for the renderers under one object: level 0 is drawn up to the first distance, level 1 up to
/// the second, and so on; past the last distance none of them is drawn. A renderer takes part through its
/// <see cref="MeshRenderer.DetailLevel"/>; renderers under the group with no level (-1) are always drawn. The
/// distance is from the camera to this object's <see cref="Center"/>, in world units, scaled by the view's detail bias
/// (see <see cref="RenderQuality"/>), so a wider or narrower view can keep the switch at the same size on screen.
/// </summary>
public sealed class LodGroup : Component
{
    /// <summary>
    /// The far end of each level, nearest first, in world units: level i is drawn while the distance is below
    /// <c>Distances[i]</c>. Empty means level 0 at any distance.
    /// </summary>
    public float[] Distances = Array.Empty<float>();

    /// <summary>
    /// A level whose meshes the renderer may merge with those of other groups at the same level into one draw
    /// (simple models far away, whose many small pieces would each cost a draw); -1 merges none.
    /// </summary>
    public int MergedLevel = -1;

    /// <summary>The point distances are measured from, in the object's local space (the middle of what it draws).</summary>
    public System.Numerics.Vector3 Center;

    /// <summary>The level to draw at <paramref name="distance"/> world units, or -1 when the object is past the last one.</summary>
    public int LevelFor(float distance)
    {
        var d = Distances;
        if (d.Length == 0) return 0;
        for (int i = 0; i < d.Length; i++)
            if (distance < d[i]) return i;
        return -1;
    }

    /// <summary>Puts every renderer under <paramref name="root"/> (itself included) into <paramref name="level"/>.</summary>
    public static void Assign(GameObject root, int level)
    {
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true)) r.DetailLevel = level;
    }
}
