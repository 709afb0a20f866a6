using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.World.Props;

/// <summary>
/// Low-poly solids written into a mesh builder in a prop's local space, each in one flat colour. When the builder
/// has a <see cref="MeshBuilder.Simpler"/> one, each solid is also written there in its far form: round solids with
/// fewer sides and bands (down to 6 x 3, the foliage's own), and boxes smaller than <see cref="FarSmallest"/> left out; flat pieces as they are. The far
/// form keeps every silhouette's size and colour, so the switch between the two is not seen in the fog.
/// </summary>
internal static class Shapes
{
    /// <summary>Boxes whose largest side is below this (units) are left out of the far model: fruit, coconuts, knobs.</summary>
    public const float FarSmallest = 0.4f;

    /// <summary>The far builder, set to the near one's transform and <paramref name="color"/>, or null.</summary>
    static MeshBuilder? Far(MeshBuilder b, Color color)
    {
        var far = b.Simpler;
        if (far == null) return null;
        far.CurrentTransform = b.CurrentTransform;
        far.CurrentColor = color;
        return far;
    }

    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color)
    {
        b.CurrentColor = color;
        MeshFactory.AddBox(b, center, size);
        if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) >= FarSmallest && Far(b, color) is { } far) MeshFactory.AddBox(far, center, size);
    }

    /// <summary>A box turned about the vertical axis (degrees) around its own centre.</summary>
    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color, float yawDegrees)
    {
        var saved = b.CurrentTransform;
        b.CurrentTransform = Matrix4x4.CreateRotationY(yawDegrees * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(center) * saved;
        Box(b, Vector3.Zero, size, color);
        b.CurrentTransform = saved;
    }

    public static void Cylinder(MeshBuilder b, Vector3 baseCenter, float height, float r0, float r1, Color color, int slices = 6)
    {
        b.CurrentColor = color;
        var centre = baseCenter + new Vector3(0, height / 2, 0);
        MeshFactory.AddCylinder(b, centre, height, r0, r1, slices);
        if (Far(b, color) is { } far) MeshFactory.AddCylinder(far, centre, height, r0, r1, Math.Max(4, slices - 2));
    }

    /// <summary>A tapered open tube with a top cap only: trunks and poles, whose bottoms are never seen.</summary>
    public static void Trunk(MeshBuilder b, Vector3 baseCenter, float height, float r0, float r1, Color color, int slices = 5)
    {
        b.CurrentColor = color;
        var profile = new[] { (0f, height), (r1, height), (r0, 0f) };
        MeshFactory.AddLathe(b, baseCenter, profile, slices);
        if (Far(b, color) is { } far) MeshFactory.AddLathe(far, baseCenter, profile, Math.Max(3, slices - 2));
    }

    public static void Sphere(MeshBuilder b, Vector3 center, float radius, Color color, int slices = 7, int stacks = 5)
    {
        b.CurrentColor = color;
        MeshFactory.AddSphere(b, center, radius, slices, stacks);
        // Foliage blobs (6 x 3) stay as they are: a canopy tens of pixels wide shows a side less as a change of outline.
        if (Far(b, color) is { } far) MeshFactory.AddSphere(far, center, radius, Math.Max(6, slices - 2), Math.Max(3, stacks - 2));
    }

    /// <summary>A squashed sphere (foliage, bushes).</summary>
    public static void Blob(MeshBuilder b, Vector3 center, Vector3 radii, Color color)
    {
        var saved = b.CurrentTransform;
        b.CurrentTransform = Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(center) * saved;
        Sphere(b, Vector3.Zero, 1f, color, 6, 3);
        b.CurrentTransform = saved;
    }

    /// <summary>A slanted thin plate between two edges (awnings, leaves, roof planes).</summary>
    public static void Quad(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 e, Color color, bool twoSided = true)
    {
        foreach (var target in new[] { b, Far(b, color) })
        {
            if (target == null) continue;
            target.CurrentColor = color;
            target.Quad(a, c, d, e);
            if (twoSided) target.Quad(a, e, d, c);
        }
    }

    public static void Triangle(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Color color, bool twoSided = true)
    {
        foreach (var target in new[] { b, Far(b, color) })
        {
            if (target == null) continue;
            target.CurrentColor = color;
            target.Triangle(a, c, d);
            if (twoSided) target.Triangle(a, d, c);
        }
    }
}
