using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.World;
using Kavronik.Game.Content.World.Props;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Maps;

/// <summary>
/// The town's teleport posts, one at each landmark, and the manager that numbers them. A post's object stands on a
/// clear standing spot (where a teleport puts the player); its carved stone with a lantern stands beside it, its
/// walk-in trigger around both, and its marker lies on the map world straight above or below it.
/// Names sort in the intended order, so the saved keys follow the list below.
/// </summary>
public static class CheckpointPosts
{
    /// <summary>A post: its name, its standing spot (x, z) and the side (x, z) its stone stands on.</summary>
    public readonly record struct Post(string Name, Vector2 Spot, Vector2 StoneSide);

    public static IReadOnlyList<Post> Posts { get; } = new Post[]
    {
        new("Pos_01_Alun", new(TownMap.RespawnPoint.X + 4f, TownMap.RespawnPoint.Z + 3f), new(1, 0)),
        new("Pos_02_Gapura", new(TownMap.MainRoadX(-104f) + 6.5f, -104f), new(1, 0)),
        new("Pos_03_Lapangan", new(TownLevel.FieldCenter.X, TownLevel.FieldCenter.Y + TownLevel.FieldSize.Y / 2f + 3f), new(0, 1)),
        new("Pos_04_Pasar", new(62f, TownMap.CrossRoadZ(62f) - 3.6f), new(-1, 0)),
        new("Pos_05_Jembatan", new(TownMap.MainRoadX(94f) + 5.5f, 94f), new(1, 0)),
        new("Pos_06_SawahBarat", FlatSpotNear(-150f, -20f), new(1, 0)),
        new("Pos_07_BukitTimur", FlatSpotNear(160f, 48f), new(-1, 0)),
        new("Pos_08_Simpang", new(TownMap.MainRoadX(TownMap.CrossRoadZ(6f)) + 5f, TownMap.CrossRoadZ(6f) - 5f), new(1, 0)),
    };

    /// <summary>
    /// The nearest point to (x, z) whose ground, and the ground two units round it, lie within a quarter unit of each
    /// other: the middle of a terrace step rather than its edge. Searched outward in half-unit rings up to 24 units.
    /// </summary>
    public static Vector2 FlatSpotNear(float x, float z)
    {
        for (float r = 0f; r <= 24f; r += 0.5f)
        {
            int around = r == 0f ? 1 : (int)MathF.Ceiling(r * 4f);
            for (int k = 0; k < around; k++)
            {
                float a = k * MathF.Tau / around;
                float px = x + r * MathF.Cos(a), pz = z + r * MathF.Sin(a);
                if (IsFlat(px, pz)) return new Vector2(px, pz);
            }
        }
        return new Vector2(x, z);
    }

