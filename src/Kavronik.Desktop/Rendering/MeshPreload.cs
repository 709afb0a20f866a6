using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>
/// Uploads a loading scene's meshes to the GPU at the end of each frame while the load prepares it, a slice a frame,
/// so the first frame drawn in it does not upload them all at once (for the town, 70 ms of that frame's 3D pass on
/// the software renderer). It adds no frame to the load: a load takes the same frames in the window as headless,
/// which a recorded session needs to replay to the same state. What is not up by the switch uploads when first drawn.
/// </summary>
internal sealed class MeshPreload : IRuntimeSystem
{
    /// <summary>Triangles uploaded per frame: 5 to 15 ms of it on the software renderer.</summary>
    const int TrianglesPerFrame = 8_000;

    readonly SceneRenderer renderer;
    readonly List<Mesh> queue = new();
    Scene? preparing;
    int next;

    public MeshPreload(SceneRenderer renderer) => this.renderer = renderer;

    public void EndFrame(Runtime runtime)
    {
        var scene = runtime.ScenePreparing;
        if (scene != preparing)
        {
            preparing = scene;
            queue.Clear();
            next = 0;
            if (scene != null) Collect(scene);
        }
        int budget = TrianglesPerFrame;
        while (next < queue.Count && budget > 0) budget -= renderer.Preload(queue[next++]);
    }

    void Collect(Scene scene)
    {
        var seen = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        foreach (var root in scene.RootObjects)
            foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                if (r.Mesh is { TriangleCount: > 0 } m && seen.Add(m)) queue.Add(m);
    }
}
