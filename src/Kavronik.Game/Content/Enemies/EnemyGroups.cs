using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.World;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Enemies;

/// <summary>
/// The enemy groups of "Game", where the player meets them: on the cross road either side of the main road, a west
/// gang (two brawlers and a thrower) and an east gang (a heavy one, a brawler, a thrower) whose patrol crosses an
/// enemy-summoning zone. Each group waits in its zone, patrolling its placement and facing the main road; the
/// player stepping in wakes it (each enemy scans at once and is activated). The zones stop short of the main road,
/// so a walk or a ride up the main road passes them by.
/// </summary>
public static class EnemyGroups
{
    /// <summary>One enemy of a group: its kind, and where it stands from the group's centre (units along the cross road, away from the main road; and across it).</summary>
    public readonly record struct Member(EnemyKind Kind, float Along, float Across);

    /// <summary>
    /// A group: its centre on the cross road (x), which side of the main road (-1 west, +1 east), its members, and
    /// its zone: the half-size (along, across) and how far the zone's centre sits toward the main road.
    /// </summary>
    public sealed record Group(string Name, float X, float Side, Member[] Members, Vector2 ZoneHalf, float ZoneTowardRoad);

    public static readonly IReadOnlyList<Group> Groups = new[]
    {
        new Group("GerombolanBarat", -19f, -1f,
            new[] { new Member(EnemyKinds.Brawler, 0f, -1.2f), new Member(EnemyKinds.Brawler, 0.8f, 1.4f), new Member(EnemyKinds.Thrower, 6f, 0.3f) },
            ZoneHalf: new Vector2(8f, 8f), ZoneTowardRoad: 3f),
        new Group("GerombolanTimur", 22f, 1f,
            new[] { new Member(EnemyKinds.Heavy, 0f, 0f), new Member(EnemyKinds.Brawler, -1f, -2.2f), new Member(EnemyKinds.Thrower, 6.5f, 1.5f) },
            ZoneHalf: new Vector2(8f, 8f), ZoneTowardRoad: 3f),
    };

    /// <summary>The point of the cross road at <paramref name="x"/>, moved <paramref name="across"/> units north of its centre line.</summary>
    public static Vector3 OnCrossRoad(float x, float across = 0f, float lift = 0f) => TownMap.OnGround(x, TownMap.CrossRoadZ(x) + across, lift);

    /// <summary>The tag every enemy-summoning zone carries.</summary>
    public const string SummonTag = En_Musuh_Movement.SummonZoneTag;

    /// <summary>Places the groups, their zones and the summoning zone, and teaches the player's damage table their blows.</summary>
    public static void AddTo(Scene scene, KavronikKontrol3D player)
    {
        EnemyHarm.AddTo(player);
        var kunai = EnemyTemplates.BuildKunai();
        var root = new GameObject("Musuh");
        foreach (var g in Groups) Place(root.Transform, g, kunai);

        // Enemies of the east gang that patrol into its summoning zone sense the player from anywhere in the town.
        var east = Groups[1];
        var summon = new GameObject("PemanggilMusuh", root.Transform) { Tag = SummonTag };
        summon.Transform.Position = OnCrossRoad(east.X + east.Side * 3f, 0f, 1.5f);
        var box = summon.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 3f, 6f);
    }

    static void Place(Transform parent, Group g, GameObject kunai)
    {
        var groupRoot = new GameObject(g.Name, parent);
        var zone = new GameObject("Zona", groupRoot.Transform);
        zone.Transform.Position = OnCrossRoad(g.X - g.Side * g.ZoneTowardRoad, 0f, 1.5f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(g.ZoneHalf.X * 2, 3f, g.ZoneHalf.Y * 2);
        var zona = zone.AddComponent<En_ZonaMusuh>();
        zona.TagPemicu = KavronikKontrol3D.PlayerTag;

        foreach (var m in g.Members)
        {
            float x = g.X + g.Side * m.Along;
            var at = OnCrossRoad(x, m.Across);
            // They face the main road, where the player comes from.
            var brain = EnemyTemplates.Build(m.Kind, at, g.Side < 0 ? 90f : -90f, groupRoot.Transform, kunai);
            // Look now, so the activation finds the player who just stepped in, then activate.
            zona.OnMasuk.Add(brain.SensorCheckKarakter!, nameof(RangeSensor.Pulse));
            zona.OnMasuk.Add(brain, nameof(En_Musuh_Movement.v_Active));
        }
    }
}
