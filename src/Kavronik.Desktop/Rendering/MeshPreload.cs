using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>
/// Uploads a scene's meshes to the GPU while it loads in the background, a slice per loader frame, so the first
/// frame drawn in it does not upload them all at once (for the town, 70 ms of that frame's 3D pass on the software
/// renderer, after the switch).
/// </summary>
internal sealed class MeshPreload : IRuntimeSystem
{
    /// <summary>Triangles uploaded per loader frame: 5 to 15 ms of it on the software renderer.</summary>
    const int TrianglesPerFrame = 8_000;

    readonly SceneRenderer renderer;

    public MeshPreload(SceneRenderer renderer) => this.renderer = renderer;

    public IEnumerable<float> PrepareScene(Runtime runtime, Scene scene)
    {
        var meshes = new List<Mesh>();
        var seen = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var root in scene.RootObjects)
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                if (r.Mesh is { TriangleCount: > 0 } m && seen.Add(m)) meshes.Add(m);
        int budget = TrianglesPerFrame;
        for (int i = 0; i < meshes.Count; i++)
        {
            budget -= renderer.Preload(meshes[i]);
            if (budget > 0) continue;
            budget = TrianglesPerFrame;
            yield return (i + 1f) / meshes.Count;
        }
    }
}
