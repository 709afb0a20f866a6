using Kavronik.Engine;

namespace Kavronik.Game.Player;

/// <summary>Carried by every attack hit-box and projectile, of the player and of enemies.</summary>
public sealed class AttackType : Component
{
    /// <summary>When enabled with no owner set, take the owning controller from the parent objects.</summary>
    public bool AutoAmbil;
    /// <summary>The attack kind, matched by enemies' damage tables.</summary>
    public string ATKTag = "";
    /// <summary>Base damage of the hit.</summary>
    public int AtkBaseDMG;
    public DataGroup TipeAtk;
    /// <summary>The player who owns the hit-box (player attacks).</summary>
    public KavronikKontrol3D? Kontrol;

    protected override void OnEnable()
    {
        if (AutoAmbil && !Kontrol) Kontrol = GetComponentInParent<KavronikKontrol3D>(includeInactive: true);
    }

    /// <summary>An attack hurts only a target of another side.</summary>
    public bool Hurts(DataGroup target) => TipeAtk != target;
}
