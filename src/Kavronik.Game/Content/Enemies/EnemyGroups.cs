using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.World;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Enemies;

/// <summary>
/// The enemy groups of "Game", where the player meets them: a road gang on the main road ahead of the start (two
/// brawlers and a thrower), and a crossroads gang (a heavy one, a brawler, a thrower) whose patrol crosses an
/// enemy-summoning zone. Each group waits in its zone, patrolling its placement; the player stepping in wakes it
/// (each enemy scans at once and is activated).
/// </summary>
public static class EnemyGroups
{
    /// <summary>One enemy of a group: its kind, and where it stands relative to the group's centre (x across the road, z along it).</summary>
    public readonly record struct Member(EnemyKind Kind, float Across, float Along);

    /// <summary>A group: its centre on the main road (z), its members, and its zone's half-size (units).</summary>
    public sealed record Group(string Name, float Z, float CrossOffset, Member[] Members, Vector2 ZoneHalf, float ZoneAhead);

    /// <summary>
    /// Where the road gang stands (z, units): 44 units up the road from the start point, past the stretch a first
    /// walk covers, with its zone starting 9 units short of it.
    /// </summary>
    public const float RoadGangZ = 4f;

    public static readonly IReadOnlyList<Group> Groups = new[]
    {
        new Group("GerombolanJalan", RoadGangZ, 0f,
            new[] { new Member(EnemyKinds.Brawler, -1.6f, 0f), new Member(EnemyKinds.Brawler, 1.8f, 0.8f), new Member(EnemyKinds.Thrower, 0.5f, 6f) },
            ZoneHalf: new Vector2(9f, 6f), ZoneAhead: -3f),
        new Group("GerombolanSimpang", 20f, 6f,
            new[] { new Member(EnemyKinds.Heavy, 0f, 0f), new Member(EnemyKinds.Brawler, -2.5f, -1f), new Member(EnemyKinds.Thrower, 2f, 6.5f) },
            ZoneHalf: new Vector2(10f, 9f), ZoneAhead: -5f),
    };

    /// <summary>The tag every enemy-summoning zone carries.</summary>
    public const string SummonTag = En_Musuh_Movement.SummonZoneTag;

    /// <summary>Places the groups, their zones and the summoning zone, and teaches the player's damage table their blows.</summary>
    public static void AddTo(Scene scene, KavronikKontrol3D player)
    {
        EnemyHarm.AddTo(player);
        var kunai = EnemyTemplates.BuildKunai();
        var root = new GameObject("Musuh");
        foreach (var g in Groups) Place(root.Transform, g, kunai);

        // Enemies that patrol into the crossroads' summoning zone sense the player from anywhere in the town.
        var summon = new GameObject("PemanggilMusuh", root.Transform) { Tag = SummonTag };
        summon.Transform.Position = TownMap.OnGround(TownMap.MainRoadX(24f) + 6f, 24f, 1.5f);
        var box = summon.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 3f, 6f);
    }

    static void Place(Transform parent, Group g, GameObject kunai)
    {
        var groupRoot = new GameObject(g.Name, parent);
        float cx = TownMap.MainRoadX(g.Z) + g.CrossOffset;
        var zoneCentre = TownMap.OnGround(cx, g.Z + g.ZoneAhead, 1.5f);
        var zone = new GameObject("Zona", groupRoot.Transform);
        zone.Transform.Position = zoneCentre;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(g.ZoneHalf.X * 2, 3f, g.ZoneHalf.Y * 2);
        var zona = zone.AddComponent<En_ZonaMusuh>();
        zona.TagPemicu = KavronikKontrol3D.PlayerTag;

        foreach (var m in g.Members)
        {
            var at = TownMap.OnGround(cx + m.Across, g.Z + m.Along);
            // They face south, down the road the player comes up.
            var brain = EnemyTemplates.Build(m.Kind, at, 180f, groupRoot.Transform, kunai);
            // Look now, so the activation finds the player who just stepped in, then activate.
            zona.OnMasuk.Add(brain.SensorCheckKarakter!, nameof(RangeSensor.Pulse));
            zona.OnMasuk.Add(brain, nameof(En_Musuh_Movement.v_Active));
        }
    }
}
