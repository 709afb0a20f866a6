using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

public sealed partial class En_Musuh_Movement
{
    /// <summary>Radius of the circling move around the target, units.</summary>
    public const float StrafeRadius = 3f;
    /// <summary>Seconds in a strafe band spent standing before circling starts.</summary>
    public const float StrafeWait = 1f;

    /// <summary>One frame of the engaged movement. Never changes <see cref="state"/>, so one state branch acts.</summary>
    void MovementStep(float dt)
    {
        if (!HasTarget)
        {
            v_ResetOnly();
            return;
        }
        IsPatrol = false;
        if (!CheckIsCan()) return;
        var nav = Nav!;
        float d = DistanceToPlayer;
        if (isCanChase)
        {
            if (state == State.Walk)
            {
                if (d <= OffsetChase)
                {
                    CrossFadeKey("Idle");
                    nav.Speed = 0f;
                }
                else
                {
                    CrossFadeKey("Walk");
                    GoToTarget();
                    nav.Speed = En_spd_move;
                }
            }
            if (state == State.Chase)
            {
                if (d > OffsetChase_Chasing)
                {
                    PlayKey("Chase");
                    GoToTarget();
                    nav.Speed = En_spd_chase;
                    DataGerakKiriKanan = 0f;
                }
                else if (d > OffsetChaseStop_Chasing) StrafeStep(dt);
                else if (d <= OffsetWalkBack_Chasing)
                {
                    PlayKey("Walk_Mundur");
                    BackOff(OffsetChase_Chasing);
                    nav.Speed = En_spd_move;
                    DataGerakKiriKanan = 0f;
                }
            }
        }
        switch (state)
        {
            case State.Idle:
                if (d > OffsetChase)
                {
                    nav.Speed = 0f;
                    PlayKey("Idle");
                    DataGerakKiriKanan = 0f;
                }
                else if (d > OffsetChaseStop) StrafeStep(dt);
                else if (d <= OffsetWalkBack)
                {
                    DataGerakKiriKanan = 0f;
                    PlayKey("Walk_Mundur");
                    BackOff(OffsetChase);
                    nav.Speed = En_spd_move;
                }
                break;
            case State.Attack:
                nav.Speed = 0f;
                break;
            case State.Custom:
                nav.Speed = 0f;
                IsFacePlayer = false;
                break;
            case State.Strafe:
                nav.Speed = En_spd_strafe;
                break;
        }
    }

    /// <summary>Stands for a second in a strafe band, then circles the target at radius 3 every frame.</summary>
    void StrafeStep(float dt)
    {
        DataGerakKiriKanan += dt;
        if (DataGerakKiriKanan > StrafeWait)
        {
            v_MoveRadial(StrafeRadius, En_Strafe_Radial);
            Nav!.Speed = En_Strafe_Radial;
            PlayKey("Walk_Mundur");
        }
        else
        {
            PlayKey("Idle");
            Nav!.Speed = 0f;
        }
    }

    bool AgentReady => Nav && Nav.Enabled && Nav.IsOnNavMesh;

    void GoToTarget()
    {
        if (AgentReady && HasTarget) Nav!.Destination = Pos_Target!.Position;
    }

    /// <summary>Heads straight away from the target by <paramref name="x"/> units.</summary>
    void BackOff(float x)
    {
        if (!AgentReady || !HasTarget) return;
        var own = Transform.Position;
        var away = Pos_Target!.Position - own;
        float len = away.Length();
        Nav!.Destination = len < 0.00001f ? own : own - away / len * x;
    }

    // ----- movement operations for the level's wiring -----

    /// <summary>
    /// Faces the target and heads for a point on a circle of <paramref name="orbitRadius"/> around it, at the bearing
    /// from the enemy to the target turned by game time × <paramref name="orbitSpeed"/> (radians).
    /// </summary>
    public void v_MoveRadial(float orbitRadius, float orbitSpeed)
    {
        if (!HasTarget) return;
        FaceYaw(0.2f);
        var own = Transform.Position;
        var t = Pos_Target!.Position;
        float a = MathF.Atan2(t.Z - own.Z, t.X - own.X);
        float theta = a + Time.TimeSinceStart * orbitSpeed;
        if (AgentReady) Nav!.Destination = new Vector3(t.X + MathF.Cos(theta) * orbitRadius, own.Y, t.Z + MathF.Sin(theta) * orbitRadius);
    }

