using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.World;

/// <summary>
/// A ring of distant hills beyond the level's edge, drawn in the fog's colour, so the horizon is a soft skyline
/// instead of the level's last row of ground.
/// </summary>
public static class FarHills
{
    public static Mesh Build(float radius = 330f, int segments = 72)
    {
        var rng = new RandomStream(TownLevel.Seed + 1);
        var b = new MeshBuilder();
        var heights = new float[segments];
        for (int i = 0; i < segments; i++)
            heights[i] = 28f + 22f * MathF.Sin(i * 0.45f) * MathF.Sin(i * 0.17f + 1f) + rng.Range(0f, 14f);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var bottom0 = new Vector3(MathF.Cos(a0) * radius, -20f, MathF.Sin(a0) * radius);
            var bottom1 = new Vector3(MathF.Cos(a1) * radius, -20f, MathF.Sin(a1) * radius);
            var top0 = new Vector3(bottom0.X * 0.98f, heights[i], bottom0.Z * 0.98f);
            var top1 = new Vector3(bottom1.X * 0.98f, heights[(i + 1) % segments], bottom1.Z * 0.98f);
            b.CurrentColor = RenderSettings.FogColor * (0.9f + 0.05f * (i % 3));
            // Facing the centre of the level.
            b.Quad(bottom1, bottom0, top0, top1);
        }
        return b.Build("far_hills");
    }
}