    static bool IsFlat(float x, float z)
    {
        float h = TownMap.Height(x, z);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.Tau / 8f;
            if (MathF.Abs(TownMap.Height(x + 2f * MathF.Cos(a), z + 2f * MathF.Sin(a)) - h) > 0.25f) return false;
        }
        return true;
    }

    /// <summary>Metres from the standing spot to the stone's centre.</summary>
    public const float StoneOffset = 1.8f;

    /// <summary>The walk-in trigger around the spot and the stone (full sizes, units).</summary>
    public static readonly Vector3 TriggerSize = new(5f, 3f, 5f);

    // The posts' chimes (some 40 ms of synthesis) and meshes, shared by every level and never changed; the loader makes
    // them ahead on a worker.
    static readonly Lazy<PostChimes> postChimes = new(() => new PostChimes(
        // Opened for good: a bright rising arpeggio on the gamelan's pentatonic (G, A, D, E over G5).
        SynthRecipes.Chime("pos terbuka", new[] { 784f, 880f, 1175f, 1319f, 1568f }, step: 0.07f, ring: 0.7f, volume: 0.3f),
        // A later visit: two soft notes, a fourth apart, shorter than the first so it never tires.
        SynthRecipes.Chime("pos singgah", new[] { 880f, 1175f }, step: 0.06f, ring: 0.35f, volume: 0.22f)));
    static readonly Lazy<(Mesh stone, Mesh lamp)> meshes = new(() => (StoneMesh(out var lamp), lamp));

    /// <summary>Makes the posts' chimes and meshes now (on a worker, ahead of the level that uses them).</summary>
    public static void Prepare()
    {
        _ = postChimes.Value;
        _ = meshes.Value;
    }

    /// <summary>Builds the manager and every post with its map marker; the markers use <paramref name="marker"/>.</summary>
    public static CheckpointManager AddTo(Scene scene, Texture marker)
    {
        var manager = new GameObject("CheckpointManager").AddComponent<CheckpointManager>();
        var (stone, lamp) = meshes.Value;
        var chimes = postChimes.Value;
        foreach (var p in Posts) Build(p, stone, lamp, marker, chimes);
        return manager;
    }

    /// <summary>The standing spot of a post, on the ground.</summary>
    public static Vector3 SpotOf(Post p) => TownMap.OnGround(p.Spot.X, p.Spot.Y, 0.05f);

    static Obj_Checkpoint Build(Post p, Mesh stoneMesh, Mesh lampMesh, Texture marker, PostChimes chimes)
    {
        var root = new GameObject(p.Name);
        root.Transform.Position = SpotOf(p);
        root.Layer = Layers.IgnoreRaycast;
        var post = root.AddComponent<Obj_Checkpoint>();

        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = TriggerSize;
        trigger.Center = new Vector3(0, TriggerSize.Y / 2f, 0);
        trigger.IsTrigger = true;
        var enter = root.AddComponent<KavronikTriggerEvent>();
        enter.TagObjct = "Player";
        enter.OnEnter.Add(post, nameof(Obj_Checkpoint.v_SetInfo));
        enter.OnEnter.Add(post, nameof(Obj_Checkpoint.v_CheckAktif));

        // The stone stands on its own ground, which on a terrace may be a step away from the spot's.
        var side = Vector2.Normalize(p.StoneSide) * StoneOffset;
        var stoneAt = TownMap.OnGround(p.Spot.X + side.X, p.Spot.Y + side.Y);
        var stone = new GameObject("Tugu", root.Transform) { Layer = GameLayers.Obstacle };
        stone.Transform.Position = stoneAt;
        stone.AddComponent<MeshRenderer>().Mesh = stoneMesh;
        var solid = stone.AddComponent<BoxCollider>();
        solid.Size = new Vector3(1.1f, 2.4f, 1.1f);
        solid.Center = new Vector3(0, 1.2f, 0);
        var lampGo = new GameObject("Lentera", stone.Transform);
        var lampRenderer = lampGo.AddComponent<MeshRenderer>();
        lampRenderer.Mesh = lampMesh;
        var lantern = stone.AddComponent<PostLantern>();
        lantern.Lamp = lampRenderer;
        lantern.v_SetNyala(false);
        post.OnAktif.Add(lantern, nameof(PostLantern.v_SetNyala), true);
        post.OnGakAktif.Add(lantern, nameof(PostLantern.v_SetNyala), false);

        // The arrival pop-ups: titled with the place, the teleport's picture, gold the first time and teal after.
        var picture = new Sprite("pos_teleport", marker);
        post.Popup = new[]
        {
            Popup(root, "PopupPertama", p, picture, UIStyle.Gold, chimes.Opened),
            Popup(root, "PopupLagi", p, picture, UIStyle.Teal, chimes.Visited),
        };

        var mark = MapWorld.Marker(root.Transform, p.Spot, marker);
        post.GambarTeleport = mark;
        post.CheckTerbuka();
        return post;
    }

    static Kavronik.Game.Vehicles.Item_Kunci? Popup(GameObject root, string name, Post p, Sprite picture, Color colour, AudioClip chime)
    {
        var source = new GameObject(name, root.Transform).AddComponent<Kavronik.Game.Vehicles.Item_Kunci>();
        source.Tulisan = Title(p.Name);
        source.Gambar = picture;
        source.Warna = colour;
        source.customSuara = chime;
        return source;
    }

    /// <summary>The two arrival chimes, made once and shared by every post's pop-up sources.</summary>
    sealed record PostChimes(AudioClip Opened, AudioClip Visited);

    /// <summary>A post's name as the pop-up's title: "Pos_04_Pasar" reads "Pos Pasar".</summary>
    public static string Title(string name)
    {
        var parts = name.Split('_');
        return parts.Length >= 3 ? "Pos " + string.Join(" ", parts.Skip(2)) : name;
    }

    /// <summary>A carved stone post: a stepped plinth, a tapering shaft with a batik band, a roofed lantern housing.</summary>
    static Mesh StoneMesh(out Mesh lamp)
    {
        var b = new MeshBuilder();
        var stone = TownPalette.Stone;
        Shapes.Box(b, new Vector3(0, 0.12f, 0), new Vector3(1.3f, 0.24f, 1.3f), stone * 0.85f);
        Shapes.Box(b, new Vector3(0, 0.36f, 0), new Vector3(1.0f, 0.24f, 1.0f), stone * 0.95f);
        Shapes.Cylinder(b, new Vector3(0, 0.48f, 0), 1.3f, 0.36f, 0.28f, stone, 4);
        Shapes.Box(b, new Vector3(0, 1.25f, 0), new Vector3(0.62f, 0.12f, 0.62f), TownPalette.AwningRed);
        // The lantern's posts and hip roof.
        foreach (var (x, z) in new[] { (-0.26f, -0.26f), (0.26f, -0.26f), (-0.26f, 0.26f), (0.26f, 0.26f) })
            Shapes.Box(b, new Vector3(x, 2.0f, z), new Vector3(0.08f, 0.5f, 0.08f), TownPalette.WoodDark);
        Shapes.Box(b, new Vector3(0, 1.8f, 0), new Vector3(0.7f, 0.1f, 0.7f), stone * 0.9f);
        var e = new[] { new Vector3(-0.45f, 2.25f, -0.45f), new Vector3(0.45f, 2.25f, -0.45f), new Vector3(0.45f, 2.25f, 0.45f), new Vector3(-0.45f, 2.25f, 0.45f) };
        var apex = new Vector3(0, 2.65f, 0);
        for (int k = 0; k < 4; k++) Shapes.Triangle(b, e[(k + 1) % 4], e[k], apex, TownPalette.RoofDark * (k % 2 == 0 ? 1f : 0.85f));
        var mesh = b.Build("checkpoint_stone");

        var l = new MeshBuilder();
        Shapes.Box(l, new Vector3(0, 2.02f, 0), new Vector3(0.36f, 0.38f, 0.36f), TownPalette.LampGlow);
        lamp = l.Build("checkpoint_lamp");
        return mesh;
    }
}
