using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// First-person rig: puts its object at the eyes of <see cref="Target"/> and turns it by
/// <see cref="HorizontalAxis"/> (heading, degrees) and <see cref="VerticalAxis"/> (pitch, degrees, positive looks
/// down, clamped to <see cref="MinPitch"/>..<see cref="MaxPitch"/>). Runs in the late hook.
/// </summary>
public sealed class FirstPersonCamera : Component
{
    public Transform? Target;
    public Vector3 EyeOffset = new(0, 1.6f, 0.1f);
    public float HorizontalAxis;
    public float VerticalAxis;
    public float MinPitch = -70f;
    public float MaxPitch = 70f;

    protected override void LateUpdate()
    {
        if (!EngineObject.IsAlive(Target)) return;
        VerticalAxis = Math.Clamp(VerticalAxis, MinPitch, MaxPitch);
        var yaw = QuaternionX.Euler(0, HorizontalAxis, 0);
        // The eyes follow the body as drawn this frame, so the view is as smooth as the figure.
        Transform.Position = Target!.DrawnPosition + Vector3.Transform(EyeOffset, yaw);
        Transform.Rotation = QuaternionX.Euler(VerticalAxis, HorizontalAxis, 0);
    }
}
