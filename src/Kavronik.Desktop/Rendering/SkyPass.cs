using System.Numerics;
using Kavronik.Engine;
using Raylib_cs;

namespace Kavronik.Desktop;

/// <summary>
/// The sky: a gradient from the top colour down to the horizon colour at the screen height of the true horizon, then
/// toward the fog colour below it, so the far ground melts into the sky. It is drawn after the opaque meshes as one
/// screen-covering quad just in front of the far plane with the depth test on, so it colours only the pixels nothing
/// else covered: no pixel is filled twice, which on the software renderer costs a full frame's worth of fill.
/// </summary>
internal static class SkyPass
{
    /// <summary>Depth of the sky in normalised device units: in front of the cleared far value (1), behind the level.</summary>
    const float Depth = 0.99999f;

    /// <summary>The horizon's height as a fraction of the view from its top (0 top, 1 bottom), clamped to -1..2.</summary>
    public static float HorizonFraction(Engine.Camera? cam, float aspect)
    {
        float horizon = 0.55f;
        if (!cam || cam!.Orthographic) return horizon;
        var t = cam.Transform;
        var flat = new Vector3(t.Forward.X, 0, t.Forward.Z);
        if (flat.LengthSquared() <= 1e-6f) return horizon;
        var size = new Vector2(1000f * aspect, 1000f);
        var p = cam.WorldToScreenPoint(t.Position + Vector3.Normalize(flat) * 10000f, size);
        return p.Z > 0 ? Math.Clamp(p.Y / size.Y, -1f, 2f) : horizon;
    }

    /// <summary>Draws the sky inside the 3D pass, after the opaque meshes (depth test on, depth writes off).</summary>
    public static void Draw(Engine.Camera? cam, float aspect)
    {
        float h = HorizonFraction(cam, aspect);
        var top = Coords.ToRl(RenderSettings.SkyTop);
        var mid = Coords.ToRl(RenderSettings.SkyHorizon);
        var low = Coords.ToRl(RenderSettings.Fog ? RenderSettings.FogColor : RenderSettings.SkyHorizon);
        // Screen fraction 0..1 from the top is NDC y 1..-1.
        float yh = 1f - 2f * h;

        Rlgl.DrawRenderBatchActive();
        // The quad is given in device coordinates. rlgl's matrix stack would apply a pushed model-view matrix to the
        // vertices on top of the camera's, so the camera's matrices are swapped out directly and put back after.
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.DisableDepthMask();
        Rlgl.DisableColorBlend();

        Rlgl.Begin(DrawMode.Quads);
        if (yh < 1f) Band(Math.Max(yh, -1f), 1f, yh, top, mid, 1f);
        if (yh > -1f) Band(-1f, Math.Min(yh, 1f), yh, mid, low, -1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();

        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetMatrixProjection(projection);
    }

    /// <summary>
    /// One band of the gradient between NDC heights <paramref name="y0"/> (bottom) and <paramref name="y1"/> (top),
    /// coloured as if it ran from the horizon <paramref name="yh"/> (colour <paramref name="atHorizon"/>) to the screen
    /// edge <paramref name="edge"/> (colour <paramref name="atEdge"/>), so a horizon off screen still shows its part.
    /// </summary>
    static void Band(float y0, float y1, float yh, Raylib_cs.Color a, Raylib_cs.Color b, float edge)
    {
        // a is the colour at the upper end of the full band, b at the lower end.
        float upper = edge > 0 ? 1f : yh, lower = edge > 0 ? yh : -1f;
        var c1 = Mix(a, b, (upper - y1) / MathF.Max(upper - lower, 1e-4f));
        var c0 = Mix(a, b, (upper - y0) / MathF.Max(upper - lower, 1e-4f));
        // Counter-clockwise seen from the camera (+y up, +x right in NDC).
        Rlgl.Color4ub(c0.R, c0.G, c0.B, 255); Rlgl.Vertex3f(-1f, y0, Depth);
        Rlgl.Color4ub(c0.R, c0.G, c0.B, 255); Rlgl.Vertex3f(1f, y0, Depth);
        Rlgl.Color4ub(c1.R, c1.G, c1.B, 255); Rlgl.Vertex3f(1f, y1, Depth);
        Rlgl.Color4ub(c1.R, c1.G, c1.B, 255); Rlgl.Vertex3f(-1f, y1, Depth);
    }

    static Raylib_cs.Color Mix(Raylib_cs.Color a, Raylib_cs.Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        byte L(byte x, byte y) => (byte)Math.Clamp((int)MathF.Round(x + (y - x) * t), 0, 255);
        return new Raylib_cs.Color(L(a.R, b.R), L(a.G, b.G), L(a.B, b.B), (byte)255);
    }
}
