using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Content.World;
using Kavronik.Game.Loot;

namespace Kavronik.Game.Content.Loot;

/// <summary>
/// Breakable props of the town, low-poly and flat-coloured: wooden crates (three hits), barrels with dark bands (four),
/// terracotta water jars (one), each throwing its loot and a spray of its own colour's shards when it breaks, and small
/// clay jugs that shatter when tapped. They stand by the road just ahead of the start and round each enemy group, off
/// the roads so walks and rides pass them.
/// </summary>
public static class BreakableProps
{
    public enum Kind { Peti, Tong, Gentong, Kendi }

    /// <summary>One prop: its kind, where it stands (x, z) and its turn about the vertical, degrees.</summary>
    public readonly record struct Place(Kind Kind, float X, float Z, float Yaw);

    public static readonly Color Wood = Color.Hex("#A8713A"), WoodDark = Color.Hex("#6B4423"), Band = Color.Hex("#3A3A40"),
        Terracotta = Color.Hex("#C0643A"), Clay = Color.Hex("#D89A62");

    /// <summary>Hits a prop of each kind takes (the jug breaks on a tap, not on hits).</summary>
    public static int Hits(Kind k) => k switch { Kind.Peti => 3, Kind.Tong => 4, _ => 1 };

    /// <summary>Every prop of the town.</summary>
    public static IReadOnlyList<Place> Places()
    {
        var list = new List<Place>();
        // By the road just ahead of the start, on its west verge (the garage's apron is on the east side).
        float z0 = GameScene.StartPoint.Z;
        float Verge(float z, float off) => TownMap.MainRoadX(z) - off;
        list.Add(new Place(Kind.Peti, Verge(z0 + 6f, 6.2f), z0 + 6f, 12f));
        list.Add(new Place(Kind.Peti, Verge(z0 + 7.2f, 6.6f), z0 + 7.2f, -20f));
        list.Add(new Place(Kind.Tong, Verge(z0 + 8.6f, 6f), z0 + 8.6f, 0f));
        list.Add(new Place(Kind.Gentong, Verge(z0 + 4.6f, 6.4f), z0 + 4.6f, 0f));
        list.Add(new Place(Kind.Kendi, Verge(z0 + 3.8f, 6.1f), z0 + 3.8f, 30f));
        list.Add(new Place(Kind.Kendi, Verge(z0 + 3.4f, 6.7f), z0 + 3.4f, 0f));
        // Round each enemy group, between its members and the far side of the cross road.
        foreach (var g in EnemyGroups.Groups)
        {
            var c = EnemyGroups.ZoneCentre(g);
            float across = g.North > 0 ? 4.5f : -4.8f;
            list.Add(new Place(Kind.Peti, c.X - 2f, c.Z + across, 25f));
            list.Add(new Place(Kind.Tong, c.X + 1.5f, c.Z + across - 0.4f, 0f));
            list.Add(new Place(Kind.Gentong, c.X - 3.6f, c.Z + across + 0.3f, 0f));
        }
        return list;
    }

    /// <summary>Places the town's props under one object.</summary>
    public static GameObject AddTo(Scene scene, LootPickups.Set pickups)
    {
        var root = new GameObject("PropPecah");
        var shards = new Dictionary<Kind, GameObject>();
        foreach (var p in Places())
        {
            if (!shards.TryGetValue(p.Kind, out var s)) shards[p.Kind] = s = Shards(p.Kind);
            Build(p, root.Transform, pickups, s);
        }
        return root;
    }

    /// <summary>One prop as a live object: its model, a solid body, and its breaking.</summary>
    public static GameObject Build(Place p, Transform parent, LootPickups.Set pickups, GameObject shards)
    {
        var (mesh, size) = Model(p.Kind);
        var go = new GameObject(p.Kind.ToString(), parent);
        go.Transform.Position = TownMap.OnGround(p.X, p.Z);
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.Yaw * MathX.Deg2Rad);
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        var solid = go.AddComponent<BoxCollider>();
        solid.Size = size;
        solid.Center = new Vector3(0, size.Y / 2, 0);
        var piece = go.AddComponent<PropShards>();
        piece.Shards = shards;

