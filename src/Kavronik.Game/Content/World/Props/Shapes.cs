using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.World.Props;

/// <summary>Low-poly solids written into a mesh builder in a prop's local space, each in one flat colour.</summary>
internal static class Shapes
{
    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color)
    {
        b.CurrentColor = color;
        MeshFactory.AddBox(b, center, size);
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
        MeshFactory.AddCylinder(b, baseCenter + new Vector3(0, height / 2, 0), height, r0, r1, slices);
    }

    /// <summary>A tapered open tube with a top cap only: trunks and poles, whose bottoms are never seen.</summary>
    public static void Trunk(MeshBuilder b, Vector3 baseCenter, float height, float r0, float r1, Color color, int slices = 5)
    {
        b.CurrentColor = color;
        MeshFactory.AddLathe(b, baseCenter, new[] { (0f, height), (r1, height), (r0, 0f) }, slices);
    }

    public static void Sphere(MeshBuilder b, Vector3 center, float radius, Color color, int slices = 7, int stacks = 5)
    {
        b.CurrentColor = color;
        MeshFactory.AddSphere(b, center, radius, slices, stacks);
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
        b.CurrentColor = color;
        b.Quad(a, c, d, e);
        if (twoSided) b.Quad(a, e, d, c);
    }

    public static void Triangle(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Color color, bool twoSided = true)
    {
        b.CurrentColor = color;
        b.Triangle(a, c, d);
        if (twoSided) b.Triangle(a, d, c);
    }
}
