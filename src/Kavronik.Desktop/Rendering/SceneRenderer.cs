using System.Numerics;
using Kavronik.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Material = Raylib_cs.Material;

namespace Kavronik.Desktop;

/// <summary>
/// Draws every enabled <see cref="MeshRenderer"/> of the loaded scenes through the lit shader, then the sky where
/// nothing was drawn. Per frame: gather the renderers, choosing each <see cref="LodGroup"/>'s level by its distance;
/// drop what is off screen, past its own draw distance or past the end of the fog (it would be drawn in the fog's
/// colour against a sky of the same colour); draw the opaque ones nearest first with blending off (the depth test
/// then rejects hidden pixels before they are shaded, and an opaque pixel is written, not blended), then the
/// figures' simple models, a draw per figure (see <see cref="FigureBatch"/>); then the sky; then the see-through
/// ones furthest first.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    readonly LitShader lit = new(), figureLit = new(figure: true);
    // The same, darkening what the sun's map shades, for the levels with real shadows.
    readonly LitShader litShadowed = new(shadowed: true), figureLitShadowed = new(figure: true, shadowed: true);
    readonly SunShadowMap sun = new();
    readonly LitShader[] allShaders;
    /// <summary>The shaders of the draws now under way: the plain or the shadowed forms.</summary>
    LitShader drawLit, drawFigure;
    /// <summary>The view's lists were gathered for the sun's pass of this frame and wait for <see cref="Draw"/>.</summary>
    bool gathered;
    readonly MeshCache meshes = new();
    readonly DrawList opaque = new(), seeThrough = new();
    readonly FigureBatch figures = new();
    readonly QuadPass quads = new();
    int cullingMask = Layers.Everything;
    Vector3 viewForward = Vector3.UnitZ;
    Material material, figureMaterial;
    Vector3 eye;
    float fogEnd, detailBias, farProps;
    readonly BlobShadows shadows = new();
    ViewFrustum? frustum;

    public Shader Shader => lit.Shader;

    /// <summary>What the last frame drew, for the log and the benchmarks.</summary>
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    public SceneRenderer()
    {
        drawLit = lit;
        drawFigure = figureLit;
        allShaders = [lit, figureLit, litShadowed, figureLitShadowed];
        material = LoadMaterialDefault();
        material.Shader = lit.Shader;
        figureMaterial = LoadMaterialDefault();
        figureMaterial.Shader = figureLit.Shader;
        unsafe { figureMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White; }
    }

    /// <summary>Puts a mesh on the GPU now (a loading scene's, so its first frame draws without uploading); returns its triangles.</summary>
    public int Preload(Kavronik.Engine.Mesh mesh)
    {
        meshes.Get(mesh);
        return mesh.TriangleCount;
    }

    /// <summary>The raylib camera for the engine camera (or a default view when the scene has none).</summary>
    public static Camera3D ToRaylibCamera(Engine.Camera? cam)
    {
        if (!cam)
            return new Camera3D(new Vector3(0, 10, 20), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        var t = cam!.Transform;
        var pos = Coords.ToRl(t.Position);
        var target = Coords.ToRl(t.Position + t.Forward);
        var up = Coords.ToRl(t.Up);
        return cam.Orthographic
            ? new Camera3D(pos, target, up, cam.OrthographicSize * 2f, CameraProjection.Orthographic)
            : new Camera3D(pos, target, up, cam.FieldOfView, CameraProjection.Perspective);
    }

    /// <summary>
    /// The matrix a renderer is drawn with: the stepped matrix carried by the correction of the nearest body above
    /// it that is drawn between fixed steps (see <see cref="Carried"/>), which is what
    /// <see cref="Engine.Transform.DrawnLocalToWorldMatrix"/> gives. Every read of a drawn pose goes through here, so a
    /// pose blended between fixed steps is drawn, culled and sorted the same way.
    /// </summary>
    static Matrix4x4 WorldMatrix(Engine.Transform t, in Carried carried) =>
        carried.On ? t.LocalToWorldMatrix * carried.Correction : t.LocalToWorldMatrix;

    /// <summary>
    /// The drawn-pose correction of the last carrier the walk passed. The walk takes it along instead of every piece
    /// searching upwards for its carrier: a rigged enemy is forty pieces on bones six deep under one body.
    /// </summary>
    readonly struct Carried
    {
        public readonly bool On;
        public readonly Matrix4x4 Correction;
        public Carried(Matrix4x4 correction) { On = true; Correction = correction; }

        public static Carried At(Engine.Transform t, in Carried above) =>
            t.TryGetDrawnCorrection(out var c) ? new Carried(c) : above;
    }

    /// <summary>
    /// The scene's meshes seen by <paramref name="cam"/> (raylib's view of it: <paramref name="camera"/>), and the sky
    /// when <paramref name="sky"/>, inside the 3D camera pass. <paramref name="aspect"/> is the drawn view's width
    /// over its height.
    /// </summary>
    /// <param name="view">The player's view: the quality level's draw distance and shadows apply (an off-screen map camera looks from high above and keeps the scene's own reach).</param>
    public void Draw(Runtime rt, Engine.Camera? cam, Camera3D camera, float aspect, bool sky = true, bool view = true)
    {
        if (!(view && gathered)) Gather(rt, cam, camera, aspect, view);
        gathered = false;
        bool shadowed = view && sun.Ready && Quality.Current.ShadowMapSize > 0;
        drawLit = shadowed ? litShadowed : lit;
        drawFigure = shadowed ? figureLitShadowed : figureLit;
        material.Shader = drawLit.Shader;
        figureMaterial.Shader = drawFigure.Shader;
        if (shadowed)
        {
            sun.Bind();
            // About 15 cm of the sun's 160 m depth range: no speckle on lit faces, no gap under a foot.
            litShadowed.SetShadow(sun.LightViewProjection, SunShadowMap.Slot, 0.001f, sun.Size);
            figureLitShadowed.SetShadow(sun.LightViewProjection, SunShadowMap.Slot, 0.001f, sun.Size);
        }

        DrawCalls = 0;
        Triangles = 0;
        // Opaque surfaces replace what is behind them; blending would read every covered pixel back for nothing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawAll(opaque);
        var (figureCalls, figureTriangles) = figures.Draw(drawFigure, figureMaterial, drawLit, material, meshes);
        DrawCalls += figureCalls;
        Triangles += figureTriangles;
        Rlgl.EnableColorBlend();
        if (shadowed)
        {
            Rlgl.DrawRenderBatchActive();
            sun.Unbind();
        }
        drawLit = lit;
        drawFigure = figureLit;
        material.Shader = lit.Shader;
        figureMaterial.Shader = figureLit.Shader;
        DrawCalls += shadows.Draw();
        DrawCalls += quads.Draw();
        if (sky) SkyPass.Draw(cam, aspect);
        DrawAll(seeThrough);
        // Plug-ins may set the shader's surface terms themselves.
        lit.Invalidate();
    }

    /// <summary>
    /// When the quality level casts the sun's shadows: gathers the player's view (as <see cref="Draw"/> would) and
    /// draws the depth of what stands near it from the sun, before any target of the frame is begun; the window's
    /// target is given back at <paramref name="width"/> x <paramref name="height"/>.
    /// </summary>
    public void DrawSunShadows(Runtime rt, Engine.Camera? cam, Camera3D camera, float aspect, int width, int height)
    {
        gathered = false;
        int size = Quality.Current.ShadowMapSize;
        if (size <= 0) return;
        Gather(rt, cam, camera, aspect, view: true);
        gathered = true;
        var sunDir = Light.Sun ? Light.Sun!.Direction : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var forward = camera.Target - camera.Position;
        if (!sun.Begin(size, Coords.ToRl(sunDir), camera.Position, forward)) return;
        // The square's centre in the level's space (the mirror is its own inverse).
        var centre = Coords.ToRl(sun.Centre);
        Rlgl.DisableColorBlend();
        DrawCasters(opaque, centre);
        figures.Draw(figureLit, figureMaterial, lit, material, meshes);
        Rlgl.EnableColorBlend();
        sun.End(width, height);
    }

    /// <summary>
    /// The opaque meshes that can throw a shadow into the sun's square: not flat ones (ground, roads, decals), and
    /// none wholly outside the square.
    /// </summary>
    void DrawCasters(DrawList list, Vector3 centre)
    {
        float reach = SunShadowMap.Extent * 0.75f;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list.At(i);
            var mesh = item.Renderer.Mesh!;
            var w = item.World;
            float height = (mesh.BoundsMax.Y - mesh.BoundsMin.Y) * new Vector3(w.M21, w.M22, w.M23).Length();
            if (height < 0.05f) continue;
            var mid = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) / 2f, w);
            var flat = new Vector2(mid.X - centre.X, mid.Z - centre.Z);
            if (flat.Length() - (mesh.BoundsMax - mesh.BoundsMin).Length() > reach) continue;
            var model = Coords.ModelMatrix(w);
            foreach (var m in meshes.Get(mesh)) DrawMesh(m, material, model);
        }
    }

    /// <summary>The frame's lights and fog into the shaders, and the lists of what the camera sees.</summary>
    void Gather(Runtime rt, Engine.Camera? cam, Camera3D camera, float aspect, bool view)
    {
        var light = Light.Sun;
        var sunDir = light ? light!.Direction : Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        var sunColor = light ? light!.Color * light.Intensity : new Engine.Color(1, 0.9f, 0.8f);
        // The quality level pulls the fog in and stops drawing at its end; without the scene's fog its draw distance
        // still holds, so a low level never draws the whole town.
        var level = Quality.Current;
        float reach = view ? Math.Clamp(level.DrawDistance, 0.2f, 1f) : 1f;
        bool fogOn = RenderSettings.Fog;
        var fog = fogOn ? new Vector2(RenderSettings.FogStart * reach, RenderSettings.FogEnd * reach) : new Vector2(1e6f, 1e6f + 1);
        foreach (var shader in allShaders)
            shader.SetFrame(Coords.ToRl(sunDir), Rgb(sunColor), Rgb(RenderSettings.Ambient), camera.Position, Rgb(RenderSettings.FogColor), fog);

        opaque.Clear();
        seeThrough.Clear();
        figures.Clear();
        quads.Clear();
        cullingMask = cam ? cam!.CullingMask : Layers.Everything;
        viewForward = cam ? cam!.Transform.Forward : Vector3.UnitZ;
        eye = cam ? cam!.Transform.Position : Coords.ToRl(camera.Position);
        fogEnd = fogOn ? RenderSettings.FogEnd * reach : reach < 0.999f ? 400f * reach : float.PositiveInfinity;
        detailBias = RenderQuality.For(rt).DetailBias * level.DetailBias;
        farProps = view ? level.FarPropDistance : 0f;
        shadows.Clear(view && level.Shadows && level.ShadowMapSize <= 0, Rgb(RenderSettings.FogColor), fog);
        frustum = ViewFrustum.Of(cam, aspect);
        Collect(rt.ActiveScene);
        Collect(rt.PersistentScene);
        opaque.SortNearFirst();
        seeThrough.SortFarFirst();
    }

    void DrawAll(DrawList list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list.At(i);
            var r = item.Renderer;
            var chunks = meshes.Get(r.Mesh!);
            drawLit.SetSurface(Rgb(r.Emissive), r.Unlit);
            unsafe { material.Maps[(int)MaterialMapIndex.Albedo].Color = Coords.ToRl(r.DrawColor); }
            var model = Coords.ModelMatrix(item.World);
            // Thin pieces (capes, blades) are seen from both sides.
            bool bothSides = r.DoubleSided;
            if (bothSides)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableBackfaceCulling();
            }
            foreach (var m in chunks)
            {
                DrawMesh(m, material, model);
                DrawCalls++;
                Triangles += m.TriangleCount;
            }
            if (bothSides)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableBackfaceCulling();
            }
        }
    }

    void Collect(Scene scene)
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i].Transform, -2, -1, default);
    }

    /// <param name="level">The level of detail shown by the nearest group above; -2 under no group.</param>
    /// <param name="figure">The figure (in <see cref="figures"/>) that group's renderers join: -1 when the level shown is not the group's merged one.</param>
    /// <param name="above">The correction of the nearest carrier above.</param>
    void Collect(Engine.Transform t, int level, int figure, in Carried above)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var carried = Carried.At(t, above);
        var components = go.Components;
        if ((cullingMask & (1 << go.Layer)) == 0)
        {
            // Not drawn by this camera; its children have layers of their own.
            var under = t.Children;
            for (int i = 0; i < under.Count; i++) Collect(under[i], level, figure, carried);
            return;
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is QuadRenderer { Enabled: true } q) quads.Add(q, eye, viewForward);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is LodGroup { Enabled: true } g)
            {
                var centre = WorldMatrix(g.Transform, carried);
                float away = Vector3.Distance(Vector3.Transform(g.Center, centre), eye);
                level = g.LevelFor(away * detailBias);
                if (level >= 0 && away <= fogEnd) shadows.Add(centre.Translation, away);
                figure = level >= 0 && level == g.MergedLevel ? figures.Begin() : -1;
            }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is MeshRenderer { Enabled: true, Mesh: not null } r && (r.DetailLevel < 0 || r.DetailLevel == level))
                Consider(r, figure >= 0 && r.DetailLevel == level ? figure : -1, WorldMatrix(t, carried));
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], level, figure, carried);
    }

    void Consider(MeshRenderer r, int figure, in Matrix4x4 world)
    {
        var mesh = r.Mesh!;
        if (mesh.TriangleCount == 0) return;
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) / 2f, world);
        float scale = MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        float radius = ((mesh.BoundsMax - mesh.BoundsMin) / 2f).Length() * scale;
        float dist = Vector3.Distance(centre, eye);
        bool seen = dist - radius <= fogEnd
            && (r.MaxDrawDistance <= 0 || dist - radius <= r.MaxDrawDistance)
            && (farProps <= 0 || figure >= 0 || radius >= Quality.SmallPropRadius || dist - radius <= farProps)
            && (!frustum.HasValue || frustum.Value.Sees(centre, radius));
        if (figure >= 0 && FigureBatch.CanTake(r)) figures.Add(figure, r, world, seen);
        else if (seen) (r.DrawColor.A < 0.999f ? seeThrough : opaque).Add(r, world, dist);
    }

    static Vector3 Rgb(Engine.Color c) => new(c.R, c.G, c.B);

    public void Dispose()
    {
        meshes.Dispose();
        figures.Dispose();
        shadows.Dispose();
        figureLit.Dispose();
        litShadowed.Dispose();
        figureLitShadowed.Dispose();
        sun.Dispose();
        quads.Dispose();
        lit.Dispose();
    }
}
