using System.Numerics;
using Kavronik.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// Soft dark discs on the ground under every figure (a detail group's root, where a character stands), drawn when the
/// quality level has shadows: an outer faint disc and an inner darker one, so the edge reads soft. Blended over the
/// opaque pass with depth writes off, lifted 3 cm so the ground does not fight them.
/// </summary>
internal sealed class BlobShadows : IDisposable
{
    readonly List<Vector3> feet = new();
    readonly Kavronik.Engine.Mesh outer = MeshFactory.Cylinder(0.01f, 0.62f, 0.62f, Kavronik.Engine.Color.White, 18);
    readonly Kavronik.Engine.Mesh inner = MeshFactory.Cylinder(0.01f, 0.4f, 0.4f, Kavronik.Engine.Color.White, 18);
    bool on;

    /// <summary>Starts a frame; <paramref name="enabled"/> says whether this frame's level draws shadows at all.</summary>
    public void Clear(bool enabled)
    {
        feet.Clear();
        on = enabled;
    }

    public void Add(Vector3 groundPoint)
    {
        if (on) feet.Add(groundPoint);
    }

    /// <summary>Draws this frame's shadows; returns the draw calls made.</summary>
    public int Draw(LitShader lit, Raylib_cs.Material material, MeshCache meshes)
    {
        if (feet.Count == 0) return 0;
        int calls = 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        lit.SetSurface(Vector3.Zero, unlit: true);
        foreach (var (mesh, alpha) in new[] { (outer, 0.22f), (inner, 0.28f) })
        {
            unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(0, 0, 0, (int)(alpha * 255)); }
            var chunks = meshes.Get(mesh);
            foreach (var p in feet)
            {
                var model = Coords.ModelMatrix(Matrix4x4.CreateTranslation(p + new Vector3(0, 0.03f, 0)));
                foreach (var m in chunks) { DrawMesh(m, material, model); calls++; }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        return calls;
    }

    public void Dispose() { }
}
