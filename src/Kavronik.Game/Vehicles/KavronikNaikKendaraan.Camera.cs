using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Vehicles;

public sealed partial class KavronikNaikKendaraan
{
    /// <summary>Seconds after the drag is released before the camera root swings back straight, and how long the swing takes.</summary>
    public const float CameraResetDelay = 3f, CameraResetSeconds = 0.5f;

    protected override void FixedUpdate()
    {
        if (!IsLagiBerkendara) return;
        if (BrainCamera) BrainCamera!.Timing = CameraUpdateTiming.Automatic;
        if (!RootKamera) return;

        float dragX = _TouchField ? _TouchField!.TouchDist.X : 0f;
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
