using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// An area-of-effect marker on the ground: a sector of <see cref="Angle"/> degrees (360 for a full circle) and
/// <see cref="Radius"/> world units around the object's position, centred on its forward direction, drawn faintly,
/// with a brighter fill that grows from the centre to the edge as <see cref="FillAmount"/> goes from 0 to 1 (the
/// charge of the attack). Lies flat, slightly above the object's height to avoid fighting with the ground.
/// </summary>
public sealed class ArcDecal : Component, ITweenFill
{
    public float Radius = 3f;
    public float Angle = 90f;
    public Color AreaColor = new(1f, 0.25f, 0.15f, 0.25f);
    public Color FillColor = new(1f, 0.35f, 0.2f, 0.55f);
    public Color EdgeColor = new(1f, 0.6f, 0.4f, 0.9f);
    public float Lift = 0.03f;

    [SerializeField] float fill;

    static readonly RuntimeSlot<List<ArcDecal>> enabledDecals = new(() => new List<ArcDecal>());

    /// <summary>This runtime's enabled decals on active objects, for the drawing side (no walk over the scene).</summary>
    public static IReadOnlyList<ArcDecal> AllEnabled => enabledDecals.Value;

    protected override void OnEnable() => enabledDecals.Value.Add(this);

    protected override void OnDisable() => enabledDecals.Value.Remove(this);

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fill;
        set => fill = MathX.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>Radius of the filled part now.</summary>
    public float FillRadius => Radius * fill;

    /// <summary>
    /// World points of the sector's outline from one edge to the other at <paramref name="radius"/>, with the centre
    /// implied: segment i spans points i and i+1. <paramref name="segments"/> is clamped to 3..128.
    /// </summary>
    public Vector3[] Outline(float radius, int segments = 32)
    {
        segments = Math.Clamp(segments, 3, 128);
        var pts = new Vector3[segments + 1];
        var t = Transform;
        var centre = t.Position + new Vector3(0, Lift, 0);
        var fwd = t.Forward with { Y = 0 };
        float yaw = fwd.LengthSquared() < 1e-8f ? 0f : MathF.Atan2(fwd.X, fwd.Z);
        float half = MathX.Clamp(Angle, 1f, 360f) * MathX.Deg2Rad / 2f;
        for (int i = 0; i <= segments; i++)
        {
            float a = yaw - half + 2f * half * i / segments;
            pts[i] = centre + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * radius;
        }
        return pts;
    }

    public Vector3 Centre => Transform.Position + new Vector3(0, Lift, 0);

    /// <summary>Whether a world point lies inside the sector (ignoring height).</summary>
    public bool Contains(Vector3 point)
    {
        var d = point - Transform.Position;
        d.Y = 0;
        if (d.LengthSquared() > Radius * Radius) return false;
        if (Angle >= 360f || d.LengthSquared() < 1e-10f) return true;
        var fwd = Transform.Forward with { Y = 0 };
        float ang = MathF.Abs(MathX.DeltaAngle(MathF.Atan2(fwd.X, fwd.Z) * MathX.Rad2Deg, MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg));
        return ang <= Angle / 2f;
    }
}
