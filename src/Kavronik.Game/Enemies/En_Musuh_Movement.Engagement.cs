using System.Collections;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Online;

namespace Kavronik.Game.Enemies;

public sealed partial class En_Musuh_Movement
{
    /// <summary>Seconds from activation to the first repositioning (and so to the first attack).</summary>
    public const float FirstActiveSeconds = 0.5f;

    /// <summary>Starts the patrol: stand 1 to 2 s, then walk to a random point of the patrol area, again and again.</summary>
    public void v_Patrol()
    {
        if (!GameObject.ActiveInHierarchy) return;
        // Every leg of the patrol runs the same steps on the same sequence once the last leg has ended or was stopped,
        // so patrolling allocates nothing; a leg started while another still runs gets steps of its own.
        if (patrolSteps == null || patrol is { IsRunning: true }) patrolSteps = new PatrolSteps(this);
        patrolSteps.Begin();
        RestartSequence(ref patrol, patrolSteps);
    }

    /// <summary>The start of a leg: stand still in the idle pose.</summary>
    void PatrolStand()
    {
        IsPatrol = true;
        state = State.Idle;
        if (Nav) Nav.Speed = 0f;
        FadeKey("Idle");
    }

    /// <summary>The end of a leg's wait: pick a point of the patrol area and walk to it.</summary>
    void PatrolWalk()
    {
        float x = Rand.Range(-Pos_Distance_Area.X, Pos_Distance_Area.X);
        float z = Rand.Range(-Pos_Distance_Area.Z, Pos_Distance_Area.Z);
        var point = Pos_Save + new Vector3(x, 0, z);
        if (!Online || !view) Pos_Target_Point = point;
        else NetCalls.Send(view, NetCalls.EnemyPatrolPoint, point);
        state = State.Patrol;
        if (Nav) Nav.Speed = En_spd_move;
        FadeKey("Walk");
    }

    /// <summary>A patrol point from the room; one that is not finite (a peer's fault) is ignored.</summary>
    [RemoteCall]
    public void setDataPosTarget(Vector3 point)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y) || !float.IsFinite(point.Z))
        {
            Log.Warn($"'{Name}': patrol point {point} is not finite; ignored");
            return;
        }
        Pos_Target_Point = point;
    }

    /// <summary>Activates the enemy: offline at once; online only its owner activates and tells the others.</summary>
    public void v_Active()
    {
        if (!Online || !view)
        {
            active();
            return;
        }
        if (!IsOwner) return;
        active();
        NetCalls.Send(view, NetCalls.EnemyActive);
    }

    /// <summary>Engages the nearest target unless already engaged or without health.</summary>
    [RemoteCall]
    public void active()
    {
        if (IsActive || Darah <= 0) return;
        v_GetTarget();
        IsActive = true;
        StopAllSequences();
        if (GameObject.ActiveInHierarchy) StartSequence(FirstActive());
    }

    IEnumerator FirstActive()
    {
        IsActive = true;
        state = State.Chase;
        IsCanAttack = false;
        IsPatrol = false;
        IsFacePlayer = true;
        OnEvent.OnFirstActive.Invoke();
        yield return new WaitSeconds(FirstActiveSeconds);
        state = State.Chase;
        IsFacePlayer = true;
        IsCanAttack = true;
        v_Idling();
    }

    /// <summary>Disengages where it stands: full health, no target, patrol flag set; patrolling resumes only if already patrolling.</summary>
    public void v_ResetOnly()
    {
        StopAllSequences();
        RefillHealth();
        Pos_Target = null;
        IsCanAttack = false;
        IsPatrol = true;
        IsActive = false;
        IsFacePlayer = false;
        // It stands where it is: the agent would otherwise walk on to the lost target's last position. A patroller's
        // frame sets its walking speed again.
        if (Nav) Nav.Speed = 0f;
    }

    /// <summary>While engaged: back to the placement point with full health, and patrol again.</summary>
    public void v_Reset()
    {
        if (!IsActive) return;
        StopAllSequences();
        Transform.Position = Pos_Save;
        RefillHealth();
        IsCanAttack = false;
        IsFacePlayer = false;
        IsActive = false;
        Pos_Target = null;
        v_Patrol();
    }

    void RefillHealth()
    {
        if (!DmgControl) return;
        DmgControl.Darah = DmgControl.MaxHP;
        Darah = DmgControl.MaxHP;
    }

    /// <summary>Broadcasts a new absolute health: offline applied here, online to every copy, this one included.</summary>
    public void v_SetDarahEnemy(int id, bool Crit, int DMG)
    {
        if (!Online || !view)
        {
            setdarah(id, Crit, DMG);
            return;
        }
        NetCalls.Send(view, NetCalls.EnemyHealth, id, Crit, DMG);
    }

    /// <summary>
    /// The health every copy takes, held to [0, the enemy's most]: the brain's mirror and the damage component's own,
    /// with its number and label. The room's echo of this client's own call sets only the value: the number showed
    /// when the hit landed here, and the echo puts this copy on the room's last value, as every other copy is.
    /// </summary>
    [RemoteCall]
    public void setdarah(int id, bool Crit, int DMG, RemoteCallInfo info)
    {
        ApplyHealth(id);
        if (DmgControl && !info.IsEcho) DmgControl.v_SpawnTeksDMG(DMG, Crit);
    }

    /// <summary>The offline form (and the sender's own copy): the same as a call from the room.</summary>
    public void setdarah(int id, bool Crit, int DMG)
    {
        ApplyHealth(id);
        if (DmgControl) DmgControl.v_SpawnTeksDMG(DMG, Crit);
    }

    void ApplyHealth(int id)
    {
        int max = DmgControl && DmgControl.MaxHP > 0 ? DmgControl.MaxHP : int.MaxValue;
        int clamped = Math.Clamp(id, 0, max);
        if (clamped != id) Log.Warn($"'{Name}': health {id} held to {clamped} (0 to {max})");
        Darah = clamped;
        if (DmgControl) DmgControl.Darah = clamped;
    }

    // ----- knock-up -----

    /// <summary>Launched: the agent lets go, attacks and facing stop, and the enemy waits to land.</summary>
    public void v_KnockUp()
    {
        if (Nav) Nav.Enabled = false;
        // The body follows the agent as a kinematic one; in the air it must fall.
        if (Rb) Rb.IsKinematic = false;
        IsCanAttack = false;
        IsPatrol = false;
        IsFacePlayer = false;
        IsAirborne = true;
        state = State.Custom;
        PlayAnimation("KnockUp");
        StopAllSequences();
    }

    /// <summary>Back on its feet: the agent takes over again, and 0.2 s later it chases and may attack.</summary>
    public void v_ResetKnock()
    {
        if (Nav) Nav.Enabled = true;
        if (Rb)
        {
            Rb.Velocity = Vector3.Zero;
            Rb.IsKinematic = true;
        }
        IsAttack = false;
        IsCDAttack = false;
        IsFacePlayer = true;
        IsAirborne = false;
        state = State.Idle;
        if (GameObject.ActiveInHierarchy) StartSequence(AfterKnock());
    }

    IEnumerator AfterKnock()
    {
        yield return new WaitSeconds(0.2f);
        state = State.Chase;
        IsCanAttack = true;
    }
}