    /// <summary>Faces the target and steps back <paramref name="value"/> units along its own facing; time is unused.</summary>
    public void v_MoveBackward(float value, float time)
    {
        if (!HasTarget) return;
        FaceYaw(0.2f);
        if (AgentReady) Nav!.Destination = Transform.Position - Transform.Forward * value;
    }

    /// <summary>Steps <paramref name="value"/> units to its right (or left) and turns toward that point; time is unused.</summary>
    public void v_MoveSideWay(float value, float time, bool right)
    {
        if (!Nav) return;
        var p = Transform.Position + (right ? 1f : -1f) * Transform.Right * value;
        Nav.Destination = p;
        Transform.TweenLookAt(p, 0.2f);
    }

    /// <summary>Slides its x and z to <paramref name="value"/>'s over <paramref name="time"/> seconds.</summary>
    public void v_MoveBackToOrigin(Vector3 value, float time)
    {
        Transform.TweenMoveX(value.X, time);
        Transform.TweenMoveZ(value.Z, time);
    }

    /// <summary>Tweens the agent's base offset to <paramref name="Target"/> over <paramref name="Time"/> seconds.</summary>
    public void v_MoveOffsetY(float Target, float Time) =>
        Tweens.To(() => Offset, v => Offset = v, Target, Time).SetTarget(this);

    /// <summary>Slides to 0.9 units short of the target over <paramref name="time"/> seconds.</summary>
    public void v_MoveToTarget(float time)
    {
        if (!HasTarget) return;
        Transform.TweenMove(TargetOffset(Pos_Target!), time);
    }

    /// <summary>A point 0.9 units from <paramref name="t"/> on the enemy's side; its own position when already that close.</summary>
    public Vector3 TargetOffset(Transform t)
    {
        var own = Transform.Position;
        float d2 = Vector3.DistanceSquared(own, t.Position);
        if (d2 == 0f || d2 <= 0.81f) return own;
        return t.Position + Vector3.Normalize(own - t.Position) * 0.9f;
    }

    /// <summary>Behind the target along the enemy's facing by <see cref="OffSetAtk"/>.x, raised by its z; arguments unused.</summary>
    public Vector3 v_GetBehindPlayer(float OffsetX, float OffsetZ)
    {
        if (!HasTarget) return Transform.Position;
        var t = Pos_Target!;
        return t.Position - Transform.Forward * OffSetAtk.X + t.Up * OffSetAtk.Z;
    }

    /// <summary>In front of the target as the main camera sees it.</summary>
    public Vector3 v_GetFrontPlayer(float OffsetX, float OffsetZ)
    {
        if (!HasTarget) return Transform.Position;
        var t = Pos_Target!.Position;
        var f = CameraForward();
        return new Vector3(t.X - f.X * OffsetX, t.Y + OffsetZ, t.Z - f.Z * OffsetX);
    }

    /// <summary>Moves <see cref="Test"/> in front of the target as the main camera sees it, by <see cref="OffSetAtk"/>.</summary>
    public void v_SetPosBehindPlayer()
    {
        if (!HasTarget || !Test) return;
        var t = Pos_Target!.Position;
        var f = CameraForward();
        Test.Transform.Position = new Vector3(t.X - f.X * OffSetAtk.X, t.Y + OffSetAtk.Z, t.Z - f.Z * OffSetAtk.X);
    }

    static Vector3 CameraForward()
    {
        var cam = Camera.Main;
        return cam ? cam.Transform.Forward : Vector3.UnitZ;
    }

    /// <summary>The target's position (own position without one).</summary>
    public Vector3 v_GetPosFromPlayer() => HasTarget ? Pos_Target!.Position : Transform.Position;

    /// <summary>Own position moved <paramref name="offset"/> units straight away from the target.</summary>
    public Vector3 v_GetPosFromPlayer(float offset)
    {
        var own = Transform.Position;
        if (!HasTarget) return own;
        var away = own - Pos_Target!.Position;
        return away.LengthSquared() < 1e-10f ? own : own + Vector3.Normalize(away) * offset;
    }
}
