using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    /// <summary>Quaternion blend factor per frame toward the facing target.</summary>
    const float TurnBlend = 0.325f;

    /// <summary>
    /// Below this speed over the ground (units per second, x and z together) the character stands: the stick's
    /// dead zone and rounding leave hundredths at most, a walk is 4 or more.
    /// </summary>
    const float StandingSpeed = 0.01f;

    /// <summary>Walking and running speed, units per second.</summary>
    public float PlayerSpeed = 4f;
    public float PlayerSpeedLari = 8f;
    public Joystick? JoystickKiri;
    public bool LagiLari;

    protected override void Update()
    {
        // 1. Falling out of the world, on every copy.
        if (!IsBerkendara && Transform.Position.Y <= FallHeight) Transform.Position = RespawnPoint;

        // 2. Other players' copies are moved by the network.
        if (Online && !IsOwned) return;

        // 3. Input, movement, facing and look; none while the game is paused (no time passes), so a key held then
        //    neither sets a velocity nor turns the figure for the first step after the pause.
        //    A screen holding him still (a machine's) keeps the keys from him too.
        if (!Meninggol && !DataPermanent.IsLagiNgobrol && !IsBerkendara && !IsSkillRasengan && Time.DeltaTime > 0f && !IsHeldStill) ReadInput();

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

        // A jump or another scripted move steers in the air; an attack or a knock-back keeps the body's own velocity.
        if (AnimasiCustom && !IsAttack && !IsKnockedBack)
        {
            velocity = new Vector3(speed * move.X, velocity.Y, speed * move.Z);
            SetVelocity(velocity);
            if (!IsStanding(velocity)) Transform.Rotation = Quaternion.Lerp(Transform.Rotation, target, TurnBlend);
        }

        if (IDKamera == 0)
        {
            if (IsStanding(velocity))
            {
                if (anim) anim.SetBool("Stop", true);
                if (LagiLari) StopRunning();
            }
            else if (!AnimasiCustom)
            {
                PlayAnimation(LagiLari ? "Lari" : "Jalan");
                if (anim) anim.SetBool("Stop", false);
                Transform.Rotation = Quaternion.Lerp(Transform.Rotation, target, TurnBlend);
            }
        }

        Look();
    }

    /// <summary>Standing is decided by the speed over the ground, so walking straight along any heading walks.</summary>
    static bool IsStanding(Vector3 velocity) => velocity.X * velocity.X + velocity.Z * velocity.Z < StandingSpeed * StandingSpeed;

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
