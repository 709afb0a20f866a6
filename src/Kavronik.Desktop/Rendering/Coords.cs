using System.Numerics;

namespace Kavronik.Desktop;

/// <summary>
/// The game's axes are +X right, +Y up, +Z forward (left-handed view); raylib's OpenGL is right-handed with the
/// camera looking down -Z. Every position and direction crossing into raylib goes through <see cref="ToRl(Vector3)"/>,
/// which mirrors Z. Mirroring flips triangle winding, so meshes are uploaded with their index order reversed
/// (see MeshCache), and model matrices are mirrored on both sides.
/// </summary>
public static class Coords
{
    public static Vector3 ToRl(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Raylib_cs.Color ToRl(Kavronik.Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>
    /// An engine local-to-world matrix (row-vector) as a raylib model matrix for a mesh whose vertices are in engine
    /// local space: mirror the result into raylib space, then transpose into raylib's column-major layout.
    /// </summary>
    public static Matrix4x4 ModelMatrix(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Mirror);
}
