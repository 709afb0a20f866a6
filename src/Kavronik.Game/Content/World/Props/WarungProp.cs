/*
 * Assembles the shop back to front in local space: the hut, the counter before it, then the awning
 * over both the counter and the customer's side. The window light goes into the glow builder, and
 * the random stream only colours the goods.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.World.Props;

/// <summary>A roadside warung: a small wooden shop with a counter and a red-and-white striped awning toward +Z.</summary>
internal static class WarungProp
{
    public static readonly Vector3 Footprint = new(4.4f, 3.2f, 4f);

    public static void Build(MeshBuilder b, MeshBuilder glow, RandomStream rng)
    {
        Shapes.Box(b, new Vector3(0, 1.3f, -0.6f), new Vector3(4f, 2.6f, 2.4f), TownPalette.WoodLight);
        Shapes.Box(b, new Vector3(0, 0.55f, 0.9f), new Vector3(3.8f, 1.1f, 0.7f), TownPalette.WoodDark);
        // The panel's front is at 0.59 + 0.02 = 0.61, just 0.01 proud of the hut's wall at 0.6;
        // set flush, the two faces would flicker against each other.
        Shapes.Box(glow, new Vector3(0, 1.6f, 0.59f), new Vector3(3.2f, 0.9f, 0.04f), TownPalette.LampGlow * 0.8f);
        // Jars and goods on the counter.
        for (int i = 0; i < 5; i++)
            Shapes.Cylinder(b, new Vector3(-1.5f + i * 0.75f, 1.1f, 0.9f), 0.35f, 0.15f, 0.12f, rng.Pick(TownPalette.Canopies));
        // Striped awning sloping down to the front.
        const int stripes = 8;
        for (int i = 0; i < stripes; i++)
        {
            // Multiplying before dividing keeps this in floats; each stripe is 4.4 / 8 = 0.55
            // wide.
            float x0 = -2.2f + 4.4f * i / stripes, x1 = -2.2f + 4.4f * (i + 1) / stripes;
            var c = i % 2 == 0 ? TownPalette.AwningRed : TownPalette.AwningWhite;
            Shapes.Quad(b, new Vector3(x0, 2.7f, 0.6f), new Vector3(x1, 2.7f, 0.6f), new Vector3(x1, 2.1f, 2.2f), new Vector3(x0, 2.1f, 2.2f), c);
        }
        foreach (var x in new[] { -2.1f, 2.1f })
            Shapes.Box(b, new Vector3(x, 1.05f, 2.1f), new Vector3(0.12f, 2.1f, 0.12f), TownPalette.WoodDark);
        Shapes.Box(b, new Vector3(0, 2.75f, -0.6f), new Vector3(4.3f, 0.2f, 2.7f), TownPalette.RoofDark);
    }
}
