/*
 * Builds primitive meshes out of flat-shaded triangles. The methods that return a Mesh create a
 * builder, set its colour (white when none is given), fill it and build it. The Add methods only
 * append to the caller's builder, under its current colour and transform, so several shapes can
 * share one mesh and the centre is given in the space before that transform. Capsules and
 * cylinders are reduced to a profile that AddLathe revolves, while boxes, planes and spheres write
 * their own faces. Corner order matters throughout, because the builder takes each face's normal
 * from it.
 */
using System.Numerics;

namespace Kavronik.Engine;

/// <summary>Flat-shaded primitive meshes, centred on the origin, sizes in world units.</summary>
public static class MeshFactory
{
    /// <summary>A box of the given full size.</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var b = new MeshBuilder { CurrentColor = color ?? Color.White };
        AddBox(b, Vector3.Zero, size);
        return b.Build("box");
    }

    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size)
    {
        var h = size / 2;
        // The arguments are signs, -1 or 1, that pick a corner: with size (2, 4, 6), P(1, -1, 1)
        // lies at (1, -2, 3) from the centre.
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        b.Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1));     // +Z
        b.Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1)); // -Z
        b.Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1));     // +X
        b.Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1)); // -X
        b.Quad(P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), P(-1, 1, -1));     // +Y
        b.Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1)); // -Y
    }

    /// <summary>A flat square in the XZ plane facing up, of the given side lengths.</summary>
    public static Mesh Plane(float width, float depth, Color? color = null, int divisions = 1)
    {
        var b = new MeshBuilder { CurrentColor = color ?? Color.White };
        // At least one division, so the cell sizes below never divide by zero.
        divisions = Math.Max(1, divisions);
        float dx = width / divisions, dz = depth / divisions;
        for (int i = 0; i < divisions; i++)
            for (int j = 0; j < divisions; j++)
            {
                // Corner of cell (i, j) with the lowest x and z: a width of 10 in 4 divisions
                // gives x0 = -5, -2.5, 0 and 2.5.
                float x0 = -width / 2 + i * dx, z0 = -depth / 2 + j * dz;
                b.Quad(new(x0, 0, z0 + dz), new(x0 + dx, 0, z0 + dz), new(x0 + dx, 0, z0), new(x0, 0, z0));
            }
        return b.Build("plane");
    }

    /// <summary>A low-poly sphere (latitude and longitude bands).</summary>
    public static Mesh Sphere(float radius, Color? color = null, int slices = 12, int stacks = 8)
    {
        var b = new MeshBuilder { CurrentColor = color ?? Color.White };
        AddSphere(b, Vector3.Zero, radius, slices, stacks);
        return b.Build("sphere");
    }

    public static void AddSphere(MeshBuilder b, Vector3 center, float radius, int slices = 12, int stacks = 8)
    {
        Vector3 P(int i, int j)
        {
            // Angle down from the top pole: j = 0 is the top, j = stacks the bottom, and with 8
            // stacks j = 4 is the equator.
            float theta = MathF.PI * j / stacks;
            float phi = 2 * MathF.PI * i / slices;
            return center + radius * new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
        }
        for (int j = 0; j < stacks; j++)
            for (int i = 0; i < slices; i++)
            {
                var a = P(i, j); var c = P(i + 1, j + 1);
                var bb = P(i + 1, j); var d = P(i, j + 1);
                // In the top band a and bb are both the pole, and in the bottom band c and d are,
                // so the triangle that would have no area is left out. The defaults give 12 * (2 *
                // 8 - 2) = 168 triangles.
                if (j != 0) b.Triangle(a, bb, c);
                if (j != stacks - 1) b.Triangle(a, c, d);
            }
    }

    /// <summary>An upright capsule of the given total height and radius.</summary>
    public static Mesh Capsule(float height, float radius, Color? color = null, int slices = 12)
    {
        var b = new MeshBuilder { CurrentColor = color ?? Color.White };
        AddCapsule(b, Vector3.Zero, height, radius, slices);
        return b.Build("capsule");
    }

    public static void AddCapsule(MeshBuilder b, Vector3 center, float height, float radius, int slices = 12)
    {
        // Half the straight wall's length: height 2 and radius 0.5 give 0.5, so the top pole is at
        // y = 1. A height under twice the radius gives 0, and the shape becomes a sphere of that
        // radius, taller than the height asked for.
        float half = MathF.Max(0, height / 2 - radius);
        int rings = 4;
        // Profile from the top pole to the bottom pole.
        var profile = new List<(float r, float y)>();
        for (int k = 0; k <= rings; k++)
        {
            float a = MathF.PI / 2 * k / rings;
            profile.Add((radius * MathF.Sin(a), half + radius * MathF.Cos(a)));
        }
        // Starts at full radius again, at -half instead of +half; the band between these two rings
        // is the straight wall.
        for (int k = 0; k <= rings; k++)
        {
            float a = MathF.PI / 2 * k / rings;
            profile.Add((radius * MathF.Cos(a), -half - radius * MathF.Sin(a)));
        }
        AddLathe(b, center, profile, slices);
    }

    /// <summary>A tapered cylinder standing on the origin's plane, centred on it.</summary>
    public static Mesh Cylinder(float height, float bottomRadius, float topRadius, Color? color = null, int slices = 10)
    {
        var b = new MeshBuilder { CurrentColor = color ?? Color.White };
        AddCylinder(b, Vector3.Zero, height, bottomRadius, topRadius, slices);
        return b.Build("cylinder");
    }

    public static void AddCylinder(MeshBuilder b, Vector3 center, float height, float bottomRadius, float topRadius, int slices = 10)
    {
        // Three bands: top cap, side wall, bottom cap. The zero radii close the ends, and a top
        // radius of 0 makes a cone, since the lathe then adds nothing for the top cap.
        var profile = new List<(float r, float y)>
        {
            (0, height / 2), (topRadius, height / 2), (bottomRadius, -height / 2), (0, -height / 2),
        };
        AddLathe(b, center, profile, slices);
    }

    /// <summary>Revolves a profile of (radius, height) points, listed top to bottom, about the Y axis.</summary>
    public static void AddLathe(MeshBuilder b, Vector3 center, IReadOnlyList<(float r, float y)> profile, int slices)
    {
        // Each neighbouring pair of points makes one band, so fewer than two points add nothing.
        // Listing the profile bottom to top would turn the faces inward.
        for (int k = 0; k + 1 < profile.Count; k++)
        {
            var (r0, y0) = profile[k];
            var (r1, y1) = profile[k + 1];
            for (int i = 0; i < slices; i++)
            {
                float a0 = 2 * MathF.PI * i / slices, a1 = 2 * MathF.PI * (i + 1) / slices;
                Vector3 P(float r, float y, float a) => center + new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
                var p00 = P(r0, y0, a0); var p01 = P(r0, y0, a1);
                var p10 = P(r1, y1, a0); var p11 = P(r1, y1, a1);
                // A ring of zero radius is a single point, so the triangle with its edge on that
                // ring is dropped. The test has a tolerance because a computed radius, such as the
                // cosine at a capsule's bottom pole, need not come out as exactly 0.
                if (r0 > 1e-6f) b.Triangle(p00, p01, p11);
                if (r1 > 1e-6f) b.Triangle(p00, p11, p10);
            }
        }
    }
}
