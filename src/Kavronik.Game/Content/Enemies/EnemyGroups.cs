using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.World;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Enemies;

/// <summary>
/// The enemy groups of "Game", where the player meets them: on the cross road either side of the main road, a west
/// gang (two brawlers and a thrower) and an east gang (a heavy one or a brawler, a brawler, a thrower) whose patrol
/// crosses an enemy-summoning zone; and north of the village, by the road to the river, a pack of brawlers. Each group
/// is kept by spawn areas, one per role (fighters, throwers): each member's place is a spawn point, plus a spare last
/// point the areas never use; a fallen member is replaced after the group's interval. Each group waits in its zone,
/// patrolling, facing the main road; the player stepping in wakes it, and a member that arrives while the group is
/// awake joins the fight at once. The zones stop short of the main road, so a walk or a ride up it passes them by.
/// </summary>
public static class EnemyGroups
{
    /// <summary>One enemy of a group: its kind, and where it stands from the group's centre (units along the cross road, away from the main road; and across it).</summary>
    public readonly record struct Member(EnemyKind Kind, float Along, float Across);

    /// <summary>
    /// A group: its centre on the cross road (x), which side of the main road (-1 west, +1 east), its members, its
    /// zone (the half-size along and across, and how far its centre sits toward the main road), the seconds
    /// before a fallen member is replaced, and how far north of the cross road it stands.
    /// </summary>
    public sealed record Group(string Name, float X, float Side, Member[] Members, Vector2 ZoneHalf, float ZoneTowardRoad, float Interval = 8f, float North = 0f);

    public static readonly IReadOnlyList<Group> Groups = new[]
    {
        new Group("GerombolanBarat", -19f, -1f,
            new[] { new Member(EnemyKinds.Brawler, 0f, -1.2f), new Member(EnemyKinds.Brawler, 0.8f, 1.4f), new Member(EnemyKinds.Thrower, 6f, 0.3f) },
            ZoneHalf: new Vector2(8f, 8f), ZoneTowardRoad: 3f),
        new Group("GerombolanTimur", 22f, 1f,
            new[] { new Member(EnemyKinds.Heavy, 0f, 0f), new Member(EnemyKinds.Brawler, -1f, -2.2f), new Member(EnemyKinds.Thrower, 6.5f, 1.5f) },
            ZoneHalf: new Vector2(8f, 8f), ZoneTowardRoad: 3f, Interval: 10f),
        new Group("GerombolanUtara", -24f, -1f,
            new[] { new Member(EnemyKinds.Brawler, 0f, -1.5f), new Member(EnemyKinds.Brawler, 1.5f, 1.5f), new Member(EnemyKinds.Brawler, -1.5f, 0.5f) },
            ZoneHalf: new Vector2(7f, 7f), ZoneTowardRoad: 2f, Interval: 6f, North: 38f),
    };

    /// <summary>The point of the cross road at <paramref name="x"/>, moved <paramref name="across"/> units north of its centre line.</summary>
    public static Vector3 OnCrossRoad(float x, float across = 0f, float lift = 0f) => TownMap.OnGround(x, TownMap.CrossRoadZ(x) + across, lift);

    /// <summary>Where member <paramref name="m"/> of <paramref name="g"/> stands.</summary>
    public static Vector3 PlaceOf(Group g, Member m, float lift = 0f) => OnCrossRoad(g.X + g.Side * m.Along, m.Across + g.North, lift);

    /// <summary>The centre of <paramref name="g"/>'s zone, on the ground.</summary>
    public static Vector3 ZoneCentre(Group g, float lift = 0f) => OnCrossRoad(g.X - g.Side * g.ZoneTowardRoad, g.North, lift);

    /// <summary>Where a fight is joined at once (the level's event "Tarung"): inside the west gang's zone, on its road side.</summary>
    public static Vector3 FightStart => OnCrossRoad(Groups[0].X + 6f, 0f, 0.1f);

    /// <summary>The tag every enemy-summoning zone carries.</summary>
    public const string SummonTag = En_Musuh_Movement.SummonZoneTag;

    /// <summary>A group's parts in the scene: its spawn areas (fighters first) and its zone.</summary>
    public sealed record Placed(Group Group, GameObject Root, SistemSpawnArea[] Areas, En_ZonaMusuh Zone);

    /// <summary>
    /// Places the groups, their zones and the summoning zone, and teaches the player's damage table their blows; the
    /// kinds' templates are made here, once per level, each dropping its loot of <paramref name="pickups"/> (none
    /// without); with the <paramref name="town"/>, each group gets its landing ground.
    /// </summary>
    public static Placed[] AddTo(Scene scene, KavronikKontrol3D player, TownLevel? town = null, Loot.LootPickups.Set? pickups = null)
    {
        var placed = new List<Placed>();
        foreach (var _ in AddToStages(scene, player, town, pickups, placed)) { }
        return placed.ToArray();
    }

