using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Enemies.Kids;

/// <summary>What the kids' blows and throws do to the player: their base damage, by tag; a throw that hits is spent.</summary>
public static class KidHarm
{
    public static ListDMG[] Entries() => new[]
    {
        new ListDMG { Nama = KidTemplates.FistTag },
        new ListDMG { Nama = KidTemplates.KickTag },
        new ListDMG { Nama = KidThrowables.Sandal, AutoHancur = true },
        new ListDMG { Nama = KidThrowables.Batu, AutoHancur = true },
        new ListDMG { Nama = KidThrowables.Ilmu, AutoHancur = true },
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
