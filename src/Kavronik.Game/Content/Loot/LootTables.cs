using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Loot;

namespace Kavronik.Game.Content.Loot;

/// <summary>
/// What each enemy kind and each breakable leaves: a weighted count, then weighted pickups. Every kill pays something:
/// a brawler drops one to three, mostly coins, rarely a gem; a thrower one or two with a better chance of a charm; the
/// heavy one two to four, with a fair chance of a gem. A death drop is a short-lived object that throws its loot on its first frame and
/// puffs a cloud of ghost-teal smoke.
/// </summary>
public static class LootTables
{
    /// <summary>(count, weight) and (coin, gem, charm) weights of a table.</summary>
    public sealed record Table((int count, float weight)[] Counts, float Coin, float Gem, float Charm);

    public static Table For(EnemyKind kind) => kind.Name switch
    {
        "Genderuwo" => new Table(new[] { (2, 1f), (3, 2f), (4, 2f) }, Coin: 6f, Gem: 3f, Charm: 2f),
        "Bayangan" => new Table(new[] { (1, 3f), (2, 2f) }, Coin: 7f, Gem: 1f, Charm: 3f),
        _ => new Table(new[] { (1, 3f), (2, 2f), (3, 1f) }, Coin: 8f, Gem: 1f, Charm: 2f),
    };

    /// <summary>The props' tables: a crate 1 to 3, a barrel 2 to 4, a pot 0 to 1 (pots hold charms more often).</summary>
    public static readonly Table Crate = new(new[] { (1, 2f), (2, 2f), (3, 1f) }, Coin: 8f, Gem: 1f, Charm: 1f);
    public static readonly Table Barrel = new(new[] { (2, 2f), (3, 2f), (4, 1f) }, Coin: 8f, Gem: 1.5f, Charm: 1f);
    public static readonly Table Pot = new(new[] { (0, 1f), (1, 3f) }, Coin: 4f, Gem: 1f, Charm: 4f);

    /// <summary>Fills <paramref name="drop"/>'s lists from <paramref name="table"/>.</summary>
    public static Loot_Drop Fill(Loot_Drop drop, Table table, LootPickups.Set pickups)
    {
        foreach (var (count, weight) in table.Counts) drop._GachaRate.Add(count, weight);
        drop._prefabsList.Add(pickups.Coin, table.Coin).Add(pickups.Gem, table.Gem).Add(pickups.Charm, table.Charm);
        return drop;
    }

    /// <summary>The death drop of <paramref name="kind"/>: thrown on its first frame, with its puff of smoke, then gone.</summary>
    public static GameObject DeathDrop(EnemyKind kind, LootPickups.Set pickups, GameObject puff)
    {
        var root = Template.Create("Jatuhan" + kind.Name);
        var drop = Fill(root.AddComponent<Loot_Drop>(), For(kind), pickups);
        var gone = root.AddComponent<AutoHancur>();
        gone.LamaHancur = 0f;
        gone.ObjectMuncul = puff;
        gone.OnHancur.Add(drop, nameof(Loot_Drop.SpawnRandom));
        gone.OnHancur.Add(gone, nameof(AutoHancur.MunculItem));
        return root;
    }

    /// <summary>A puff of ghost-teal smoke where an enemy fell, gone when its particles are.</summary>
    public static GameObject Puff()
    {
        var t = Template.Create("AsapMati");
        var e = t.AddComponent<ParticleEmitter>();
        e.Looping = false;
        e.PlayOnAwake = true;
        e.Duration = 0.8f;
        e.RatePerSecond = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 28));
        e.Lifetime = new Vector2(0.5f, 0.9f);
        e.Speed = new Vector2(0.6f, 2.2f);
        e.SpreadAngle = 180f;
        e.Drag = 2.5f;
        e.Gravity = -0.6f;
        e.StartColor = EnemyLooks.GhostTeal.WithAlpha(0.8f);
        e.EndColor = EnemyLooks.SicklyGreen.WithAlpha(0f);
        e.StartSize = 0.35f;
        e.EndSize = 0.7f;
        e.MaxParticles = 32;
        e.DestroyWhenDone = true;
        return t;
    }
}
