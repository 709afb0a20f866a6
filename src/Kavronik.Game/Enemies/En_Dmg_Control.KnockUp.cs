using System.Collections;
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Enemies;

public sealed partial class En_Dmg_Control
{
    /// <summary>
    /// Counts a hit toward a knock-up (nothing while airborne): the first rule named <paramref name="AtkName"/> whose
    /// target the count has reached launches the enemy: the count starts again, its velocity is cleared and it is
    /// thrown along its up direction by the rule's force.
    /// </summary>
    public void v_AirBorne(string AtkName)
    {
        if (IsAirBorne) return;
        HitCount += 1;
        foreach (var rule in AirborneSystem)
        {
            if (rule.AtkName != AtkName || HitCount < rule.AirboneAtkTarget) continue;
            HitCount = 0;
            IsAirBorne = true;
            rule.OnStartBone.Invoke();
            if (rb)
            {
                rb.Velocity = Vector3.Zero;
                rb.AddForce(rb.Transform.Up * rule.ForceY, ForceMode.Impulse);
            }
            if (rule.HasExitEvent) StartSequence(EndBone(rule));
        }
    }

    IEnumerator EndBone(AirboneSet rule)
    {
        yield return new WaitSeconds(rule.ExitTime);
        rule.OnEndBone.Invoke();
    }

    /// <summary>Set by the scene: true at a launch, false when the knock-up is over.</summary>
    public void SetAirBorne(bool v) => IsAirBorne = v;

    /// <summary>An impulse of direction × strength on the body.</summary>
    public void CustomKnocked(float x, float y, float z, float strength)
    {
        if (rb) rb.AddForce(new Vector3(x, y, z) * strength, ForceMode.Impulse);
    }

    /// <summary>An impulse along the direction of the last push × <paramref name="strength"/>.</summary>
    public void v_KnockCustom(float strength)
    {
        if (rb) rb.AddForce(SavePosTarget * strength, ForceMode.Impulse);
    }

    /// <summary>An impulse along the enemy's backward direction × <paramref name="strength"/>.</summary>
    public void CustomKnockedLangsung(float strength)
    {
        if (rb) rb.AddForce(-Transform.Forward * strength, ForceMode.Impulse);
    }

    public void TerkenaHit() => OnTerkenaHit.Invoke();
}
