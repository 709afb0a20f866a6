using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.World.Props;

/// <summary>
/// A kampung house on short stilts with a tiled hip roof, about 6 x 5 x 5 units, its door on the local +Z side.
/// </summary>
internal static class HouseProp
{
    public static readonly Vector3 Footprint = new(6.2f, 5f, 5.2f);

    public static void Build(MeshBuilder b, MeshBuilder glow, RandomStream rng)
    {
        var wall = rng.Pick(TownPalette.Walls);
        var roof = rng.Chance(0.6f) ? TownPalette.RoofTile : TownPalette.RoofDark;
        const float stilt = 0.6f, floor = 0.25f, wallH = 2.5f;
        // Stilts and the raised floor.
        foreach (var (x, z) in new[] { (-2.7f, -2.2f), (2.7f, -2.2f), (-2.7f, 2.2f), (2.7f, 2.2f), (0f, -2.2f), (0f, 2.2f) })
            Shapes.Box(b, new Vector3(x, stilt / 2, z), new Vector3(0.25f, stilt, 0.25f), TownPalette.WoodDark);
        Shapes.Box(b, new Vector3(0, stilt + floor / 2, 0), new Vector3(6f, floor, 5f), TownPalette.WoodDark);
        float y0 = stilt + floor;
        Shapes.Box(b, new Vector3(0, y0 + wallH / 2, -0.2f), new Vector3(5.4f, wallH, 4.2f), wall);
        // Door, windows with warm light behind the shutters, steps.
        Shapes.Box(b, new Vector3(0.9f, y0 + 1.0f, 1.92f), new Vector3(0.95f, 2.0f, 0.08f), TownPalette.WoodDark);
        foreach (var x in new[] { -1.4f })
        {
            Shapes.Box(glow, new Vector3(x, y0 + 1.4f, 1.93f), new Vector3(0.9f, 0.7f, 0.06f), TownPalette.LampGlow * 0.85f);
            Shapes.Box(b, new Vector3(x, y0 + 1.4f, 1.96f), new Vector3(0.08f, 0.8f, 0.06f), TownPalette.WoodDark);
        }
        Shapes.Box(b, new Vector3(2.71f, y0 + 1.4f, -0.2f), new Vector3(0.06f, 0.7f, 1.1f), TownPalette.WoodDark);
        Shapes.Box(b, new Vector3(-2.71f, y0 + 1.4f, -0.6f), new Vector3(0.06f, 0.7f, 1.1f), TownPalette.WoodDark);
        Shapes.Box(b, new Vector3(0.9f, 0.2f, 2.75f), new Vector3(1.2f, 0.4f, 0.6f), TownPalette.WoodLight);
        // Veranda posts at the front.
        foreach (var x in new[] { -2.8f, 2.8f })
            Shapes.Box(b, new Vector3(x, y0 + wallH / 2, 2.3f), new Vector3(0.18f, wallH, 0.18f), TownPalette.WoodDark);

        // Hip roof: eaves overhang the walls; the ridge runs along X.
        float ey = y0 + wallH, ry = ey + 1.9f;
        var e0 = new Vector3(-3.4f, ey, -2.9f); var e1 = new Vector3(3.4f, ey, -2.9f);
        var e2 = new Vector3(3.4f, ey, 2.7f); var e3 = new Vector3(-3.4f, ey, 2.7f);
        var r0 = new Vector3(-1.3f, ry, -0.1f); var r1 = new Vector3(1.3f, ry, -0.1f);
        Shapes.Quad(b, e3, e2, r1, r0, roof);                  // front slope
        Shapes.Quad(b, e1, e0, r0, r1, roof * 0.92f);          // back slope
        Shapes.Triangle(b, e2, e1, r1, roof * 0.85f);          // right hip
        Shapes.Triangle(b, e0, e3, r0, roof * 0.85f);          // left hip
        Shapes.Box(b, new Vector3(0, ry + 0.05f, -0.1f), new Vector3(2.8f, 0.12f, 0.18f), TownPalette.RoofDark * 0.8f);
    }
}
