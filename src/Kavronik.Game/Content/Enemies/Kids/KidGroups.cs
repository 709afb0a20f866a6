using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.World;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;
using Kavronik.Game.World;
using static Kavronik.Game.Enemies.MusuhBocil;

namespace Kavronik.Game.Content.Enemies.Kids;

/// <summary>
/// The kids of "Game", where village children would be at dusk: round the football field's edges (its centre stays
/// clear) and across the dirt road from the night market's stalls. Each group chats standing in a ring or sits on the
/// ground, facing its middle; the brave ones among them (each of the four styles somewhere) fight, the others shout
/// or run. Every kid is kept by a spawn area of its own (its spot and a spare), so one that runs off or falls comes
/// back to its place after <see cref="Interval"/> seconds. All of it lies well off the main road and the cross road
/// west of the crossing, where the recorded walks, the drive and the west gang's fight go.
/// </summary>
public static class KidGroups
{
    /// <summary>Seconds before a kid that ran off or fell is back.</summary>
    public const float Interval = 40f;

    /// <summary>One kid of a group: what it is and where it stands on the group's ring (degrees round the middle).</summary>
    public readonly record struct Member(KidTemplates.Kind Kind, float Angle);

    /// <summary>A group: its name, its middle on the ground plane, the ring's radius, its members.</summary>
    public sealed record Group(string Name, Vector2 Middle, float Radius, Member[] Members);

    static KidTemplates.Kind K(KidLooks.Look look, bool brave, DataTipe style = DataTipe.Pemukul, data start = data.Ngobrol) =>
        new(look, brave, style, start, look == KidLooks.Siti || look == KidLooks.Rina ? 1.25f : look == KidLooks.Ucok ? 0.92f : 1f);

    static readonly Vector2 Field = TownLevel.FieldCenter, FieldHalf = TownLevel.FieldSize / 2;

    static Vector2 Market(float x, float off) => new(x, TownMap.CrossRoadZ(x) + off);

    public static readonly IReadOnlyList<Group> Groups = new[]
    {
        // On the field's north edge, by the touchline: three chatting, the schoolboy spoiling for a fight.
        new Group("BocilLapanganUtara", new Vector2(Field.X + 12f, Field.Y + FieldHalf.Y + 2.5f), 1.1f, new[]
        {
            new Member(K(KidLooks.Udin, brave: true, DataTipe.Pemukul), 0f),
            new Member(K(KidLooks.Siti, brave: false), 120f),
            new Member(K(KidLooks.Rina, brave: false), 240f),
        }),
        // Sitting on the grass past the east goal, one standing over them who kicks.
        new Group("BocilLapanganTimur", new Vector2(Field.X + FieldHalf.X + 3f, Field.Y - 8f), 1.0f, new[]
        {
            new Member(K(KidLooks.Tono, brave: false, start: data.Duduk), 30f),
            new Member(K(KidLooks.Rina, brave: false, start: data.Duduk), 150f),
            new Member(K(KidLooks.Ucok, brave: true, DataTipe.Penendang), 270f),
        }),
        // Further west along the north touchline: a stone thrower and a timid one.
        new Group("BocilLapanganBaratLaut", new Vector2(Field.X - 14f, Field.Y + FieldHalf.Y + 2.5f), 0.9f, new[]
        {
            new Member(K(KidLooks.Ucok, brave: true, DataTipe.Pelempar), 90f),
            new Member(K(KidLooks.Udin, brave: false), 270f),
        }),
        // Across the road from the night market's first stalls: the would-be sorcerer and two watching.
        new Group("BocilPasarBarat", Market(44f, 5.5f), 1.1f, new[]
        {
            new Member(K(KidLooks.Tono, brave: true, DataTipe.IlmuMantap), 0f),
            new Member(K(KidLooks.Siti, brave: false), 130f),
            new Member(K(KidLooks.Udin, brave: false, start: data.Duduk), 230f),
        }),
        // Further along: a sandal thrower, a fighter and one who cries.
        new Group("BocilPasarTimur", Market(66f, 5.5f), 1.2f, new[]
        {
            new Member(K(KidLooks.Rina, brave: true, DataTipe.Pelempar), 45f),
            new Member(K(KidLooks.Udin, brave: true, DataTipe.Pemukul), 165f),
            new Member(K(KidLooks.Tono, brave: false), 285f),
        }),
    };

