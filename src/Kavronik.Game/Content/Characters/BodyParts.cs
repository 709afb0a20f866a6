using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Characters;

/// <summary>
/// Solid pieces hung on a rig's bones: each is a child object of the bone with a shared white mesh tinted by its
/// renderer, so a pose moves the pieces and many characters share a handful of meshes.
/// </summary>
internal sealed class BodyParts
{
    static readonly Dictionary<string, Mesh> shared = new();
    readonly HumanoidRig rig;

    public BodyParts(HumanoidRig rig) => this.rig = rig;

    static Mesh Shared(string key, Func<Mesh> make)
    {
        lock (shared)
        {
            if (!shared.TryGetValue(key, out var m)) shared[key] = m = make();
            return m;
        }
    }

    GameObject Piece(string bone, string name, Mesh mesh, Color color, Vector3 offset, Vector3 scale, Vector3? euler = null)
    {
        var parent = rig.Bone(bone) is { } b && b ? b : throw new ArgumentException($"the rig has no bone '{bone}'");
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = offset;
        go.Transform.LocalScale = scale;
        if (euler.HasValue) go.Transform.LocalEulerAngles = euler.Value;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        return go;
    }

    /// <summary>A box of full size <paramref name="size"/>, centred at <paramref name="offset"/> from the bone.</summary>
    public GameObject Box(string bone, Vector3 offset, Vector3 size, Color color, Vector3? euler = null) =>
        Piece(bone, "box", Shared("box", () => MeshFactory.Box(Vector3.One)), color, offset, size, euler);

    /// <summary>An upright capsule of the given height and radius, centred at <paramref name="offset"/>.</summary>
    public GameObject Capsule(string bone, Vector3 offset, float height, float radius, Color color, Vector3? euler = null)
    {
        // The shared capsule is 1 tall with radius 0.5; keep the caps round by scaling the whole piece evenly across.
        float k = radius * 2f;
        var mesh = Shared($"capsule{MathF.Round(height / k, 1)}", () => MeshFactory.Capsule(MathF.Round(height / k, 1), 0.5f, null, 8));
        return Piece(bone, "capsule", mesh, color, offset, new Vector3(k), euler);
    }

    public GameObject Sphere(string bone, Vector3 offset, Vector3 radii, Color color) =>
        Piece(bone, "sphere", Shared("sphere", () => MeshFactory.Sphere(1f, null, 10, 7)), color, offset, radii);

    /// <summary>A tapered cylinder: <paramref name="height"/> tall, radius <paramref name="bottom"/> below and <paramref name="top"/> above.</summary>
    public GameObject Cone(string bone, Vector3 offset, float height, float bottom, float top, Color color, Vector3? euler = null)
    {
        float ratio = MathF.Round(top / MathF.Max(bottom, 1e-3f), 2);
        var mesh = Shared($"cone{ratio}", () => MeshFactory.Cylinder(1f, 1f, ratio, null, 10));
        return Piece(bone, "cone", mesh, color, offset, new Vector3(bottom, height, bottom), euler);
    }

    /// <summary>Two dark eyes and a mouth on the front of the head.</summary>
    public void Face(float headRadius, Color dark, float eyeHeight = 0.11f)
    {
        float z = headRadius * 0.92f;
        Box(HumanBones.Head, new Vector3(-0.045f, eyeHeight, z), new Vector3(0.035f, 0.045f, 0.02f), dark);
        Box(HumanBones.Head, new Vector3(0.045f, eyeHeight, z), new Vector3(0.035f, 0.045f, 0.02f), dark);
        Box(HumanBones.Head, new Vector3(0, eyeHeight - 0.075f, z - 0.01f), new Vector3(0.06f, 0.015f, 0.02f), dark * 1.4f);
    }

    /// <summary>The ordinary limbs of a dressed figure: arms in sleeves, legs, feet.</summary>
    public void Limbs(Color sleeve, Color skin, Color legs, Color feet, float armRadius = 0.055f, float legRadius = 0.075f)
    {
        foreach (var side in new[] { "Left", "Right" })
        {
            Capsule(side + "UpperArm", new Vector3(0, -0.13f, 0), 0.32f, armRadius, sleeve);
            Capsule(side + "LowerArm", new Vector3(0, -0.12f, 0), 0.3f, armRadius * 0.9f, skin);
            Sphere(side + "Hand", new Vector3(0, -0.04f, 0), new Vector3(0.05f, 0.06f, 0.05f), skin);
            Capsule(side + "UpperLeg", new Vector3(0, -0.21f, 0), 0.46f, legRadius, legs);
            Capsule(side + "LowerLeg", new Vector3(0, -0.21f, 0), 0.44f, legRadius * 0.85f, legs);
            Box(side + "Foot", new Vector3(0, -0.03f, 0.05f), new Vector3(0.11f, 0.07f, 0.24f), feet);
        }
    }
}
