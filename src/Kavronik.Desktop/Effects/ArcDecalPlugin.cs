/*
 * Draws each decal's layers from outlines computed anew every frame, with culling and depth writes
 * off until the batch is drawn; the early return for an empty list comes before those switches, so
 * they stay paired.
 */
using System.Numerics;
using Kavronik.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>Draws area-of-effect decals flat on the ground: the faint sector, its growing fill and a bright rim.</summary>
public sealed class ArcDecalPlugin : IDesktopPlugin
{
    const int Segments = 40;
    readonly List<ArcDecal> decals = new();

    public int Order => 90;

    public void Draw3D(DesktopContext ctx)
    {
        SceneComponents.Collect(ctx.Runtime, ArcDecal.AllEnabled, decals);
        if (decals.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        // The layers lie almost in one plane; without depth writes they blend instead of hiding
        // one another.
        Rlgl.DisableDepthMask();
        BeginBlendMode(BlendMode.Alpha);
        foreach (var d in decals)
        {
            var centre = d.Centre;
            Fan(centre, d.Outline(d.Radius, Segments), d.AreaColor);
            // The fill sits 0.004 above the area, and is skipped while its radius is 0.01 or less.
            if (d.FillRadius > 0.01f) Fan(centre + new Vector3(0, 0.004f, 0), d.Outline(d.FillRadius, Segments), d.FillColor);
            var rim = d.Outline(d.Radius, Segments);
            var edge = Coords.ToRl(d.EdgeColor);
            for (int i = 0; i + 1 < rim.Length; i++) DrawLine3D(Coords.ToRl(rim[i]), Coords.ToRl(rim[i + 1]), edge);
            // A partial sector needs its two straight sides; on a full circle they would show as a
            // stray spoke.
            if (d.Angle < 360f)
            {
                DrawLine3D(Coords.ToRl(centre), Coords.ToRl(rim[0]), edge);
                DrawLine3D(Coords.ToRl(centre), Coords.ToRl(rim[^1]), edge);
            }
        }
        // rlgl batches geometry: draw it now, while culling and depth writes are still off.
        Rlgl.DrawRenderBatchActive();
        EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    static void Fan(Vector3 centre, Vector3[] pts, Kavronik.Engine.Color color)
    {
        var c = Coords.ToRl(color);
        var o = Coords.ToRl(centre);
        // Neighbouring points share a triangle with the centre, so n points give n - 1 triangles
        // and fewer than two draw nothing.
        for (int i = 0; i + 1 < pts.Length; i++) DrawTriangle3D(o, Coords.ToRl(pts[i]), Coords.ToRl(pts[i + 1]), c);
    }
}
