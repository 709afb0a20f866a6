using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    /// <summary>Quaternion blend factor per frame toward the facing target.</summary>
    const float TurnBlend = 0.325f;

    protected override void Update()
    {
        // 1. Falling out of the world, on every copy.
        if (Transform.Position.Y <= FallHeight) Transform.Position = RespawnPoint;

        // 2. Other players' copies are moved by the network.
        if (Online && !IsOwned) return;

        // 3. Input, movement, facing and look.
        if (!Meninggol && !DataPermanent.IsLagiNgobrol && !IsSkillRasengan) ReadInput();

        // 4. Landing.
        if (!BisaLoncat) CheckLanding();

        // 5. The forward dash.
        if (IsSkillRasengan) Dash();
    }

    void ReadInput()
    {
        if (Input.GetKeyDown(KeyCode.LeftShift)) LagiLari = true;
        if (Input.GetKeyUp(KeyCode.LeftShift)) StopRunning();

        float h = JoystickKiri ? JoystickKiri!.Horizontal : 0f;
        float v = JoystickKiri ? JoystickKiri!.Vertical : 0f;
        float speed = LagiLari ? PlayerSpeedLari : PlayerSpeed;
        var yaw = QuaternionX.AngleAxis(CameraAngle, Vector3.UnitY);
        var move = Vector3.Transform(new Vector3(h, 0, v), yaw);

        var velocity = rb != null ? rb.Velocity : Vector3.Zero;
        if (!AnimasiCustom)
        {
            velocity = new Vector3(speed * move.X, velocity.Y, speed * move.Z);
            SetVelocity(velocity);
        }

        var input = new Vector3(h, 0, v);
        var dir = (input.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(input)) + 0.001f * Vector3.UnitZ;
        float turn = VectorX.SignedAngle(Vector3.UnitZ, dir, Vector3.UnitY);
        var target = QuaternionX.AngleAxis(CameraAngle + turn, Vector3.UnitY);

        if (AnimasiCustom && !IsAttack)
        {
            velocity = new Vector3(speed * move.X, velocity.Y, speed * move.Z);
            SetVelocity(velocity);
            if (velocity.X != 0f) Transform.Rotation = Quaternion.Lerp(Transform.Rotation, target, TurnBlend);
        }

        if (IDKamera == 0)
        {
            // Standing is decided by the x component alone, as the animation rules have always done.
            if (velocity.X == 0f)
            {
                anim?.SetBool("Stop", true);
                if (LagiLari) StopRunning();
            }
            else if (!AnimasiCustom)
            {
                PlayAnimation(LagiLari ? "Lari" : "Jalan");
                anim?.SetBool("Stop", false);
                Transform.Rotation = Quaternion.Lerp(Transform.Rotation, target, TurnBlend);
            }
        }

        Look();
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

    void SetVelocity(Vector3 v)
    {
        if (rb != null) rb.Velocity = v;
    }

    void CheckLanding()
    {
        s_CheckLoncat += Time.DeltaTime;
        bool land = s_CheckLoncat >= 1f;
        if (!land && s_CheckLoncat >= 0.2f
            && Physics.Raycast(Transform.Position, -Vector3.UnitY, out var hit, 0.1f)
            && hit.Collider != null && ListBisaLoncat.Contains(hit.Collider.GameObject.Tag))
            land = true;
        if (!land) return;

        var velocity = rb != null ? rb.Velocity : Vector3.Zero;
        if (velocity.X != 0f) PlayAnimation(LagiLari ? "Lari" : "Jalan");
        else
        {
            PlayAnimation("Idle");
            Log.Info("Nabrak Tanah Diem");
        }
        anim?.SetBool("Stop", true);
        BisaLoncat = true;
        AnimasiCustom = false;
        s_CheckLoncat = 0f;
    }

    void Dash()
    {
        SetVelocity(Transform.Forward * 20f);
        if (Physics.Raycast(Transform.Position, Transform.Forward, 0.5f, obstacleLayer)) IsSkillRasengan = false;
    }

    void StopRunning()
    {
        LagiLari = false;
        if (Karakter3D) Karakter3D!.Transform.LocalRotation = Quaternion.Identity;
    }
}
