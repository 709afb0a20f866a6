using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.World.Props;

namespace Kavronik.Game.Content.Gacha;

/// <summary>
/// A capsule machine as it stands in the market: a painted cabinet with its crank, coin slot and prize chute, a
/// cage of four posts over a heap of glowing capsules, a glowing strip at the foot and a lit sign on top, with the
/// machine's name floating over it. About 1 unit wide, 0.8 deep and 2.2 tall, facing local +Z, feet at 0. The body
/// is one lit mesh and the glowing parts one unlit mesh, so a machine is two draws.
/// </summary>
public static class GachaMachineModel
{
    public static readonly Vector3 Size = new(1.0f, 2.2f, 0.8f);

    /// <summary>Builds a machine under <paramref name="parent"/> with its glow colour and label; its box collider keeps the player out of it.</summary>
    public static GameObject Build(Transform parent, string name, string label, Color glow)
    {
        var go = new GameObject(name, parent);
        var body = new MeshBuilder();
        var lit = new MeshBuilder();
        var paint = glow * 0.55f;
        var dark = Color.Hex("#1E1A22");
        var metal = Color.Hex("#B8B4AC");

        // The cabinet, its lighter front panel, the prize chute and the coin slot with its crank.
        Shapes.Box(body, new Vector3(0, 0.5f, 0), new Vector3(1.0f, 1.0f, 0.8f), paint);
        Shapes.Box(body, new Vector3(0, 0.55f, 0.405f), new Vector3(0.82f, 0.8f, 0.02f), paint * 1.35f);
        Shapes.Box(body, new Vector3(0, 0.28f, 0.42f), new Vector3(0.36f, 0.26f, 0.04f), dark);
        Shapes.Box(body, new Vector3(-0.22f, 0.72f, 0.42f), new Vector3(0.14f, 0.2f, 0.04f), metal);
        Shapes.Cylinder(body, new Vector3(0.2f, 0.72f, 0.42f), 0.08f, 0.1f, 0.1f, metal, 10);
        Shapes.Box(body, new Vector3(0.2f, 0.72f, 0.5f), new Vector3(0.26f, 0.05f, 0.05f), metal * 0.8f);
        // The collar the cage stands on, the four posts and the cap.
        Shapes.Cylinder(body, new Vector3(0, 1.0f, 0), 0.1f, 0.5f, 0.5f, dark, 10);
        foreach (var (x, z) in new[] { (-0.38f, -0.28f), (0.38f, -0.28f), (-0.38f, 0.28f), (0.38f, 0.28f) })
            Shapes.Box(body, new Vector3(x, 1.4f, z), new Vector3(0.05f, 0.8f, 0.05f), metal);
        Shapes.Cylinder(body, new Vector3(0, 1.8f, 0), 0.12f, 0.52f, 0.4f, paint, 10);
        Shapes.Box(body, new Vector3(0, 2.05f, -0.02f), new Vector3(0.06f, 0.3f, 0.06f), dark);

        // The capsules heaped in the cage, two-coloured, lit from within.
        Color[] shells = { Color.Hex("#FF6B6B"), Color.Hex("#FFD35A"), Color.Hex("#5AE0C8"), Color.Hex("#FF8AD8"), Color.Hex("#8AB4FF"), Color.Hex("#F6F1E7") };
        int k = 0;
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 6 - row * 2; i++)
            {
                float a = (i / (float)(6 - row * 2)) * MathF.PI * 2f + row * 0.6f;
                float r = 0.26f - row * 0.1f;
                var at = new Vector3(MathF.Cos(a) * r, 1.18f + row * 0.17f, MathF.Sin(a) * r);
                Shapes.Sphere(lit, at, 0.12f, shells[k++ % shells.Length], 6, 4);
            }
        // The glowing strip at the foot and the sign on top.
        Shapes.Box(lit, new Vector3(0, 0.05f, 0.41f), new Vector3(1.0f, 0.06f, 0.02f), glow);
        Shapes.Box(lit, new Vector3(0, 1.06f, 0.5f), new Vector3(0.9f, 0.04f, 0.02f), glow);
        Shapes.Box(lit, new Vector3(0, 2.28f, 0), new Vector3(1.1f, 0.34f, 0.1f), glow);

        var bodyRenderer = new GameObject("Badan", go.Transform).AddComponent<MeshRenderer>();
        bodyRenderer.Mesh = body.Build(name + "_body");
        var glowRenderer = new GameObject("Cahaya", go.Transform).AddComponent<MeshRenderer>();
        glowRenderer.Mesh = lit.Build(name + "_glow");
        glowRenderer.Unlit = true;

        var solid = new GameObject("Tubuh", go.Transform) { Layer = GameLayers.Obstacle };
        var box = solid.AddComponent<BoxCollider>();
        box.Size = new Vector3(Size.X, 2.0f, Size.Z);
        box.Center = new Vector3(0, 1.0f, 0);

        var canvas = UIBuilder.CreateWorldCanvas("Label", go.Transform, new Vector3(0, 2.75f, 0), new Vector2(420, 60));
        var text = UIBuilder.CreateWorldLabel("Nama", canvas, label, 32, glow);
        text.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 60), new Vector2(0.5f, 0.5f));
        return go;
    }
}
