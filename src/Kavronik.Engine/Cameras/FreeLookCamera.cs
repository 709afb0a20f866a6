using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Third-person rig: keeps its object (carrying a <see cref="Camera"/>) on an orbit around <see cref="Target"/>.
/// <see cref="HorizontalAxis"/> is the heading in degrees (0 looks along +Z from behind the target);
/// <see cref="VerticalAxis"/> runs 0..1 from the bottom ring through the middle to the top, blending height and
/// radius along a smooth curve. Position and aim follow with <see cref="Damping"/> seconds of lag (0 snaps).
/// Runs in the late hook, after the target moved this frame.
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

    Vector3 position;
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

    /// <summary>Where the rig wants its camera this frame, without damping.</summary>
    public Vector3 DesiredPosition()
    {
        var t = Target!;
        var orbit = OrbitAt(VerticalAxis);
        var back = Vector3.Transform(new Vector3(0, 0, -orbit.Radius), QuaternionX.Euler(0, HorizontalAxis, 0));
        return t.Position + new Vector3(0, orbit.Height, 0) + back;
    }

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(Target)) return;
        VerticalAxis = MathX.Clamp01(VerticalAxis);
        var want = DesiredPosition();
        float dt = Time.DeltaTime;
        if (!placed || Damping <= 0f) { position = want; placed = true; }
        else
        {
            // Exponential approach: frame-rate independent, ~95 % of the gap closed after 3 × Damping.
            float k = 1f - MathF.Exp(-dt / Damping);
            position += (want - position) * k;
        }
        Transform.Position = position;
        var look = Target!.Position + LookOffset - position;
        if (look.LengthSquared() > 1e-8f) Transform.Rotation = QuaternionX.LookRotation(look, Vector3.UnitY);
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
