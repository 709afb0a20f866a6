using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Enemies;

/// <summary>
/// What the enemies' blows do to the player, matched by the tag of the hit-box or projectile that touches him: the
/// damage is the blow's base damage (set on the enemy) plus what the entry adds, scaled by his defence.
/// </summary>
public static class EnemyHarm
{
    /// <summary>The entries the player's contact-damage table needs for the enemies of the town.</summary>
    public static ListDMG[] Entries() => new[]
    {
        new ListDMG { Nama = "Pukulan" },
        // The heavy one's slam throws him back.
        new ListDMG { Nama = "Hantaman", Knock = true },
        // A kunai that hits is spent.
        new ListDMG { Nama = EnemyTemplates.KunaiTemplate, AutoHancur = true },
    };

    /// <summary>Adds the entries the player's table lacks, keeping those it has.</summary>
    public static void AddTo(KavronikKontrol3D player)
    {
        var list = player.ListKenaDamage.ToList();
        foreach (var e in Entries())
            if (!list.Any(x => x.Nama == e.Nama)) list.Add(e);
        player.ListKenaDamage = list.ToArray();
    }
}
