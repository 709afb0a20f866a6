/*
 * Supplies the arithmetic that lets one generic ValueTween move several value types: Tweens.To
 * passes it the lerp, add and sub of the type. Add turns a relative end into an absolute one, and
 * sub then add shift incremental passes, so add(from, sub(to, from)) must give back to.
 */
using System.Numerics;

namespace Kavronik.Engine;

/// <summary>Unclamped blends and sums of the value types tweens move (unclamped so back and elastic eases overshoot).</summary>
internal static class TweenMath
{
    /// <summary>
    /// From 2 to 10, a t of 1.1 gives 10.8, past the end.
    /// </summary>
    public static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<float, float, float> AddFloat = static (a, b) => a + b;
    public static readonly Func<float, float, float> SubFloat = static (a, b) => a - b;

    public static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, Vector2> AddVector2 = static (a, b) => a + b;
    public static readonly Func<Vector2, Vector2, Vector2> SubVector2 = static (a, b) => a - b;

    public static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, Vector3> AddVector3 = static (a, b) => a + b;
    public static readonly Func<Vector3, Vector3, Vector3> SubVector3 = static (a, b) => a - b;

    public static readonly Func<Color, Color, float, Color> LerpColor = static (a, b, t) =>
        new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    public static readonly Func<Color, Color, Color> AddColor = static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static readonly Func<Color, Color, Color> SubColor = static (a, b) => new Color(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    /// <summary>
    /// Slerp takes the shorter arc, so a 270 degree turn plays as 90 degrees the other way.
    /// </summary>
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> SlerpQuaternion = static (a, b, t) => Quaternion.Slerp(a, b, t);
    /// <summary>
    /// Applies a first, then b; the order matters because quaternion products don't commute.
    /// </summary>
    public static readonly Func<Quaternion, Quaternion, Quaternion> AddQuaternion = static (a, b) => b * a;
    /// <summary>
    /// The inverse stays on the right to match AddQuaternion: (a * inverse(b)) * b gives a.
    /// </summary>
    public static readonly Func<Quaternion, Quaternion, Quaternion> SubQuaternion = static (a, b) => a * Quaternion.Inverse(b);
}