    /// <summary>
    /// As <see cref="AddTo"/>, a piece at a time for a background load (each yield is the fraction done): the kinds'
    /// templates one by one (10 to 25 ms each), then the groups one by one; the groups placed are added to
    /// <paramref name="placed"/>. The same objects in the same order as in one go.
    /// </summary>
    public static IEnumerable<float> AddToStages(Scene scene, KavronikKontrol3D player, TownLevel? town, Loot.LootPickups.Set? pickups, List<Placed> placed)
    {
        EnemyHarm.AddTo(player);
        var kunai = EnemyTemplates.BuildKunai();
        var puff = Loot.LootTables.Puff();
        var templates = new Dictionary<EnemyKind, GameObject>();
        int steps = EnemyKinds.All.Count + Groups.Count, done = 0;
        foreach (var k in EnemyKinds.All)
        {
            templates.Add(k, EnemyTemplates.BuildTemplate(k, kunai, pickups == null ? null : Loot.LootTables.DeathDrop(k, pickups, puff)));
            yield return (float)++done / steps;
        }
        var root = new GameObject("Musuh");
        // The enemies are made from templates once the level runs and walk its navigation surface: the mark lets a
        // background load build that surface behind the loader instead of in the first frame of play.
        root.AddComponent<NavSurfaceSource>();
        foreach (var g in Groups)
        {
            placed.Add(Place(root.Transform, g, templates, town));
            if (++done < steps) yield return (float)done / steps;
        }

        // Enemies of the east gang that patrol into its summoning zone sense the player from anywhere in the town.
        var east = Groups[1];
        var summon = new GameObject("PemanggilMusuh", root.Transform) { Tag = SummonTag };
        summon.Transform.Position = OnCrossRoad(east.X + east.Side * 3f, 0f, 1.5f);
        var box = summon.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 3f, 6f);
        yield return 1f;
    }

    static Placed Place(Transform parent, Group g, Dictionary<EnemyKind, GameObject> templates, TownLevel? town)
    {
        var groupRoot = new GameObject(g.Name, parent);
        var zone = new GameObject("Zona", groupRoot.Transform);
        zone.Transform.Position = ZoneCentre(g, 1.5f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(g.ZoneHalf.X * 2, 3f, g.ZoneHalf.Y * 2);
        var zona = zone.AddComponent<En_ZonaMusuh>();
        zona.TagPemicu = KavronikKontrol3D.PlayerTag;

        // They face the main road, where the player comes from.
        float yaw = g.Side < 0 ? 90f : -90f;
        var areas = new List<SistemSpawnArea>();
        foreach (var role in new[] { g.Members.Where(m => !m.Kind.ThrowsKunai).ToArray(), g.Members.Where(m => m.Kind.ThrowsKunai).ToArray() })
        {
            if (role.Length == 0) continue;
            var area = new GameObject(role[0].Kind.ThrowsKunai ? "AreaPelempar" : "AreaPetarung", groupRoot.Transform).AddComponent<SistemSpawnArea>();
            area.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathX.Deg2Rad);
            area.BatasMusuh = role.Length;
            area.WaktuMuncul = g.Interval;
            // The spawned enemies' world positions become their local ones under the group's root, which stays at the origin.
            area.LokasiUtama = groupRoot.Transform;
            area.Musuh = role.Select(m => templates[m.Kind]).Distinct().ToArray();
            var points = role.Select(m => PlaceOf(g, m)).ToList();
            // The spare last point, never used: a step behind the first member.
            points.Add(PlaceOf(g, role[0] with { Along = role[0].Along + 1.5f }));
            area.TempatSpawnMusuh = points.Select((p, i) =>
            {
                var t = new GameObject("Titik" + i, area.Transform).Transform;
                t.Position = p;
                return t;
            }).ToArray();
            areas.Add(area);
        }
        var wake = zone.AddComponent<EnemyAreaWake>();
        wake.Areas = areas.ToArray();
        zona.OnMasuk.Add(wake, nameof(EnemyAreaWake.v_Bangun));
        if (town != null)
            EnemyLanding.AddPatch(town, new Vector2(zone.Transform.Position.X - g.ZoneHalf.X - 6f, zone.Transform.Position.Z - g.ZoneHalf.Y - 6f),
                new Vector2(zone.Transform.Position.X + g.ZoneHalf.X + 6f, zone.Transform.Position.Z + g.ZoneHalf.Y + 6f), groupRoot.Transform);
        return new Placed(g, groupRoot, areas.ToArray(), zona);
    }
}
