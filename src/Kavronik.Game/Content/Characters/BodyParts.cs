using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Characters;

/// <summary>
/// Solid pieces hung on a rig's bones. The pieces on one bone never move apart, so they are merged into one
/// vertex-coloured mesh per bone and drawn as one: a figure is a draw per posed bone, not per piece. Each bone gets
/// two such meshes, the detailed one and a simpler one with fewer faces per solid, and a <see cref="LodGroup"/> on the
/// model shows the simpler ones from <see cref="LowDetailFrom"/> units on (merged with other far figures into one
/// draw); the two have the same pieces, sizes and colours, so the switch changes only how round the solids are. The merged meshes depend only on the character's
/// look, so every figure with that look shares them.
/// </summary>
public sealed class BodyParts
{
    /// <summary>
    /// Distance (world units) from which the simpler model is drawn: there a 1.7-unit figure is about 55 pixels tall
    /// in a 720-pixel view, and a round solid's 10 sides against 6 differ by under a pixel.
    /// </summary>
    public const float LowDetailFrom = 20f;

    /// <summary>Names of the objects under each bone that carry the merged meshes.</summary>
    public const string DetailedName = "Parts", SimpleName = "PartsLow";

    static readonly Dictionary<string, Mesh> shared = new();

    enum Kind { Box, Capsule, Sphere, Cone }

    readonly record struct Piece(string Bone, Kind Kind, float Shape, Color Color, Vector3 Offset, Vector3 Scale, Vector3? Euler);

    readonly HumanoidRig rig;
    readonly List<Piece> pieces = new();

    public BodyParts(HumanoidRig rig) => this.rig = rig;

    static Mesh Shared(string key, Func<Mesh> make)
    {
        lock (shared)
        {
            if (!shared.TryGetValue(key, out var m)) shared[key] = m = make();
            return m;
        }
    }

    void Add(string bone, Kind kind, float shape, Color color, Vector3 offset, Vector3 scale, Vector3? euler)
    {
        if (!rig.Bone(bone)) throw new ArgumentException($"the rig has no bone '{bone}'");
        pieces.Add(new Piece(bone, kind, shape, color, offset, scale, euler));
    }

    /// <summary>A box of full size <paramref name="size"/>, centred at <paramref name="offset"/> from the bone.</summary>
    public void Box(string bone, Vector3 offset, Vector3 size, Color color, Vector3? euler = null) =>
        Add(bone, Kind.Box, 0, color, offset, size, euler);

    /// <summary>An upright capsule of the given height and radius, centred at <paramref name="offset"/>.</summary>
    public void Capsule(string bone, Vector3 offset, float height, float radius, Color color, Vector3? euler = null)
    {
        // The unit capsule has radius 0.5 and the piece's height over its diameter; the piece scales it evenly across.
        float k = radius * 2f;
        Add(bone, Kind.Capsule, MathF.Round(height / k, 1), color, offset, new Vector3(k), euler);
    }

    public void Sphere(string bone, Vector3 offset, Vector3 radii, Color color) =>
        Add(bone, Kind.Sphere, 0, color, offset, radii, null);

    /// <summary>A tapered cylinder: <paramref name="height"/> tall, radius <paramref name="bottom"/> below and <paramref name="top"/> above.</summary>
    public void Cone(string bone, Vector3 offset, float height, float bottom, float top, Color color, Vector3? euler = null) =>
        Add(bone, Kind.Cone, MathF.Round(top / MathF.Max(bottom, 1e-3f), 2), color, offset, new Vector3(bottom, height, bottom), euler);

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

    /// <summary>
    /// Hangs the merged pieces on the bones under <paramref name="model"/>: per bone that has pieces, a detailed and a
    /// simple renderer, and the model's level-of-detail group that picks between them. <paramref name="look"/> names the
    /// shared meshes, so it must differ between looks.
    /// </summary>
    public void Finish(GameObject model, string look)
    {
        foreach (var bone in pieces.Select(p => p.Bone).Distinct())
        {
            var t = rig.Bone(bone)!;
            for (int level = 0; level < 2; level++)
            {
                var mesh = Shared($"{look}/{bone}/{level}", () => Merge(bone, level));
                var go = new GameObject(level == 0 ? DetailedName : SimpleName, t);
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.DetailLevel = level;
            }
        }
        var lod = model.GetOrAddComponent<LodGroup>();
        lod.Distances = new[] { LowDetailFrom, float.PositiveInfinity };
        lod.MergedLevel = 1;
    }

    Mesh Merge(string bone, int level)
    {
        var b = new MeshBuilder();
        foreach (var p in pieces)
        {
            if (p.Bone != bone) continue;
            var rotation = p.Euler.HasValue ? Matrix4x4.CreateFromQuaternion(QuaternionX.Euler(p.Euler.Value)) : Matrix4x4.Identity;
            var m = Matrix4x4.CreateScale(p.Scale) * rotation * Matrix4x4.CreateTranslation(p.Offset);
            b.Append(UnitMesh(p.Kind, p.Shape, level), m, p.Color);
        }
        return b.Build($"{bone}_{(level == 0 ? "parts" : "parts_low")}");
    }

    /// <summary>
    /// The white unit solid a piece is scaled from: detailed (level 0) or with fewer faces (level 1: spheres of 6 x 4
    /// bands instead of 10 x 7, capsules of 6 sides with pointed caps instead of 8 sides with round ones, cones of 6
    /// sides instead of 10).
    /// </summary>
    static Mesh UnitMesh(Kind kind, float shape, int level) => kind switch
    {
        Kind.Box => Shared("box", () => MeshFactory.Box(Vector3.One)),
        Kind.Sphere => level == 0
            ? Shared("sphere", () => MeshFactory.Sphere(1f, null, 10, 7))
            : Shared("sphere_low", () => MeshFactory.Sphere(1f, null, 6, 4)),
        Kind.Capsule => level == 0
            ? Shared($"capsule{shape}", () => MeshFactory.Capsule(shape, 0.5f, null, 8))
            : Shared($"capsule{shape}_low", () => LowCapsule(shape, 0.5f)),
        _ => level == 0
            ? Shared($"cone{shape}", () => MeshFactory.Cylinder(1f, 1f, shape, null, 10))
            : Shared($"cone{shape}_low", () => MeshFactory.Cylinder(1f, 1f, shape, null, 6)),
    };

    static Mesh LowCapsule(float height, float radius)
    {
        float half = MathF.Max(0, height / 2 - radius);
        var b = new MeshBuilder();
        // A six-sided tube with its ends drawn to a point half a radius out: from afar it reads as the round cap.
        MeshFactory.AddLathe(b, Vector3.Zero, new[] { (0f, half + radius * 0.8f), (radius, half), (radius, -half), (0f, -half - radius * 0.8f) }, 6);
        return b.Build("capsule_low");
    }
}