    /// <summary>Where member <paramref name="m"/> of <paramref name="g"/> stands, and the yaw that faces the group's middle.</summary>
    public static (Vector3 At, float Yaw) PlaceOf(Group g, Member m)
    {
        float a = m.Angle * MathX.Deg2Rad;
        var flat = g.Middle + new Vector2(MathF.Sin(a), MathF.Cos(a)) * g.Radius;
        float yaw = MathF.Atan2(g.Middle.X - flat.X, g.Middle.Y - flat.Y) * MathX.Rad2Deg;
        return (TownMap.OnGround(flat.X, flat.Y), yaw);
    }

    /// <summary>The level's events that take the player to the kids (the window's --open raises them too).</summary>
    public const string VisitEvent = "Bocil", ThrowEvent = "BocilLempar";

    /// <summary>
    /// "Bocil" puts the player a few steps south of the field's north group (close enough to startle it);
    /// "BocilLempar" puts him four and a half units south of the stone thrower's group, inside its throwing range.
    /// </summary>
    static void AddEvents(v_EventGlobal events, KavronikKontrol3D player)
    {
        void Add(string name, Group g, float north, float east)
        {
            var point = new GameObject("Titik" + name).Transform;
            point.Position = TownMap.OnGround(g.Middle.X + east, g.Middle.Y + north, 0.1f);
            events.Events.Add(new v_EventGlobal._Event { NamaEvent = name, FungsiEvent = new SceneEvent().Add(player, nameof(KavronikKontrol3D.v_KarakterPindahTransisi), point) });
        }
        // South of each, so the camera (behind him, looking north as the level starts) frames him and the kids.
        Add(VisitEvent, Groups[0], -4.4f, 2f);
        Add(ThrowEvent, Groups[2], -4.4f, 0.3f);
    }

    /// <summary>A placed group: its root and each member's spawn area.</summary>
    public sealed record Placed(Group Group, GameObject Root, SistemSpawnArea[] Areas);

    /// <summary>
    /// Places the groups and teaches the player's damage table the kids' blows and throws; the templates are made
    /// here, once per level (one per kind of kid), sharing the throwables.
    /// </summary>
    public static Placed[] AddTo(Scene scene, KavronikKontrol3D player, v_EventGlobal? events = null)
    {
        if (events) AddEvents(events!, player);
        KidHarm.AddTo(player);
        var items = KidTemplates.BuildThrowables();
        var templates = new Dictionary<KidTemplates.Kind, GameObject>();
        var root = new GameObject("Bocil");
        return Groups.Select(g =>
        {
            var groupRoot = new GameObject(g.Name, root.Transform);
            var areas = g.Members.Select((m, i) =>
            {
                if (!templates.TryGetValue(m.Kind, out var template)) templates[m.Kind] = template = KidTemplates.BuildTemplate(m.Kind, items);
                var (at, yaw) = PlaceOf(g, m);
                var area = new GameObject("Area" + i, groupRoot.Transform).AddComponent<SistemSpawnArea>();
                area.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathX.Deg2Rad);
                area.BatasMusuh = 1;
                area.WaktuMuncul = Interval;
                area.LokasiUtama = groupRoot.Transform;
                area.Musuh = new[] { template };
                var spot = new GameObject("Titik", area.Transform).Transform;
                spot.Position = at;
                // The spare last point, never used.
                var spare = new GameObject("Cadangan", area.Transform).Transform;
                spare.Position = at;
                area.TempatSpawnMusuh = new[] { spot, spare };
                return area;
            }).ToArray();
            return new Placed(g, groupRoot, areas);
        }).ToArray();
    }
}
