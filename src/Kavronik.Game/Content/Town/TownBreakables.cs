using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Loot;
using Kavronik.Game.Content.World;
using Kavronik.Game.Content.World.Props;
using Kavronik.Game.Loot;
using Kavronik.Game.Player;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Town;

/// <summary>
/// The town's breakables that take the player's blows and the vehicles' bumpers (<see cref="KavronikObjectSystem"/>):
/// a bamboo fence along the pos ronda's south side (one blow or one car each panel),
/// haystacks behind the hut (two), and market crates in the first gaps between the night market's stalls (three).
/// Each knocks along the player's facing, breaks into a spray of its colour, and may drop a coin.
/// </summary>
public static class TownBreakables
{
    public enum Kind { Pagar, Jerami, PetiPasar }

    public readonly record struct Place(Kind Kind, float X, float Z, float Yaw);

    static readonly Color Bamboo = Color.Hex("#C9B56A"), BambooDark = Color.Hex("#8F7A3A"), Straw = Color.Hex("#D9B85A"),
        StrawDark = Color.Hex("#A8863A"), Wood = Color.Hex("#A8713A"), WoodDark = Color.Hex("#6B4423");

    public static int Hits(Kind k) => k switch { Kind.Pagar => 1, Kind.Jerami => 2, _ => 3 };

    /// <summary>A coin in half the breaks of a fence or haystack, one to two from a crate.</summary>
    static LootTables.Table Table(Kind k) => k == Kind.PetiPasar
        ? new LootTables.Table(new[] { (1, 2f), (2, 1f) }, Coin: 1f, Gem: 0f, Charm: 0f)
        : new LootTables.Table(new[] { (0, 1f), (1, 1f) }, Coin: 1f, Gem: 0f, Charm: 0f);

    public static IReadOnlyList<Place> Places()
    {
        var list = new List<Place>();
        // The fence: four panels along the hut's south side, clear of the way in from the road.
        var site = PosRonda.Site;
        for (int i = 0; i < 4; i++) list.Add(new Place(Kind.Pagar, site.X - 3f + 2.05f * i, site.Y - 6f, 0f));
        // Haystacks behind the hut.
        list.Add(new Place(Kind.Jerami, site.X - 4.5f, site.Y - 2.5f, 0f));
        list.Add(new Place(Kind.Jerami, site.X - 5f, site.Y + 2.2f, 30f));
        // Crates in the first three gaps between the market's stalls, in line with the stalls.
        for (int n = 0; n < 3; n++)
        {
            float x = 28f + 5.5f * n + 2.75f;
            list.Add(new Place(Kind.PetiPasar, x, TownMap.CrossRoadZ(x) - 6.4f, 10f * n));
        }
        return list;
    }

    public static GameObject AddTo(LootPickups.Set? pickups)
    {
        var root = new GameObject("BendaPecah");
        var shards = new Dictionary<Kind, GameObject>();
        foreach (var p in Places())
        {
            if (!shards.TryGetValue(p.Kind, out var s)) shards[p.Kind] = s = Shards(p.Kind);
            Build(p, root.Transform, pickups, s);
        }
        return root;
    }

    public static KavronikObjectSystem Build(Place p, Transform parent, LootPickups.Set? pickups, GameObject shards)
    {
        var (mesh, size) = Model(p.Kind);
        var go = new GameObject(p.Kind.ToString(), parent) { Layer = GameLayers.Obstacle };
        go.Transform.Position = TownMap.OnGround(p.X, p.Z);
        go.Transform.Rotation = QuaternionX.Euler(0, p.Yaw, 0);
        go.AddComponent<MeshRenderer>().Mesh = mesh;
        var solid = go.AddComponent<BoxCollider>();
        solid.Size = size;
        solid.Center = new Vector3(0, size.Y / 2, 0);
        // The hitboxes land on a trigger a little larger than the body.
        var reach = go.AddComponent<BoxCollider>();
        reach.IsTrigger = true;
        reach.Size = size + new Vector3(0.3f, 0.2f, 0.3f);
        reach.Center = solid.Center;
        if (p.Kind != Kind.Pagar)
        {
            // Loose things slide when knocked; a fence stands in the ground.
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = p.Kind == Kind.Jerami ? 4f : 2f;
            rb.Drag = 3f;
            rb.Constraints = RigidbodyConstraints.FreezeRotation;
        }
        var thing = go.AddComponent<KavronikObjectSystem>();
        thing.HP = Hits(p.Kind);
        thing.KnockEffect = 3f;
        thing.TagSenjata = new[] { PlayerAttacks.HitboxTag, Vehicles.VehicleBuilder.VehicleTag };
        thing.SpawnObject = shards;
        var sound = go.AddComponent<AudioSource>();
        sound.Clip = knock.Value;
        thing.OnDamage.Add(sound, nameof(AudioSource.Play));
        if (pickups != null)
        {
            var loot = LootTables.Fill(go.AddComponent<Loot_Drop>(), Table(p.Kind), pickups);
            thing.OnDead.Add(loot, nameof(Loot_Drop.SpawnRandom));
        }
        return thing;
    }

