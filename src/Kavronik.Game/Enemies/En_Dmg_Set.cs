using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Enemies;

/// <summary>Gives every attack hit-box of the enemy (inactive ones included) the enemy's base damage at start.</summary>
public sealed class En_Dmg_Set : Component
{
    public int DataDMG;
    public List<AttackType> Atk = new();

    protected override void Start()
    {
        Atk.Clear();
        foreach (var a in GetComponentsInChildren<AttackType>(includeInactive: true))
        {
            Atk.Add(a);
            a.AtkBaseDMG = DataDMG;
        }
    }
}
