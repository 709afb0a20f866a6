using System.Collections;
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

public sealed partial class En_Musuh_Movement
{
    /// <summary>Seconds between target scans while engaged.</summary>
    public const float ScanSeconds = 1f;
    /// <summary>An attack flag held this long (seconds) forces a new attack.</summary>
    public const float AttackFlagWatchdog = 7f;
    /// <summary>This long (seconds) in state Attack forces a new attack.</summary>
    public const float AttackStateWatchdog = 10f;
    /// <summary>A knocked-up enemy looks for the ground only after this long in the air, seconds.</summary>
    public const float MinAirborneSeconds = 1f;
    /// <summary>How far below the pivot the landing ray reaches, units.</summary>
    public const float LandingRay = 0.2f;
    /// <summary>The tag of ground a knocked-up enemy lands on.</summary>
    public const string LandingTag = "Untagged";

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (IsActive)
        {
            s_CheckKarakter += dt;
            if (s_CheckKarakter > ScanSeconds)
            {
                v_GetTarget();
                s_CheckKarakter = 0f;
            }
            if (HasTarget)
            {
                DistanceToPlayer = Vector3.Distance(Transform.Position, Pos_Target!.Position);
                stateRange = BandOf(DistanceToPlayer, _StateRange);
            }
            if (!IsPatrol) MovementStep(dt);
            v_CoolDownATKCheck();
            if (IsCanAttack && !IsAttack)
            {
                if (IsCDAttack)
                {
                    s += dt;
                    if (s >= TimeAttack)
                    {
                        TimeAttack = Rand.Range(TimeAttackRand.X, TimeAttackRand.Y);
                        s = 0f;
                        s_ResetAttackOtomatis = 0f;
                        s_StuckinAttack = 0f;
                        IsCDAttack = false;
                    }
                }
                else
                {
                    StopAllSequences();
                    v_Attack();
                }
            }
            if (HasTarget && Anim)
            {
                RadKePlayer = Bearing() / 90f;
                Anim.SetFloat("Arahnya", RadKePlayer);
            }
            if (IsAttack)
            {
                s_ResetAttackOtomatis += dt;
                if (s_ResetAttackOtomatis >= AttackFlagWatchdog)
                {
                    s_ResetAttackOtomatis = 0f;
                    IsCDAttack = false;
                    IsAttack = false;
                    StopAllSequences();
                    v_Attack();
                }
            }
            if (state == State.Attack)
            {
                s_StuckinAttack += dt;
                if (s_StuckinAttack >= AttackStateWatchdog)
                {
                    s_StuckinAttack = 0f;
                    state = State.Chase;
                    v_Attack();
                }
            }
        }
        else if (IsPatrol && state == State.Patrol && Nav)
        {
            Nav.Speed = En_spd_move;
            if (Nav.IsOnNavMesh) Nav.Destination = Pos_Target_Point;
            if (Nav.HasArrived) v_Patrol();
        }
        if (IsFacePlayer) v_FaceToPlayer();
        if (Nav) Nav.BaseOffset = Offset;
        if (IsAirborne)
        {
            AirborneTime += dt;
            if (AirborneTime >= MinAirborneSeconds && OnLandingGround())
            {
                IsAirborne = false;
                AirborneTime = 0f;
                StartSequence(StandUp());
            }
        }
    }

    /// <summary>
    /// Signed angle in degrees about the world's up axis from the direction toward the target to the enemy's forward:
    /// positive when the cross product of the two points up (or lies flat).
    /// </summary>
    float Bearing()
    {
        var to = Pos_Target!.Position - Transform.Position;
        var fwd = Transform.Forward;
        float angle = VectorX.Angle(to, fwd);
        return Vector3.Cross(to, fwd).Y >= 0f ? angle : -angle;
    }

    bool OnLandingGround()
    {
        var origin = Transform.Position;
        foreach (var hit in Physics.RaycastAll(origin, -Vector3.UnitY, LandingRay, includeTriggers: false))
        {
            var go = hit.GameObject;
            if (go && go.CompareTag(LandingTag) && !go.Transform.IsChildOf(Transform)) return true;
        }
        return false;
    }

    IEnumerator StandUp()
    {
        yield return new WaitSeconds(0.5f);
        if (Anim) Anim.CrossFade("Standing", 0.2f);
    }
}