    static (Mesh mesh, Vector3 size) Model(Kind k) => k switch
    {
        Kind.Pagar => (fenceMesh.Value, new Vector3(2f, 1.1f, 0.2f)),
        Kind.Jerami => (hayMesh.Value, new Vector3(1.3f, 1.2f, 1.3f)),
        _ => (crateMesh.Value, new Vector3(0.8f, 0.7f, 0.8f)),
    };

    static GameObject Shards(Kind k)
    {
        var (a, b) = k switch { Kind.Pagar => (Bamboo, BambooDark), Kind.Jerami => (Straw, StrawDark), _ => (Wood, WoodDark) };
        return new ShardSpray(k == Kind.Jerami ? 40 : 24, 0.9f, new Vector2(0.5f, 1.0f), 75f, 8f, k == Kind.Jerami ? 1.5f : 0.5f,
            a, b, 0.07f, 48).Template("Serpihan" + k);
    }

    // Meshes and clips are made once per process and never changed.
    static readonly Lazy<Mesh> fenceMesh = new(() =>
    {
        var b = new MeshBuilder();
        // Upright poles and two rails, lashed: one panel 2 units wide.
        for (int i = 0; i < 6; i++)
            Shapes.Cylinder(b, new Vector3(-0.9f + 0.36f * i, 0, 0), 1.0f + 0.08f * (i % 2), 0.045f, 0.04f, Bamboo, 5);
        foreach (var y in new[] { 0.35f, 0.8f })
            Shapes.Box(b, new Vector3(0, y, 0.06f), new Vector3(2f, 0.07f, 0.07f), BambooDark);
        return b.Build("pagarbambu");
    });

    static readonly Lazy<Mesh> hayMesh = new(() =>
    {
        var b = new MeshBuilder();
        Shapes.Blob(b, new Vector3(0, 0.55f, 0), new Vector3(0.65f, 0.55f, 0.65f), Straw);
        Shapes.Cylinder(b, new Vector3(0, 0.95f, 0), 0.35f, 0.35f, 0.04f, StrawDark, 7);
        Shapes.Cylinder(b, new Vector3(0, 0, 0), 1.4f, 0.04f, 0.03f, WoodDark, 4);
        return b.Build("jerami");
    });

    static readonly Lazy<Mesh> crateMesh = new(() =>
    {
        var b = new MeshBuilder();
        Shapes.Box(b, new Vector3(0, 0.35f, 0), new Vector3(0.8f, 0.7f, 0.8f), Wood);
        foreach (var y in new[] { 0.08f, 0.62f })
            Shapes.Box(b, new Vector3(0, y, 0), new Vector3(0.84f, 0.08f, 0.84f), WoodDark);
        // Fruit on top: a market crate.
        foreach (var (x, z) in new[] { (-0.2f, -0.15f), (0.15f, 0.1f), (0.05f, -0.2f) })
            Shapes.Sphere(b, new Vector3(x, 0.76f, z), 0.11f, Color.Hex("#E07A2F"), 6, 4);
        return b.Build("petipasar");
    });

    static readonly Lazy<AudioClip> knock = new(() => SynthRecipes.Hit("benda kena", 210f, 0.12f, 0.5f));
}