        if (p.Kind == Kind.Kendi)
        {
            var touch = go.AddComponent<BreaksOnTouch>();
            touch.EffectOnTouch = shards;
            touch.EffectScale = 1f;
            return go;
        }
        // The hit-boxes land on a trigger a little larger than the body.
        var reach = go.AddComponent<BoxCollider>();
        reach.IsTrigger = true;
        reach.Size = size + new Vector3(0.3f, 0.2f, 0.3f);
        reach.Center = solid.Center;
        var prop = go.AddComponent<ObjectBisaDiSerang>();
        prop.Darah = Hits(p.Kind);
        prop.KenaDamage = new[] { Player.PlayerAttacks.HitboxTag };
        prop.SuaraHit = new AudioClip?[] { knock.Value, knockLow.Value, knockSpare.Value };
        prop.SuaraMeledak = crack.Value;
        var table = p.Kind switch { Kind.Peti => LootTables.Crate, Kind.Tong => LootTables.Barrel, _ => LootTables.Pot };
        var loot = LootTables.Fill(go.AddComponent<Loot_Drop>(), table, pickups);
        prop.OnMeledak.Add(loot, nameof(Loot_Drop.SpawnRandom));
        prop.OnMeledak.Add(piece, nameof(PropShards.v_Pecah));
        return go;
    }

    static (Mesh mesh, Vector3 size) Model(Kind k) => k switch
    {
        Kind.Peti => (crateMesh.Value, new Vector3(0.8f, 0.8f, 0.8f)),
        Kind.Tong => (barrelMesh.Value, new Vector3(0.7f, 1.0f, 0.7f)),
        Kind.Gentong => (jarMesh.Value, new Vector3(0.7f, 0.85f, 0.7f)),
        _ => (jugMesh.Value, new Vector3(0.35f, 0.45f, 0.35f)),
    };

    /// <summary>The spray of shards a prop leaves, in its colours, gone when its particles are.</summary>
    static GameObject Shards(Kind k)
    {
        var (a, b) = k switch { Kind.Peti or Kind.Tong => (Wood, WoodDark), _ => (Terracotta, Clay) };
        return new ShardSpray(k == Kind.Kendi ? 14 : 26, 0.8f, new Vector2(0.5f, 0.9f), 70f, 9f, 0.5f, a, b, 0.08f, 32)
            .Template("Pecahan" + k);
    }

    // Meshes and clips are made once per process and never changed.
    static readonly Lazy<Mesh> crateMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.Append(MeshFactory.Box(new Vector3(0.8f, 0.8f, 0.8f), Wood), Matrix4x4.CreateTranslation(0, 0.4f, 0));
        // Dark frame planks along the edges of each side face.
        foreach (var (x, z) in new[] { (0.41f, 0f), (-0.41f, 0f), (0f, 0.41f), (0f, -0.41f) })
        {
            var along = x == 0f ? new Vector3(0.82f, 0.1f, 0.04f) : new Vector3(0.04f, 0.1f, 0.82f);
            b.Append(MeshFactory.Box(along, WoodDark), Matrix4x4.CreateTranslation(x, 0.06f, z));
            b.Append(MeshFactory.Box(along, WoodDark), Matrix4x4.CreateTranslation(x, 0.74f, z));
            var cross = x == 0f ? new Vector3(0.1f, 0.8f, 0.04f) : new Vector3(0.04f, 0.8f, 0.1f);
            b.Append(MeshFactory.Box(cross, WoodDark), Matrix4x4.CreateFromAxisAngle(x == 0f ? Vector3.UnitZ : Vector3.UnitX, 0.78f) * Matrix4x4.CreateTranslation(x, 0.4f, z));
        }
        return b.Build("peti");
    });

    static readonly Lazy<Mesh> barrelMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.CurrentColor = Wood;
        MeshFactory.AddLathe(b, Vector3.Zero, new (float, float)[] { (0f, 0f), (0.3f, 0f), (0.36f, 0.5f), (0.3f, 1f), (0f, 1f) }, 10);
        foreach (var y in new[] { 0.16f, 0.84f })
            b.Append(MeshFactory.Cylinder(0.07f, 0.335f, 0.335f, Band, 10), Matrix4x4.CreateTranslation(0, y, 0));
        b.Append(MeshFactory.Cylinder(0.06f, 0.365f, 0.365f, Band, 10), Matrix4x4.CreateTranslation(0, 0.5f, 0));
        return b.Build("tong");
    });

    static readonly Lazy<Mesh> jarMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.CurrentColor = Terracotta;
        MeshFactory.AddLathe(b, Vector3.Zero, new (float, float)[] { (0f, 0f), (0.2f, 0f), (0.36f, 0.35f), (0.3f, 0.68f), (0.2f, 0.78f), (0.23f, 0.85f), (0f, 0.85f) }, 10);
        b.Append(MeshFactory.Cylinder(0.03f, 0.365f, 0.365f, Clay, 10), Matrix4x4.CreateTranslation(0, 0.38f, 0));
        return b.Build("gentong");
    });

    static readonly Lazy<Mesh> jugMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.CurrentColor = Clay;
        MeshFactory.AddLathe(b, Vector3.Zero, new (float, float)[] { (0f, 0f), (0.1f, 0f), (0.17f, 0.16f), (0.12f, 0.3f), (0.05f, 0.36f), (0.06f, 0.45f), (0f, 0.45f) }, 8);
        return b.Build("kendi");
    });

    static readonly Lazy<AudioClip> knock = new(() => SynthRecipes.Hit("peti kena", 240f, 0.12f, 0.5f));
    static readonly Lazy<AudioClip> knockLow = new(() => SynthRecipes.Hit("peti kena 2", 200f, 0.14f, 0.5f));
    static readonly Lazy<AudioClip> knockSpare = new(() => SynthRecipes.Hit("peti kena cadangan", 180f, 0.14f, 0.45f));
    static readonly Lazy<AudioClip> crack = new(() => SynthRecipes.Hit("peti pecah", 110f, 0.35f, 0.7f));
}
