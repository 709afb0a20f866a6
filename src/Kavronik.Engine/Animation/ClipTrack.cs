using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// The keys of one transform in a clip: a bone name on a rig, or for the legacy player a child path below the playing
/// object ("" for the object itself). Each of position, rotation and scale is optional; a missing one is left alone.
/// </summary>
public sealed class ClipTrack
{
    public string Path { get; }
    public Keyframes<Vector3>? Position { get; internal set; }
    public Keyframes<Quaternion>? Rotation { get; internal set; }
    public Keyframes<Vector3>? Scale { get; internal set; }

    public ClipTrack(string path) => Path = path ?? "";

    public static Vector3 Sample(Keyframes<Vector3> k, float time)
    {
        var (i, b) = k.Locate(time);
        if (b <= 0f) return k.Values[i];
        return Vector3.Lerp(k.Values[i], k.Values[i + 1], b);
    }

    public static Quaternion Sample(Keyframes<Quaternion> k, float time)
    {
        var (i, b) = k.Locate(time);
        if (b <= 0f) return k.Values[i];
        return Blend(k.Values[i], k.Values[i + 1], b);
    }

    /// <summary>Normalised blend along the shorter arc; close enough to a spherical blend for neighbouring keys and cheaper.</summary>
    public static Quaternion Blend(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        var q = new Quaternion(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t);
        return Quaternion.Normalize(q);
    }
}
