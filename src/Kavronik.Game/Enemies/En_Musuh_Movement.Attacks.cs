using System.Collections;
using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

public sealed partial class En_Musuh_Movement
{
    /// <summary>Seconds the enemy stands and shows the blow coming before an attack is chosen.</summary>
    public const float WindUpSeconds = 1f;

    /// <summary>The attack list of the current phase, or null when the template has none for it.</summary>
    AttackList? CurrentList => (int)Phase >= 0 && (int)Phase < en_Attack.Length ? en_Attack[(int)Phase] : null;

    /// <summary>Every frame while engaged: the current phase's entries on cooldown recover by the frame's time.</summary>
    public void v_CoolDownATKCheck()
    {
        var list = CurrentList;
        if (list == null) return;
        float dt = Time.DeltaTime;
        foreach (var group in list._attacklist)
            foreach (var entry in group.ATK)
            {
                if (entry.IsReadyToUse) continue;
                entry.CdNow += dt;
                if (entry.CdAttack <= entry.CdNow + CooldownSlack)
                {
                    entry.CdNow = 0f;
                    entry.IsReadyToUse = true;
                }
            }
    }

    /// <summary>
    /// Frame times summed in single precision fall short of the exact total by up to a few millionths of a second
    /// (180 frames of 1/60 s add up to 2.9999998): a cooldown counts as over within this of its length.
    /// </summary>
    const float CooldownSlack = 1e-4f;

    /// <summary>Starts an attack of the current band when that band may attack.</summary>
    public void v_Attack()
    {
        bool allowed = stateRange switch
        {
            StateRange.Near => ATK_CanNear,
            StateRange.Med => ATK_CanMed,
            StateRange.Far => ATK_CanFar,
            _ => ATK_CanVeryFar,
        };
        if (allowed) v_AttackAnim(stateRange.ToString());
    }

    /// <summary>Winds up every group of the current phase that serves the band and has a ready entry.</summary>
    public void v_AttackAnim(string key)
    {
        var list = CurrentList;
        if (list == null)
        {
            Log.Warn($"enemy '{Name}' has no attack list for phase {Phase}");
            return;
        }
        foreach (var group in list._attacklist)
        {
            if (group.AttackKey != key || !group.IsAdakahYangReady()) continue;
            IsAttack = true;
            StartSequence(vAttack(group));
        }
    }

    /// <summary>The wind-up: a second standing in Idle after the pre-attack event, then the blow is chosen.</summary>
    IEnumerator vAttack(_Attack group)
    {
        state = State.Idle;
        OnEvent.OnPreAttack.Invoke();
        yield return new WaitSeconds(WindUpSeconds);
        OnEvent.OnAttack.Invoke();
        group.v_Attack();
    }

    /// <summary>An attack that plays the named animator state, then hands back to the repositioning.</summary>
    public void v_CustomAttack(string state)
    {
        this.state = State.Custom;
        IsCDAttack = true;
        IsAttack = true;
        IsFacePlayer = true;
        StartSequence(CustomAttack(state));
    }

    IEnumerator CustomAttack(string name)
    {
        yield return null;
        state = State.Attack;
        if (Anim && name.Length > 0) Anim.CrossFadeInFixedTime(name, TransisiTime);
        IsCDAttack = true;
        IsAttack = true;
        v_s_FaceToPlayer();
        yield return new WaitSeconds(TransisiTime + 0.02f);
        yield return new WaitSeconds(v_GetAnimTimeLength());
        v_Idling();
    }

    /// <summary>One of the fixed attacks: −1 near, −2 middle, −3 far; any other id starts nothing.</summary>
    public void v_CustomAttack(int state)
    {
        this.state = State.Custom;
        IsCDAttack = true;
        IsAttack = true;
        IsFacePlayer = state == -1 || state == -2;
        switch (state)
        {
            case -1: StartSequence(_v_AttackMin1()); break;
            case -2: StartSequence(_v_Attack_Med()); break;
            case -3: StartSequence(_v_Attack_Far()); break;
            default: Log.Warn($"enemy '{Name}': attack id {state} names no attack; the watchdog frees it"); break;
        }
    }

    void BeginFixed(string key)
    {
        state = State.Attack;
        var name = v_AnimSet(key);
        if (Anim && name.Length > 0) Anim.CrossFadeInFixedTime(name, TransisiTime);
        IsCDAttack = true;
        IsAttack = true;
    }

    /// <summary>Near: lunges to 0.9 units short of the target over 0.5 s while turning to it.</summary>
    IEnumerator _v_AttackMin1()
    {
        yield return null;
        BeginFixed("Attack_Near");
        v_MoveToTarget(0.5f);
        v_s_FaceToPlayer();
        yield return new WaitSeconds(TransisiTime + 0.02f);
        yield return new WaitSeconds(v_GetAnimTimeLength());
        v_Idling();
    }

    IEnumerator _v_Attack_Med()
    {
        yield return null;
        BeginFixed("Attack_Med");
        v_s_FaceToPlayer();
        yield return new WaitSeconds(TransisiTime + 0.02f);
        yield return new WaitSeconds(v_GetAnimTimeLength());
        v_Idling();
        yield return new WaitSeconds(0.2f);
    }

    IEnumerator _v_Attack_Far()
    {
        yield return null;
        BeginFixed("Attack_Far");
        yield return new WaitSeconds(TransisiTime + 0.02f);
        yield return new WaitSeconds(v_GetAnimTimeLength() + 0.1f);
        v_Idling();
        yield return new WaitSeconds(0.2f);
    }
}
