using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    /// <summary>Quaternion blend factor per frame toward the facing target.</summary>
    const float TurnBlend = 0.325f;

    /// <summary>Walking and running speed, units per second.</summary>
    public float PlayerSpeed = 4f;
    public float PlayerSpeedLari = 8f;
    public Joystick? JoystickKiri;
    public bool LagiLari;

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

    public void Btn_Lari(bool Lari)
    {
        if (Meninggol) return;
        LagiLari = Lari;
        if (!Lari && Karakter3D) Karakter3D!.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The only keyboard input is the run key, read every frame.</summary>
    public void KontrolPC() { }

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

    void SetVelocity(Vector3 v)
    {
        if (rb != null) rb.Velocity = v;
    }

    void StopRunning()
    {
        LagiLari = false;
        if (Karakter3D) Karakter3D!.Transform.LocalRotation = Quaternion.Identity;
    }
}
