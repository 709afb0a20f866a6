using System.Numerics;
using Raylib_cs;

namespace Kavronik.Desktop;

/// <summary>
/// Soft dark discs on the ground under every figure (a detail group's root, where a character stands), drawn when the
/// quality level has shadows: an outer faint disc and an inner darker one, so the edge reads soft. Blended over the
/// opaque pass with depth writes off, lifted 3.5 cm so the ground does not fight them. All of a frame's discs go
/// through raylib's batch as one stream of triangles (a draw call or two, not two per figure: on the software
/// renderer each call costs tens of microseconds), tinted toward the fog colour with distance as the lit pass fogs.
/// </summary>
internal sealed class BlobShadows : IDisposable
{
    const int Slices = 18;
    const float Lift = 0.035f;
    static readonly (float Radius, float Alpha)[] Rings = { (0.62f, 0.22f), (0.4f, 0.28f) };
    /// <summary>The unit circle's points, one more than the slices so each slice reads i and i + 1.</summary>
    static readonly Vector2[] Circle = MakeCircle();

    readonly List<(Vector3 Foot, float Fog)> feet = new();
    bool on;
    Vector3 fogColor;
    Vector2 fogRange;

    /// <summary>
    /// Starts a frame; <paramref name="enabled"/> says whether this frame's level draws shadows at all.
    /// <paramref name="fogRange"/> is the lit pass's fog start and end (units from the eye).
    /// </summary>
    public void Clear(bool enabled, Vector3 fogColor, Vector2 fogRange)
    {
        feet.Clear();
        on = enabled;
        this.fogColor = fogColor;
        this.fogRange = fogRange;
    }

    /// <summary>A figure standing at <paramref name="groundPoint"/>, <paramref name="distance"/> units from the eye.</summary>
    public void Add(Vector3 groundPoint, float distance)
    {
        if (!on) return;
        float fog = Math.Clamp((distance - fogRange.X) / Math.Max(fogRange.Y - fogRange.X, 0.001f), 0f, 1f);
        feet.Add((groundPoint, fog));
    }

    /// <summary>Draws this frame's shadows through the batch; returns the draw calls made.</summary>
    public int Draw()
    {
        if (feet.Count == 0) return 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        // The discs face up in the game's axes; mirrored into raylib's they would wind the other way.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        int calls = 1;
        foreach (var (radius, alpha) in Rings)
        {
            byte a = (byte)(alpha * 255);
            foreach (var (foot, fog) in feet)
            {
                // A flush inside the batch is one more draw call.
                if (Rlgl.CheckRenderBatchLimit(Slices * 3)) calls++;
                var c = fogColor * fog;
                Rlgl.Begin(DrawMode.Triangles);
                Rlgl.Color4ub((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), a);
                var centre = Coords.ToRl(foot + new Vector3(0, Lift, 0));
                for (int i = 0; i < Slices; i++)
                {
                    Rlgl.Vertex3f(centre.X, centre.Y, centre.Z);
                    Vertex(centre, Circle[i], radius);
                    Vertex(centre, Circle[i + 1], radius);
                }
                Rlgl.End();
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return calls;
    }

    static void Vertex(Vector3 centre, Vector2 unit, float radius) =>
        Rlgl.Vertex3f(centre.X + unit.X * radius, centre.Y, centre.Z + unit.Y * radius);

    static Vector2[] MakeCircle()
    {
        var points = new Vector2[Slices + 1];
        for (int i = 0; i <= Slices; i++)
        {
            float t = MathF.Tau * i / Slices;
            points[i] = new Vector2(MathF.Cos(t), MathF.Sin(t));
        }
        return points;
    }

    public void Dispose() { }
}
