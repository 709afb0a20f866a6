using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Third-person rig: keeps its object (carrying a <see cref="Camera"/>) on an orbit around <see cref="Target"/>.
/// <see cref="HorizontalAxis"/> is the heading in degrees (0 looks along +Z from behind the target);
/// <see cref="VerticalAxis"/> runs 0..1 from the bottom ring through the middle to the top, blending height and
/// radius along a smooth curve. Position and aim follow with <see cref="Damping"/> seconds of lag (0 snaps).
/// The target is followed where it is drawn this frame (between physics steps), its height with a lag of its own
/// (<see cref="VerticalDamping"/>) so a hop lifts the figure on screen. With a <see cref="CollisionMask"/> the
/// camera never sits inside what those layers hold: a sphere cast from the look point out to the orbit pulls it in
/// at once, and it eases back out over <see cref="PullOutTime"/>. Runs in the late hook, after the target moved.
/// </summary>
public sealed class FreeLookCamera : Component
{
    public Transform? Target;
    public CameraOrbit Top = new(4.5f, 1.8f);
    public CameraOrbit Middle = new(2.0f, 4.2f);
    public CameraOrbit Bottom = new(0.4f, 2.6f);
    /// <summary>Point looked at, above the target's origin (world units).</summary>
    public Vector3 LookOffset = new(0, 1.3f, 0);
    /// <summary>Heading in degrees; any value (wraps naturally).</summary>
    public float HorizontalAxis;
    /// <summary>0 (bottom ring) .. 1 (top ring); clamped.</summary>
    public float VerticalAxis = 0.5f;
    /// <summary>Seconds for the camera to close most of the gap to where it should be; 0 snaps.</summary>
    public float Damping = 0.1f;
    /// <summary>Seconds of lag on the target's height (0 follows it at once); the rig's aim and orbit use the lagged height.</summary>
    public float VerticalDamping;
    /// <summary>Layers the camera is kept out of (0: none). Leave out the target's own layer.</summary>
    public int CollisionMask;
    /// <summary>Radius of the cast sphere (world units): how far the lens keeps from a surface.</summary>
    public float CollisionRadius = 0.25f;
    /// <summary>The closest the camera is pulled to the look point (world units).</summary>
    public float MinDistance = 0.4f;
    /// <summary>Seconds to ease most of the way back out once the way is clear.</summary>
    public float PullOutTime = 0.35f;
    /// <summary>
    /// Multiplies every ring's height and radius (1: the rings as set; 1.5 sits half as far again), for moments when
    /// the target grows (a rider on a large mount). Changes are followed with the rig's own damping.
    /// </summary>
    public float DistanceScale = 1f;

    Vector3 position;
    Vector3 focus;
    float reach = float.PositiveInfinity;
    bool placed;

    protected override void OnEnable() => placed = false;

    /// <summary>Height and radius at a vertical axis value: a quadratic curve through bottom, middle and top.</summary>
    public CameraOrbit OrbitAt(float v)
    {
        v = MathX.Clamp01(v);
        // Quadratic through three points at v = 0, 0.5, 1.
        float a = 2f * (v - 0.5f) * (v - 1f), b = -4f * v * (v - 1f), c = 2f * v * (v - 0.5f);
        return new CameraOrbit(Bottom.Height * a + Middle.Height * b + Top.Height * c,
            MathF.Max(0.1f, Bottom.Radius * a + Middle.Radius * b + Top.Radius * c));
    }

    /// <summary>Where the rig wants its camera this frame, without damping or walls.</summary>
    public Vector3 DesiredPosition() => OrbitPoint(placed ? focus : Target!.DrawnPosition);

    /// <summary>The point followed: the target as drawn, its height lagged by <see cref="VerticalDamping"/>.</summary>
    public Vector3 Focus => placed ? focus : Target!.DrawnPosition;

    /// <summary>How far out from the look point walls let the camera sit now (infinite when nothing is near).</summary>
    public float Reach => reach;

    Vector3 OrbitPoint(Vector3 at)
    {
        var orbit = OrbitAt(VerticalAxis);
        float scale = MathF.Max(0.1f, DistanceScale);
        var back = Vector3.Transform(new Vector3(0, 0, -orbit.Radius * scale), QuaternionX.Euler(0, HorizontalAxis, 0));
        return at + new Vector3(0, orbit.Height * scale, 0) + back;
    }

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(Target)) return;
        VerticalAxis = MathX.Clamp01(VerticalAxis);
        float dt = Time.DeltaTime;
        var drawn = Target!.DrawnPosition;
        if (!placed || VerticalDamping <= 0f) focus = drawn;
        else focus = new Vector3(drawn.X, focus.Y + (drawn.Y - focus.Y) * Approach(dt, VerticalDamping), drawn.Z);

        var want = OrbitPoint(focus);
        if (!placed || Damping <= 0f) position = want;
        else position += (want - position) * Approach(dt, Damping);

        var look = focus + LookOffset;
        var shown = KeepOutOfWalls(look, position, dt, !placed);
        placed = true;
        Transform.Position = shown;
        var aim = look - shown;
        if (aim.LengthSquared() > 1e-8f) Transform.Rotation = QuaternionX.LookRotation(aim, Vector3.UnitY);
    }

    /// <summary>Exponential approach: frame-rate independent, ~95 % of the gap closed after 3 × the time.</summary>
    static float Approach(float dt, float seconds) => 1f - MathF.Exp(-dt / seconds);

    /// <summary>
    /// The camera's place with walls: a sphere cast from the look point toward <paramref name="orbit"/>; a hit pulls
    /// the camera in front of it at once, a clear way lets it ease back out.
    /// </summary>
    Vector3 KeepOutOfWalls(Vector3 look, Vector3 orbit, float dt, bool snap)
    {
        if (CollisionMask == 0) { reach = float.PositiveInfinity; return orbit; }
        var out_ = orbit - look;
        float full = out_.Length();
        if (full < 1e-4f) return orbit;
        var dir = out_ / full;
        float free = full;
        if (Physics.SphereCast(look, CollisionRadius, dir, out var hit, full, CollisionMask, includeTriggers: false))
            free = MathF.Max(MathF.Min(MinDistance, full), hit.Distance);
        if (snap || free < reach) reach = free;
        else if (!float.IsFinite(reach)) reach = free;
        else reach += (free - reach) * Approach(dt, PullOutTime);
        return look + dir * MathF.Min(full, reach);
    }

    /// <summary>Jumps to the desired place at the next late frame (after a teleport).</summary>
    public void Snap() => placed = false;

    /// <summary>
    /// Puts the camera at its desired place and aim at once, before it has run (a level built with its camera
    /// already behind the player draws no frame from wherever the camera object was made).
    /// </summary>
    public void PlaceNow()
    {
        if (!EngineObject.IsAlive(Target)) return;
        VerticalAxis = MathX.Clamp01(VerticalAxis);
        position = DesiredPosition();
        Transform.Position = position;
        var look = Target!.Position + LookOffset - position;
        if (look.LengthSquared() > 1e-8f) Transform.Rotation = QuaternionX.LookRotation(look, Vector3.UnitY);
    }
}
