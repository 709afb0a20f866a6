using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    public CamSet TipeKamera;
    /// <summary>[0] the third-person free-look rig, [1] the first-person rig.</summary>
    public GameObject[] Kamera = Array.Empty<GameObject>();
    /// <summary>Index in <see cref="Kamera"/> of the camera that receives the look input.</summary>
    public int IDKamera;
    public TouchDragArea? TouchField;
    public CustomEvent _event = new();

    /// <summary>Third-person vertical axis range (x min, y max).</summary>
    public Vector2 ClampY = new(0f, 1f);
    /// <summary>First-person pitch range in degrees.</summary>
    public Vector2 ClampYFPS = new(-60f, 60f);
    /// <summary>Camera yaw in degrees; also the reference for joystick directions.</summary>
    public float CameraAngle;
    public float CameraAngleY = 0.5f;
    public float CameraAngleYFPS;
    /// <summary>x: yaw degrees per pixel of horizontal drag; y: vertical-axis change per pixel of vertical drag.</summary>
    public Vector2 CameraSpeed = new(0.25f, 0.004f);
    public float CameraSpeedFPS = 0.2f;

    /// <summary>Selects camera mode <paramref name="id"/>: only that rig stays active; first person starts level.</summary>
    public void v_SetKamera(int id)
    {
        TipeKamera = (CamSet)id;
        foreach (var cam in Kamera)
            if (cam) cam.SetActive(false);
        if ((uint)id < (uint)Kamera.Length && Kamera[id] is { } chosen && chosen) chosen.SetActive(true);
        if (id == 1) CameraAngleYFPS = 0f;
    }

    public int v_GetKameraID() => (int)TipeKamera;

    public void btn_ToggleCamera()
    {
        if (TipeKamera == CamSet.Mode_TPS)
        {
            v_SetKamera(1);
            _event.OnFPSMode.Invoke();
        }
        else
        {
            v_SetKamera(0);
            _event.OnTPSMode.Invoke();
        }
        SoundCue.Play(0);
    }

    void Look()
    {
        var d = TouchField ? TouchField!.TouchDist : Vector2.Zero;
        CameraAngle += d.X * CameraSpeed.X;
        CameraAngleY = Math.Clamp(CameraAngleY - d.Y * CameraSpeed.Y, ClampY.X, ClampY.Y);
        CameraAngleYFPS = Math.Clamp(CameraAngleYFPS - d.Y * CameraSpeedFPS, ClampYFPS.X, ClampYFPS.Y);
        if ((uint)IDKamera < (uint)Kamera.Length) ApplyAxes(Kamera[IDKamera], IDKamera == 1);
        // The first-person rig also follows the look while it is the camera in use, whichever rig the look input
        // is routed to, so looking around in first person works with any scene setting.
        if (TipeKamera == CamSet.Mode_FPS && IDKamera != 1 && Kamera.Length > 1) ApplyAxes(Kamera[1], true);
    }

    void ApplyAxes(GameObject? cam, bool firstPerson)
    {
        if (!cam) return;
        var free = cam!.GetComponent<FreeLookCamera>();
        if (free != null)
        {
            free.HorizontalAxis = CameraAngle;
            free.VerticalAxis = CameraAngleY;
        }
        var fps = cam.GetComponent<FirstPersonCamera>();
        if (fps != null)
        {
            fps.HorizontalAxis = CameraAngle;
            fps.VerticalAxis = CameraAngleYFPS;
        }
        if (firstPerson) cam.Transform.LocalRotation = QuaternionX.Euler(CameraAngleYFPS, 0, 0);
    }
}
