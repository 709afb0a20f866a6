using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Enemies.Kids;

/// <summary>
/// What the kids throw: a rubber sandal (a flat sole with its thong strap), a small stone, and the would-be magic
/// ball of the kid who believes in his "ilmu" (a small sickly-green glow that flies straight). Each is a light body
/// with a trigger the player's damage table answers by its tag, carrying its base damage; a hit spends it.
/// </summary>
public static class KidThrowables
{
    public const string Sandal = "SandalBocil", Batu = "BatuBocil", Ilmu = "IlmuBocil";
    /// <summary>Base damage of each: a sandal stings less than a stone; the magic ball less than either.</summary>
    public const int SandalDamage = 3, BatuDamage = 4, IlmuDamage = 2;
    public const float Mass = 0.2f;

    public static GameObject BuildSandal() => Build(Sandal, SandalDamage, gravity: true, SandalMesh.Value, Color.White, Color.Black);

    public static GameObject BuildBatu() => Build(Batu, BatuDamage, gravity: true, StoneMesh.Value, Color.White, Color.Black);

    public static GameObject BuildIlmu() => Build(Ilmu, IlmuDamage, gravity: false, OrbMesh.Value, Color.White, EnemyLooks.SicklyGreen * 0.9f);

    static GameObject Build(string name, int damage, bool gravity, Mesh mesh, Color tint, Color glow)
    {
        var root = Template.Create(name);
        root.Tag = name;
        root.Layer = GameLayers.Enemy;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = Mass;
        rb.UseGravity = gravity;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var c = root.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.18f;
        var atk = root.AddComponent<AttackType>();
        atk.ATKTag = name;
        atk.AtkBaseDMG = damage;
        atk.TipeAtk = DataGroup.Enemy1;
        root.AddComponent<v_En_Attack>();
        var look = new GameObject("Bentuk", root.Transform);
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = tint;
        r.Emissive = glow;
        return root;
    }

    static readonly Lazy<Mesh> SandalMesh = new(() =>
    {
        var b = new MeshBuilder();
        // A blue sole a little larger than life with a white thong, so a throw reads at ten units.
        b.Append(MeshFactory.Box(new Vector3(0.16f, 0.04f, 0.34f)), Matrix4x4.Identity, Color.Hex("#2E6FB8"));
        b.Append(MeshFactory.Box(new Vector3(0.15f, 0.015f, 0.32f)), Matrix4x4.CreateTranslation(0, 0.026f, 0), Color.Hex("#E8E4DA"));
        b.Append(MeshFactory.Box(new Vector3(0.02f, 0.06f, 0.14f)), Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(-0.035f, 0.05f, 0.05f), Color.Hex("#E8E4DA"));
        b.Append(MeshFactory.Box(new Vector3(0.02f, 0.06f, 0.14f)), Matrix4x4.CreateRotationY(-0.5f) * Matrix4x4.CreateTranslation(0.035f, 0.05f, 0.05f), Color.Hex("#E8E4DA"));
        return b.Build("sandal bocil");
    });

    static readonly Lazy<Mesh> StoneMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.Append(MeshFactory.Sphere(0.1f, null, 5, 4), Matrix4x4.CreateScale(1.2f, 0.85f, 1f), Color.Hex("#8C867C"));
        b.Append(MeshFactory.Sphere(0.06f, null, 4, 3), Matrix4x4.CreateTranslation(0.05f, 0.03f, 0.02f), Color.Hex("#A39C90"));
        return b.Build("batu bocil");
    });

    static readonly Lazy<Mesh> OrbMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.Append(MeshFactory.Sphere(0.14f, null, 8, 6), Matrix4x4.Identity, EnemyLooks.SicklyGreen);
        b.Append(MeshFactory.Sphere(0.08f, null, 6, 4), Matrix4x4.Identity, Color.Hex("#F1F7C8"));
        return b.Build("ilmu bocil");
    });
}
