using Kavronik.Engine;

namespace Kavronik.Game.Player;

/// <summary>
/// The combo beside the player controller: each press of the attack button plays the next hit of attack type 0, and
/// the time since that hit started (counted on the physics step, 0.02 s) decides when the next press is taken and
/// when the chain ends. A hit opens its window at 1 - <c>AnimDelayExit</c> + <c>AddTimeATK</c> seconds and, left
/// unanswered, closes it <c>DelayExit</c> - <c>AddTimeATK</c> seconds later; the last hit never takes a further press
/// and ends at 1 - <c>AnimDelayExit</c> + <c>DelayExit</c> x 0.5 seconds.
/// Lifecycle: awake finds the controller beside it; the controller hands over the played animator at its start.
/// </summary>
public sealed partial class KavronikComboAttack : Component, IComboAttack
{
    /// <summary>
    /// Thresholds are met within a tenth of a millisecond: a sum of 0.02 s steps in single precision falls a hair
    /// short of the step it stands for (35 steps add up to 0.6999999 s, not 0.7).
    /// </summary>
    const float TimeTolerance = 1e-4f;

    public Animator? anim;
    /// <summary>Index of the attack type in use; always 0 once a combo runs.</summary>
    public int IdTypeAttack;
    /// <summary>A combo is running.</summary>
    public bool IsATK;
    /// <summary>The next press is taken.</summary>
    public bool CanATK = true;
    /// <summary>Index of the current hit in the chain.</summary>
    public int CountATK;
    /// <summary>Attack types; the combo uses entry 0.</summary>
    public TypeATK[] AttackType = Array.Empty<TypeATK>();
    public KavronikKontrol3D? Kontrol;

    float SaveTimeContinue;
    float TimeAttack;

    /// <summary>Seconds since the current hit started.</summary>
    public float SecondsIntoHit => TimeAttack;

    /// <summary>Seconds after a hit starts from which the chain may go on.</summary>
    public float ContinueFrom => SaveTimeContinue;

    protected override void Awake()
    {
        if (!Kontrol)
        {
            var k = GetComponent<KavronikKontrol3D>();
            if (k) Kontrol = k;
        }
    }

    public void SetAnimator(Animator? animator)
    {
        anim = animator;
        FillClipLengths();
    }

    /// <summary>Each hit's clip length, from its clip or, without one, from the animator's state of that name.</summary>
    void FillClipLengths()
    {
        foreach (var type in AttackType)
            foreach (var hit in type.AnimATK)
            {
                if (hit.AnimClip != null) hit.AnimTotalTime = hit.AnimClip.Length;
                else if (anim && anim.Controller?.BaseLayer.FindState(hit.AnimName) is { } state) hit.AnimTotalTime = state.Length;
            }
    }

    /// <summary>One press of the combo.</summary>
    public void v_ATK()
    {
        if (!CanATK) return;
        var k = Kontrol;
        if (!k || k.AnimasiCustom) return;
        if (AttackType.Length == 0 || AttackType[0].AnimATK.Length == 0)
        {
            Log.Warn($"'{Name}': the combo has no hits to play");
            return;
        }

        k.AnimasiCustom = true;
        k.IsAttack = true;
        if (IsATK)
        {
            if (IdTypeAttack != 0)
            {
                IdTypeAttack = 0;
                CountATK = 0;
            }
            else CountATK++;
        }
        else
        {
            IdTypeAttack = 0;
            CountATK = 0;
            IsATK = true;
        }
        TimeAttack = 0f;
        CanATK = false;

        var hits = AttackType[0].AnimATK;
        CountATK = Math.Clamp(CountATK, 0, hits.Length - 1);
        var hit = hits[CountATK];
        // The multiplier only has to be non-zero; the window depends on the hit's exit share alone.
        if (hit.AnimTimeMultipler == 0f) Log.Warn($"'{Name}': hit '{hit.AnimName}' has a time multiplier of 0");
        SaveTimeContinue = 1f - hit.AnimDelayExit;

        k.PlayAnimation(hit.AnimName);
        AttackType[IdTypeAttack].EventATK.Invoke();
    }

    /// <summary>Ends the combo now and gives the controller back its movement.</summary>
    public void v_ResetTimeAttack()
    {
        IsATK = false;
        CanATK = true;
        CountATK = 0;
        TimeAttack = 0f;
        var k = Kontrol;
        if (k)
        {
            k.AnimasiCustom = false;
            k.IsAttack = false;
        }
    }

    protected override void FixedUpdate()
    {
        if (!IsATK) return;
        if ((uint)IdTypeAttack >= (uint)AttackType.Length)
        {
            v_ResetTimeAttack();
            return;
        }
        TimeAttack += Time.FixedDeltaTime;
        float t = TimeAttack + TimeTolerance;
        var type = AttackType[IdTypeAttack];
        bool last = CountATK >= type.AnimATK.Length - 1;

        if (last)
        {
            if (t >= SaveTimeContinue + type.DelayExit * 0.5f) v_ResetTimeAttack();
            return;
        }
        if (!CanATK)
        {
            if (t >= SaveTimeContinue + type.AddTimeATK)
            {
                CanATK = true;
                var k = Kontrol;
                if (k)
                {
                    k.AnimasiCustom = false;
                    k.IsAttack = false;
                }
            }
        }
        else if (t >= SaveTimeContinue + type.DelayExit) v_ResetTimeAttack();
    }
}
