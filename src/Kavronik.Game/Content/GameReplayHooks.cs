using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content;

/// <summary>
/// The game's part of every replay, in one place: the state a replay's digest line ends with (a feature that adds
/// state worth comparing adds its part here) and the seeds the content fixes itself. Parts whose object is absent
/// (no player in the menu) are left out of the line.
/// </summary>
public static class GameReplayHooks
{
    public static void Install(Runtime rt)
    {
        var hooks = ReplayHooks.Of(rt);
        hooks.FixedSeeds["town"] = World.TownLevel.Seed;
        hooks.AddPart("pos", () =>
        {
            var p = KavronikKontrol3D.instance;
            if (!p) return null;
            var v = p!.Transform.Position;
            return $"{ReplayHooks.Number(v.X)},{ReplayHooks.Number(v.Y)},{ReplayHooks.Number(v.Z)}";
        });
        hooks.AddPart("health", () =>
        {
            var p = KavronikKontrol3D.instance;
            return p ? ReplayHooks.Number(p!.PlayerHP, 1) : null;
        });
        hooks.AddPart("score", () => Game(g => g.DataScore));
        // Balances: the play scene's game state while there is one, the save store otherwise (the menu).
        hooks.AddPart("coins", () => Game(g => g.DataDuit) ?? Saved(SaveKeys.DataCoin));
        hooks.AddPart("gems", () => Game(g => g.DataGem) ?? Saved(SaveKeys.DataGem));
        hooks.AddPart("kills", () => Game(g => g.DataDuitMusuh) ?? Saved(SaveKeys.DataDuitMusuh));
        // The live enemies of a play scene: how many, and their health added up.
        hooks.AddPart("enemies", () => GameSystem.instance ? Text(LiveEnemies().Count()) : null);
        hooks.AddPart("enemyhp", () => GameSystem.instance ? Text(LiveEnemies().Sum(Health)) : null);
    }

    /// <summary>Enemies in play: active in the scene with health left.</summary>
    static IEnumerable<En_Musuh_Movement> LiveEnemies() =>
        GameObject.FindObjectsOfType<En_Musuh_Movement>().Where(e => Health(e) > 0);

    /// <summary>The health of the enemy's damage component, which is the authority; the brain's mirror without one.</summary>
    static int Health(En_Musuh_Movement e) => e.DmgControl ? e.DmgControl!.Darah : e.Darah;

    static string? Game(Func<GameSystem, int> read)
    {
        var gs = GameSystem.instance;
        return gs ? Text(read(gs!)) : null;
    }

    static string Saved(string key) => Stores.Save.KeyExists(key) && Stores.Save.KindOf(key) == "int" ? Text(Stores.Save.LoadInt(key)) : "0";

    static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
