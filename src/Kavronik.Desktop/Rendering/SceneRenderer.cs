using System.Numerics;
using Kavronik.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>Draws the sky and every enabled <see cref="MeshRenderer"/> of the loaded scenes through the lit shader.</summary>
internal sealed class SceneRenderer : IDisposable
{
    readonly LitShader lit = new();
    readonly MeshCache meshes = new();
    readonly List<MeshRenderer> renderers = new();
    Material material;

    public Shader Shader => lit.Shader;

    public SceneRenderer()
    {
        material = LoadMaterialDefault();
        material.Shader = lit.Shader;
    }

    /// <summary>The raylib camera for the engine camera (or a default view when the scene has none).</summary>
    public static Camera3D ToRaylibCamera(Engine.Camera? cam)
    {
        if (cam == null)
            return new Camera3D(new Vector3(0, 10, 20), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        var t = cam.Transform;
        var pos = Coords.ToRl(t.Position);
        var target = Coords.ToRl(t.Position + t.Forward);
        var up = Coords.ToRl(t.Up);
        return cam.Orthographic
            ? new Camera3D(pos, target, up, cam.OrthographicSize * 2f, CameraProjection.Orthographic)
            : new Camera3D(pos, target, up, cam.FieldOfView, CameraProjection.Perspective);
    }

    /// <summary>
    /// Sky gradient from the top colour down to the horizon colour at the screen height of the true horizon, then
    /// toward the fog colour below it, so the far ground melts into the sky.
    /// </summary>
    public static void DrawSky(int width, int height, Engine.Camera? cam)
    {
        float horizon = height * 0.55f;
        if (cam != null && !cam.Orthographic)
        {
            var t = cam.Transform;
            var flat = new Vector3(t.Forward.X, 0, t.Forward.Z);
            if (flat.LengthSquared() > 1e-6f)
            {
                var p = cam.WorldToScreenPoint(t.Position + Vector3.Normalize(flat) * 10000f, new Vector2(width, height));
                if (p.Z > 0) horizon = Math.Clamp(p.Y, -height, height * 2f);
            }
        }
        var top = Coords.ToRl(RenderSettings.SkyTop);
        var mid = Coords.ToRl(RenderSettings.SkyHorizon);
        var low = Coords.ToRl(RenderSettings.Fog ? RenderSettings.FogColor : RenderSettings.SkyHorizon);
        int h = (int)horizon;
        if (h > 0) DrawRectangleGradientV(0, 0, width, Math.Min(h, height), top, mid);
        if (h < height) DrawRectangleGradientV(0, Math.Max(h, 0), width, height - Math.Max(h, 0), mid, low);
    }

    public void DrawMeshes(Runtime rt, Camera3D camera)
    {
        var sun = Light.Sun;
        var sunDir = sun != null ? sun.Direction : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var sunColor = sun != null ? sun.Color * sun.Intensity : new Engine.Color(1, 0.9f, 0.8f);
        var fog = RenderSettings.Fog ? new Vector2(RenderSettings.FogStart, RenderSettings.FogEnd) : new Vector2(1e6f, 1e6f + 1);
        lit.SetFrame(Coords.ToRl(sunDir), Rgb(sunColor), Rgb(RenderSettings.Ambient), camera.Position, Rgb(RenderSettings.FogColor), fog);

        renderers.Clear();
        Collect(rt.ActiveScene);
        Collect(rt.PersistentScene);
        var frustum = ViewFrustum.Of(Engine.Camera.Main, GetScreenWidth() / (float)Math.Max(1, GetScreenHeight()));
        // Near first: the depth test then rejects hidden pixels before they are shaded.
        var eye = Engine.Camera.Main is { } main && main ? main.Transform.Position : Vector3.Zero;
        renderers.Sort((a, b) => DistanceSq(a, eye).CompareTo(DistanceSq(b, eye)));
        foreach (var r in renderers)
        {
            if (frustum.HasValue && !frustum.Value.Sees(r)) continue;
            var chunks = meshes.Get(r.Mesh!);
            lit.SetSurface(Rgb(r.Emissive), r.Unlit);
            unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = Coords.ToRl(r.Color); }
            var model = Coords.ModelMatrix(r.Transform.LocalToWorldMatrix);
            foreach (var m in chunks) DrawMesh(m, material, model);
        }
    }

    void Collect(Scene scene)
    {
        foreach (var root in scene.RootObjects) Collect(root.Transform);
    }

    void Collect(Engine.Transform t)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        foreach (var c in go.Components)
            if (c is MeshRenderer { Enabled: true, Mesh: not null } r) renderers.Add(r);
        foreach (var child in t.Children) Collect(child);
    }

    static float DistanceSq(MeshRenderer r, Vector3 eye)
    {
        var m = r.Mesh!;
        return Vector3.DistanceSquared(r.Transform.TransformPoint((m.BoundsMin + m.BoundsMax) / 2f), eye);
    }

    static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
    }
}
