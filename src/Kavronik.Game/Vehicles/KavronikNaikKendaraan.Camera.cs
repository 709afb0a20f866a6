using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Vehicles;

public sealed partial class KavronikNaikKendaraan
{
    /// <summary>Seconds after the drag is released before the camera root swings back straight, and how long the swing takes.</summary>
    public const float CameraResetDelay = 3f, CameraResetSeconds = 0.5f;

    float pendingDragX;

    /// <summary>Gathers this frame's horizontal drag for the next step (called from the frame hook).</summary>
    void GatherDrag()
    {
        if (IsLagiBerkendara && _TouchField) pendingDragX += _TouchField!.TouchDist.X;
        else pendingDragX = 0f;
    }

    protected override void FixedUpdate()
    {
        if (!IsLagiBerkendara) return;
        if (BrainCamera) BrainCamera!.Timing = CameraUpdateTiming.Automatic;
        if (!RootKamera) return;

        // The drag of the frames since the last step, each pixel counted once whatever the frame rate.
        float dragX = pendingDragX;
        pendingDragX = 0f;
        if (dragX != 0f)
            RootKamera!.LocalRotation = Quaternion.Normalize(RootKamera.LocalRotation * QuaternionX.AngleAxis(dragX * RotasiKamera, Vector3.UnitY));

        IsPutarKamera = _TouchField && _TouchField!.Pressed;
        if (IsPutarKamera) { ResetKamera = 0f; return; }
        ResetKamera += Time.FixedDeltaTime;
        if (ResetKamera >= CameraResetDelay)
        {
            RootKamera!.TweenLocalRotate(Vector3.Zero, CameraResetSeconds);
            ResetKamera = 0f;
        }
    }
}
