using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Skills;

/// <summary>
/// The ride's mount: a large ghost crocodile of simple solids in the ghosts' teal, glowing faintly, with gold eyes and
/// pale teeth, floating under the lifted character (its back at about 2.95 units, the rider's seat). Built hidden under
/// the player's root; the ride shows it.
/// </summary>
public static class GhostCrocodile
{
    static readonly Color Skin = new(0.3f, 0.78f, 0.72f), Belly = new(0.62f, 0.93f, 0.86f), Glow = new(0.08f, 0.32f, 0.3f);
    static readonly Color Eye = new(1f, 0.82f, 0.3f), Tooth = new(0.97f, 0.97f, 0.9f);

    /// <summary>Height of the body's centre line above the player's origin, units.</summary>
    public const float BodyHeight = 2.45f;

    public static GameObject Build(Transform parent)
    {
        var root = new GameObject("BuayaObj", parent);
        root.Transform.LocalPosition = new Vector3(0, BodyHeight, -0.2f);
        // The body, lying along the facing; the belly a paler band under it.
        Part(root, "Badan", MeshFactory.Capsule(3.4f, 0.55f, Skin), Vector3.Zero, new Vector3(90, 0, 0), Skin);
        Part(root, "Perut", MeshFactory.Capsule(3.0f, 0.46f, Belly), new Vector3(0, -0.16f, 0), new Vector3(90, 0, 0), Belly);
        // Ridges along the back.
        for (int i = 0; i < 7; i++)
            Part(root, "Duri" + i, MeshFactory.Box(new Vector3(0.16f, 0.22f, 0.22f), Skin), new Vector3(0, 0.55f, -1.2f + i * 0.36f), new Vector3(45, 0, 0), Skin);
        // The head and its long snout, eyes on top, a row of teeth each side.
        Part(root, "Kepala", MeshFactory.Box(new Vector3(0.9f, 0.55f, 0.8f), Skin), new Vector3(0, 0.1f, 1.95f), Vector3.Zero, Skin);
        Part(root, "Moncong", MeshFactory.Box(new Vector3(0.62f, 0.3f, 1.3f), Skin), new Vector3(0, -0.02f, 2.95f), Vector3.Zero, Skin);
        foreach (var x in new[] { -0.26f, 0.26f })
        {
            Part(root, "Mata", MeshFactory.Sphere(0.13f, Eye, 8, 6), new Vector3(x, 0.42f, 1.9f), Vector3.Zero, Eye, Eye * 0.8f);
            for (int t = 0; t < 5; t++)
                Part(root, "Gigi", MeshFactory.Box(new Vector3(0.06f, 0.12f, 0.06f), Tooth), new Vector3(x * 1.12f, -0.2f, 2.45f + t * 0.22f), Vector3.Zero, Tooth);
        }
        // The tail, tapering and curling a little to one side.
        var tail = new[] { (0.42f, 0.3f, -2.1f, 0f), (0.3f, 0.2f, -2.9f, 8f), (0.2f, 0.1f, -3.6f, 18f) };
        foreach (var (r0, r1, z, yaw) in tail)
            Part(root, "Ekor", MeshFactory.Cylinder(0.85f, r0, r1, Skin, 8), new Vector3(MathF.Sin(yaw * MathX.Deg2Rad) * 0.6f, -0.05f, z), new Vector3(-90, yaw, 0), Skin);
        // Four short legs trailing in the air, as ghosts float.
        foreach (var (x, z) in new[] { (-0.55f, 1.0f), (0.55f, 1.0f), (-0.55f, -1.0f), (0.55f, -1.0f) })
            Part(root, "Kaki", MeshFactory.Capsule(0.7f, 0.16f, Skin), new Vector3(x, -0.5f, z), new Vector3(-30, 0, x < 0 ? 25 : -25), Skin);
        // A wisp of ghost mist trailing behind.
        var mist = new GameObject("Kabut", root.Transform);
        mist.Transform.LocalPosition = new Vector3(0, -0.4f, -1.5f);
        var e = mist.AddComponent<ParticleEmitter>();
        e.RatePerSecond = 24f;
        e.Lifetime = new Vector2(0.6f, 1.1f);
        e.Speed = new Vector2(0.2f, 0.8f);
        e.SpreadAngle = 180f;
        e.Gravity = -0.05f;
        e.StartColor = Belly.WithAlpha(0.55f);
        e.EndColor = Skin.WithAlpha(0f);
        e.StartSize = 0.35f;
        e.EndSize = 0.7f;
        e.MaxParticles = 40;
        root.SetActive(false);
        return root;
    }

    static void Part(GameObject root, string name, Mesh mesh, Vector3 at, Vector3 euler, Color colour, Color? emissive = null)
    {
        var go = new GameObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = QuaternionX.Euler(euler);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = colour;
        r.Emissive = emissive ?? Glow;
    }
}
