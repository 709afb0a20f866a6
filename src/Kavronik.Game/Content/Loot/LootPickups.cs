using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.World;
using Kavronik.Game.Loot;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Loot;

/// <summary>
/// The pickups fights leave: a spinning gold coin with a dark rim, a faceted teal gem, and a red health charm with a
/// gold ring. Each is a small body that bounces on the ground, glows a little, can be collected 0.8 s after it is
/// thrown (its touch trigger is off until then) and flies to the player 3 s after it lands in the world. The player's
/// pickup table collects them by the touch trigger's tag.
/// </summary>
public static class LootPickups
{
    public const string CoinTag = "Koin", GemTag = "Gem", CharmTag = "Jimat";

    /// <summary>What one coin pays (coins and score), the gem's score, and the charm's health.</summary>
    public const int CoinValue = 250, CoinScore = 10, GemScore = 50, CharmHealth = 25;

    /// <summary>Seconds after the throw before a pickup can be collected.</summary>
    public const float CollectDelay = 0.8f;

    /// <summary>The physics layer of pulled pickups: it meets only the player.</summary>
    public const int Layer = AutoKePlayer.Layer;

    public static readonly Color Gold = Color.Hex("#F2B630"), GoldDark = Color.Hex("#8A5A12"), Teal = Color.Hex("#3FD6C6"), Red = Color.Hex("#D8433A");

    /// <summary>The three pickup templates of one level.</summary>
    public sealed record Set(GameObject Coin, GameObject Gem, GameObject Charm);

    public static void DefineLayer()
    {
        Layers.Define(Layer, "Jatuhan");
        for (int l = 0; l < 32; l++) Physics.IgnoreLayerCollision(Layer, l, l != GameLayers.Player);
    }

    public static Set Build()
    {
        DefineLayer();
        return new Set(
            Pickup("Koin", CoinTag, coinMesh.Value, Gold * 0.35f, 0.16f, 200f),
            Pickup("Gem", GemTag, gemMesh.Value, Teal * 0.5f, 0.16f, 120f),
            Pickup("Jimat", CharmTag, charmMesh.Value, Red * 0.4f, 0.16f, 90f));
    }

    static GameObject Pickup(string name, string tag, Mesh mesh, Color glow, float radius, float spin)
    {
        var root = Template.Create(name);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1f;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        rb.Drag = 0.3f;
        var solid = root.AddComponent<SphereCollider>();
        solid.Radius = radius;
        solid.Center = new Vector3(0, radius, 0);
        solid.Material = new PhysicMaterial { Name = "jatuhan", Friction = 0.8f, Bounciness = 0.35f };

        var touch = new GameObject("Sentuh", root.Transform) { Tag = tag };
        var trigger = touch.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.55f;
        trigger.Center = new Vector3(0, 0.3f, 0);
        trigger.Enabled = false;
        var delay = root.AddComponent<Drop_Aktif>();
        delay.waktu = CollectDelay;
        delay.Col = trigger;
        root.AddComponent<AutoKePlayer>();

        var model = new GameObject("Model", root.Transform);
        model.Transform.LocalPosition = new Vector3(0, radius + 0.18f, 0);
        var r = model.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Emissive = glow;
        model.AddComponent<SlowTurn>().DegreesPerSecond = spin;
        return root;
    }

    /// <summary>Makes the level's pickups and teaches the player's pickup table to collect them.</summary>
    /// <summary>Makes the pickups' meshes and sounds now (on a worker, ahead of the level that uses them).</summary>
    public static void Prepare()
    {
        _ = (coinMesh.Value, gemMesh.Value, charmMesh.Value);
        _ = (coinClip.Value, gemClip.Value, charmClip.Value);
    }

    public static Set AddTo(KavronikKontrol3D player)
    {
        var set = Build();
        Teach(player);
        return set;
    }

    /// <summary>Adds the three pickups to the player's pickup table, keeping the entries it has.</summary>
    public static void Teach(KavronikKontrol3D player)
    {
        var list = player.ListPickupKoin.ToList();
        var gem = new ListPickup { Nama = GemTag, AdaParent = true, Score = GemScore, Clip = gemClip.Value };
        gem.Aksi.Add(player, nameof(KavronikKontrol3D.v_TambahGemGlobal), 1);
        foreach (var e in new[]
        {
            new ListPickup { Nama = CoinTag, AdaParent = true, Koin = CoinValue, Score = CoinScore, Clip = coinClip.Value },
            gem,
            new ListPickup { Nama = CharmTag, AdaParent = true, Darah = CharmHealth, Clip = charmClip.Value },
        })
            if (!list.Any(x => x.Nama == e.Nama)) list.Add(e);
        player.ListPickupKoin = list.ToArray();
    }

    // Meshes and clips are made once per process and never changed.
    static readonly Lazy<Mesh> coinMesh = new(() =>
    {
        var b = new MeshBuilder();
        // A disc standing on its edge: a gold face inside a dark rim, and a raised square in the middle.
        var upright = Matrix4x4.CreateRotationX(MathF.PI / 2);
        b.Append(MeshFactory.Cylinder(0.05f, 0.2f, 0.2f, GoldDark, 10), upright);
        b.Append(MeshFactory.Cylinder(0.07f, 0.16f, 0.16f, Gold, 10), upright);
        b.Append(MeshFactory.Box(new Vector3(0.07f, 0.07f, 0.09f), GoldDark), Matrix4x4.Identity);
        return b.Build("koin");
    });

    static readonly Lazy<Mesh> gemMesh = new(() =>
    {
        var b = new MeshBuilder();
        // Two six-sided cones point to point: a cut crystal.
        b.Append(MeshFactory.Cylinder(0.14f, 0.0f, 0.15f, Teal, 6), Matrix4x4.CreateTranslation(0, -0.07f, 0));
        b.Append(MeshFactory.Cylinder(0.1f, 0.15f, 0.0f, Teal * 1.2f, 6), Matrix4x4.CreateTranslation(0, 0.05f, 0));
        return b.Build("gem");
    });

    static readonly Lazy<Mesh> charmMesh = new(() =>
    {
        var b = new MeshBuilder();
        // A red bead in a gold ring, hung from a short cord knot.
        b.Append(MeshFactory.Sphere(0.12f, Red, 8, 5), Matrix4x4.Identity);
        b.Append(MeshFactory.Cylinder(0.05f, 0.15f, 0.15f, Gold, 10), Matrix4x4.Identity);
        b.Append(MeshFactory.Box(new Vector3(0.05f, 0.08f, 0.05f), GoldDark), Matrix4x4.CreateTranslation(0, 0.15f, 0));
        return b.Build("jimat");
    });

    static readonly Lazy<AudioClip> coinClip = new(() => SynthRecipes.Chime("koin", new[] { 1319f, 1760f }, 0.04f, 0.25f, 0.3f));
    static readonly Lazy<AudioClip> gemClip = new(() => SynthRecipes.Chime("gem", new[] { 988f, 1319f, 1976f }, 0.05f, 0.4f, 0.3f));
    static readonly Lazy<AudioClip> charmClip = new(() => SynthRecipes.Chime("jimat", new[] { 523f, 784f }, 0.07f, 0.35f, 0.3f));
}
