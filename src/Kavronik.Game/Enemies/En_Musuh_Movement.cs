using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;

namespace Kavronik.Game.Enemies;

/// <summary>
/// The brain of an ordinary enemy. It patrols around its placement point until activated, then takes the nearest
/// sensed target, sorts the target's distance into four bands, moves by a small state machine (idle, walk, chase,
/// strafe, attack, custom) on its navigation agent, keeps facing the target and schedules attacks on a randomised
/// pause. Every client runs it for every enemy; only activation, animation changes and patrol points cross the network.
/// Each concern is a partial file: the frame (this file's neighbours ".Frame"), movement, patrol and activation,
/// repositioning after attacks, animation and facing, attacks, network and knock-up.
/// Lifecycle: Awake records the placement point and the damage component; OnEnable starts the patrol when allowed;
/// Update runs the frame; OnDisable resets and stops every routine.
/// </summary>
public sealed partial class En_Musuh_Movement : Component
{
    public Rigidbody? Rb;
    public RangeSensor? SensorCheckKarakter;
    public PhaseMode Phase;
    public bool isCanChase;
    public bool IsCanPatrol;
    public bool IsPatrol;
    public bool IsActive;
    public bool IsAttack;
    public bool IsCanAttack;
    public bool IsCDAttack;
    /// <summary>Kept for the level's wiring; no behaviour reads it.</summary>
    public bool IsWeak;
    public bool IsFacePlayer;
    public bool IsAirborne;
    public bool IsStrafeAfterAttack;
    public bool ATK_CanNear, ATK_CanMed, ATK_CanFar, ATK_CanVeryFar;
    /// <summary>Walking speed (patrol, walk, backing off), units per second.</summary>
    public float En_spd_move;
    /// <summary>Agent speed while in state Strafe, units per second.</summary>
    public float En_spd_strafe;
    /// <summary>Angular speed of the circling move (radians per second) and the agent's speed while circling.</summary>
    public float En_Strafe_Radial = 0.5f;
    public float En_spd_chase;
    /// <summary>Range, seconds, of the pause between attacks (x to y).</summary>
    public Vector2 TimeAttackRand;
    /// <summary>The current pause between attacks; the template's value is the first one.</summary>
    public float TimeAttack;
    /// <summary>Animation cross-fade time (seconds, or a fraction of the state where said).</summary>
    public float TransisiTime = 0.1f;
    /// <summary>The agent's base offset, written to it every frame.</summary>
    public float Offset;
    /// <summary>Distance thresholds in state Idle.</summary>
    public float OffsetChase, OffsetChaseStop, OffsetWalkBack;
    /// <summary>Distance thresholds in state Chase.</summary>
    public float OffsetChase_Chasing, OffsetChaseStop_Chasing, OffsetWalkBack_Chasing;
    public int AnimatorID;
    public Animator? Anim;
    public NavAgent? Nav;
    public Transform? Pos_Target;
    public Vector3 OffSetAtk;
    public Vector3 Pos_Save;
    public Vector3 Pos_Target_Point;
    /// <summary>Half-size of the patrol area in x and z, units.</summary>
    public Vector3 Pos_Distance_Area = new(10, 0, 10);
    /// <summary>Marker moved by <see cref="v_SetPosBehindPlayer"/>.</summary>
    public GameObject? Test;
    public State state;
    /// <summary>Three ascending distance bounds of the bands, units.</summary>
    public float[] _StateRange = { 2f, 5f, 10f };
    public StateRange stateRange;
    public AttackList[] en_Attack = Array.Empty<AttackList>();
    public _event OnEvent = new();
    public _animName AnimationName = new();
    public float AirborneTime;
    /// <summary>Bearing of the target in quarter turns (signed).</summary>
    public float RadKePlayer;
    /// <summary>Mirror of the damage component's health; the template gives the start value.</summary>
    public int Darah;
    public NetworkView? view;
    public En_Dmg_Control? DmgControl;

    float s;
    float s_ResetAttackOtomatis;
    float s_StuckinAttack;
    float s_CheckKarakter;
    public float DistanceToPlayer;
    /// <summary>Seconds spent in a strafe band; circling starts after 1 s.</summary>
    public float DataGerakKiriKanan;

    /// <summary>Seconds since the last pause between attacks ended (for the level's tuning and tests).</summary>
    public float SinceAttackEnded => s;

    bool Online => Kavronik.Game.Online.OnlineFlag.GameOnline;

    /// <summary>This client owns the enemy: always offline, the owner of its network identity online.</summary>
    bool IsOwner => !view || view.IsMine;

    bool HasTarget => Pos_Target;

    protected override void Awake()
    {
        Pos_Save = Transform.Position;
        var v = GetComponent<NetworkView>();
        if (v) view = v;
        var dmg = GetComponentInChildren<En_Dmg_Control>(includeInactive: true);
        if (dmg) DmgControl = dmg;
    }

    protected override void OnEnable()
    {
        if (IsCanPatrol) v_Patrol();
        if (Anim) Anim.SetFloat("AnimID", AnimatorID);
    }

    protected override void OnDisable()
    {
        v_ResetOnly();
        StopAllSequences();
    }

    /// <summary>An enemy-summoning zone widens the search for good and looks at once.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag(SummonZoneTag) || !SensorCheckKarakter) return;
        SensorCheckKarakter.Range = 100f;
        SensorCheckKarakter.Pulse();
    }

    /// <summary>The tag of enemy-summoning zones.</summary>
    public const string SummonZoneTag = "PemanggilMusuh";

    public void v_Check_FungsiATK() { }
    public void v_SetCanAttak(bool v) => IsCanAttack = v;
    public void v_SetIsFace(bool v) => IsFacePlayer = v;
    public void v_SetRange(int v) => stateRange = (StateRange)v;
    public void v_SetPhase(int v) => Phase = (PhaseMode)v;
    public void v_SetAtkTime(float v) => TimeAttack = v;
    public void v_SetActive() => IsActive = true;

    /// <summary>True when the enemy has both its navigation agent and a target.</summary>
    public bool CheckIsCan() => Nav && Pos_Target;

    /// <summary>Takes the nearest sensed object as the target; with nothing sensed the target stays.</summary>
    public void v_GetTarget()
    {
        if (!SensorCheckKarakter) return;
        var nearest = SensorCheckKarakter.Nearest;
        if (nearest) Pos_Target = nearest.Transform;
    }
}
