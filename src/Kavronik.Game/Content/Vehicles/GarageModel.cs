using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.World;
using Kavronik.Game.Content.World.Props;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>
/// The garage (bengkel) as level geometry in its local space (see <see cref="GarageSite"/>): a floor slab, plaster
/// back and side walls, a tin roof sloping to the back on posts, the shop counter at the front left, a tool board,
/// a stack of tyres and oil drums, and a sign board with a lamp. <see cref="Solids"/> gives its blocking boxes.
/// </summary>
public static class GarageModel
{
    static readonly Color Tin = Color.Hex("#8E9AA0");
    static readonly Color TinDark = Color.Hex("#6E787E");
    static readonly Color Counter = Color.Hex("#9C6B43");
    static readonly Color Sign = Color.Hex("#2F6E8E");
    static readonly Color Drum = Color.Hex("#B8452F");
    static readonly Color Tyre = Color.Hex("#26222A");

    /// <summary>Blocking boxes (local centre, size): the back and side walls and the counter.</summary>
    public static (Vector3 center, Vector3 size)[] Solids() => new[]
    {
        (new Vector3(0, 1.6f, -3f), new Vector3(8f, 3.2f, 0.3f)),
        (new Vector3(-4f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 6f)),
        (new Vector3(4f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 6f)),
        (new Vector3(-2.4f, 0.5f, 1.4f), new Vector3(2.6f, 1.0f, 0.8f)),
    };

    public static void Build(MeshBuilder b, MeshBuilder glow)
    {
        Shapes.Box(b, new Vector3(0, 0.05f, 0.2f), new Vector3(8.4f, 0.3f, 6.8f), TownPalette.Stone);
        Shapes.Box(b, new Vector3(0, 1.6f, -3f), new Vector3(8f, 3.2f, 0.3f), TownPalette.Plaster);
        Shapes.Box(b, new Vector3(-4f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 6f), TownPalette.Plaster);
        Shapes.Box(b, new Vector3(4f, 1.6f, 0f), new Vector3(0.3f, 3.2f, 6f), TownPalette.Plaster);
        // A painted skirting band along the walls.
        Shapes.Box(b, new Vector3(0, 0.35f, -2.83f), new Vector3(7.7f, 0.5f, 0.04f), Sign);
        // Front posts and the tin roof sloping down to the back.
        foreach (float x in new[] { -3.9f, 3.9f })
            Shapes.Box(b, new Vector3(x, 1.8f, 3.1f), new Vector3(0.2f, 3.6f, 0.2f), TownPalette.WoodDark);
        Shapes.Quad(b, new Vector3(-4.4f, 3.75f, 3.5f), new Vector3(4.4f, 3.75f, 3.5f), new Vector3(4.4f, 3.2f, -3.4f), new Vector3(-4.4f, 3.2f, -3.4f), Tin);
        for (float x = -4f; x <= 4.01f; x += 0.8f)
            Shapes.Box(b, new Vector3(x, 3.52f, 0.05f), new Vector3(0.05f, 0.05f, 6.9f), TinDark, 0f);
        // The counter, with a cash box on it.
        Shapes.Box(b, new Vector3(-2.4f, 0.5f, 1.4f), new Vector3(2.6f, 1.0f, 0.8f), Counter);
        Shapes.Box(b, new Vector3(-2.4f, 1.03f, 1.4f), new Vector3(2.8f, 0.06f, 1.0f), TownPalette.WoodDark);
        Shapes.Box(b, new Vector3(-3.0f, 1.18f, 1.4f), new Vector3(0.4f, 0.25f, 0.3f), Sign);
        // The tool board on the back wall.
        Shapes.Box(b, new Vector3(1.4f, 1.8f, -2.8f), new Vector3(3f, 1.4f, 0.06f), TownPalette.WoodLight);
        for (int i = 0; i < 6; i++)
            Shapes.Box(b, new Vector3(0.3f + i * 0.45f, 1.8f + (i % 2) * 0.2f, -2.74f), new Vector3(0.08f, 0.6f, 0.05f), TinDark);
        // A stack of tyres and two oil drums at the right.
        for (int i = 0; i < 4; i++)
        {
            b.CurrentColor = Tyre;
            var saved = b.CurrentTransform;
            b.CurrentTransform = Matrix4x4.CreateTranslation(new Vector3(3.0f, 0.25f + i * 0.26f, -1.9f)) * saved;
            MeshFactory.AddCylinder(b, Vector3.Zero, 0.24f, 0.42f, 0.42f, 8);
            b.CurrentTransform = saved;
        }
        Shapes.Cylinder(b, new Vector3(3.1f, 0.2f, 0.4f), 0.9f, 0.3f, 0.3f, Drum, 8);
        Shapes.Cylinder(b, new Vector3(3.1f, 0.2f, 1.1f), 0.9f, 0.3f, 0.3f, Sign, 8);
        // The sign board over the front with its lamp.
        Shapes.Box(b, new Vector3(0, 4.15f, 3.45f), new Vector3(4.4f, 0.8f, 0.12f), Sign);
        Shapes.Box(b, new Vector3(0, 4.15f, 3.52f), new Vector3(4.0f, 0.5f, 0.04f), TownPalette.AwningWhite);
        for (int i = 0; i < 7; i++)
            Shapes.Box(b, new Vector3(-1.5f + i * 0.5f, 4.15f, 3.55f), new Vector3(0.3f, 0.34f, 0.03f), i % 2 == 0 ? Sign : TownPalette.AwningRed);
        Shapes.Sphere(glow, new Vector3(0, 3.55f, 3.2f), 0.18f, TownPalette.LampGlow, 6, 4);
    }
}
