/*
 * Builds street furniture from flat-coloured solids in local space, under whatever transform the
 * caller has set on the builder. The solids go through Shapes, which also fills the builder's
 * Simpler one if it has one, so a piece added here reaches the far model by the same rules. Lit
 * parts go into the separate glow builder. Nothing is kept between calls, and only the stall draws
 * on a random stream.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.World.Props;

/// <summary>Street lamps, bamboo fences, market stalls, goals and the wooden bridge.</summary>
internal static class StreetProps
{
    /// <summary>A lamp post 4.5 units tall with its arm toward local +X; the bulb glows.</summary>
    public static void Lamp(MeshBuilder b, MeshBuilder glow)
    {
        Shapes.Box(b, new Vector3(0, 0.15f, 0), new Vector3(0.5f, 0.3f, 0.5f), TownPalette.Stone);
        Shapes.Cylinder(b, Vector3.Zero, 4.5f, 0.1f, 0.07f, TownPalette.LampPole);
        Shapes.Box(b, new Vector3(0.6f, 4.45f, 0), new Vector3(1.3f, 0.08f, 0.08f), TownPalette.LampPole);
        Shapes.Box(b, new Vector3(1.15f, 4.35f, 0), new Vector3(0.45f, 0.12f, 0.45f), TownPalette.LampPole);
        // The bulb's top, 4.15 + 0.2 = 4.35, ends inside the housing (4.29 to 4.41), so no gap
        // shows between them.
        Shapes.Sphere(glow, new Vector3(1.15f, 4.15f, 0), 0.2f, TownPalette.LampGlow, 6, 4);
    }

    /// <summary>A straight bamboo fence of the given length along local +X.</summary>
    public static void Fence(MeshBuilder b, float length)
    {
        // One post per full 1.2 units, plus one to close the end: length 5 gives 4 + 1 = 5 posts.
        // The minimum of two keeps posts - 1, the divisor below, from being zero.
        int posts = Math.Max(2, (int)(length / 1.2f) + 1);
        for (int i = 0; i < posts; i++)
        {
            // The gap stretches to fit the length: for length 5 the posts stand at -2.5, -1.25, 0,
            // 1.25 and 2.5.
            float x = -length / 2 + length * i / (posts - 1);
            Shapes.Box(b, new Vector3(x, 0.5f, 0), new Vector3(0.12f, 1.0f, 0.12f), TownPalette.Bamboo * 0.9f);
        }
        Shapes.Box(b, new Vector3(0, 0.75f, 0), new Vector3(length, 0.08f, 0.08f), TownPalette.Bamboo);
        Shapes.Box(b, new Vector3(0, 0.4f, 0), new Vector3(length, 0.08f, 0.08f), TownPalette.Bamboo);
    }

    /// <summary>A night-market stall: a table under a striped canopy, with a hanging lamp.</summary>
    public static void Stall(MeshBuilder b, MeshBuilder glow, RandomStream rng)
    {
        var c = rng.Pick(TownPalette.Canopies);
        foreach (var (x, z) in new[] { (-1.4f, -1f), (1.4f, -1f), (-1.4f, 1f), (1.4f, 1f) })
            Shapes.Box(b, new Vector3(x, 1.2f, z), new Vector3(0.1f, 2.4f, 0.1f), TownPalette.WoodDark);
        Shapes.Box(b, new Vector3(0, 0.8f, 0.3f), new Vector3(2.6f, 0.1f, 1.2f), TownPalette.WoodLight);
        Shapes.Box(b, new Vector3(0, 0.4f, 0.3f), new Vector3(2.4f, 0.8f, 0.08f), TownPalette.WoodDark);
        for (int i = 0; i < 6; i++)
        {
            // Each right edge uses the next stripe's left-edge formula, so the six stripes, 3.2 /
            // 6 = 0.53 wide, meet without gaps.
            float x0 = -1.6f + 3.2f * i / 6, x1 = -1.6f + 3.2f * (i + 1) / 6;
            var col = i % 2 == 0 ? c : TownPalette.AwningWhite;
            Shapes.Quad(b, new Vector3(x0, 2.5f, -1.2f), new Vector3(x1, 2.5f, -1.2f), new Vector3(x1, 2.75f, 0f), new Vector3(x0, 2.75f, 0f), col);
            Shapes.Quad(b, new Vector3(x0, 2.75f, 0f), new Vector3(x1, 2.75f, 0f), new Vector3(x1, 2.3f, 1.3f), new Vector3(x0, 2.3f, 1.3f), col);
        }
        // The goods' undersides are at 0.95 - 0.1 = 0.85, the table's top. Their largest side,
        // 0.35, is below Shapes.FarSmallest, so the far model drops them.
        for (int i = 0; i < 4; i++)
            Shapes.Box(b, new Vector3(-0.9f + i * 0.6f, 0.95f, 0.3f), new Vector3(0.35f, 0.2f, 0.35f), rng.Pick(TownPalette.Canopies) * 1.1f);
        Shapes.Sphere(glow, new Vector3(0, 2.1f, 0.1f), 0.16f, TownPalette.LampGlow, 5, 4);
    }

    /// <summary>A football goal 7.3 units wide, its mouth toward local +Z.</summary>
    public static void Goal(MeshBuilder b)
    {
        var white = TownPalette.Chalk;
        Shapes.Box(b, new Vector3(-3.65f, 1.2f, 0), new Vector3(0.12f, 2.4f, 0.12f), white);
        Shapes.Box(b, new Vector3(3.65f, 1.2f, 0), new Vector3(0.12f, 2.4f, 0.12f), white);
        Shapes.Box(b, new Vector3(0, 2.4f, 0), new Vector3(7.4f, 0.12f, 0.12f), white);
        Shapes.Box(b, new Vector3(0, 2.3f, -1.2f), new Vector3(7.3f, 0.06f, 0.06f), white * 0.9f);
        Shapes.Box(b, new Vector3(-3.65f, 1.2f, -1.2f), new Vector3(0.06f, 2.4f, 0.06f), white * 0.9f);
        Shapes.Box(b, new Vector3(3.65f, 1.2f, -1.2f), new Vector3(0.06f, 2.4f, 0.06f), white * 0.9f);
    }

    /// <summary>A wooden bridge deck of the given length along local +Z, 7 wide, with posts and rails.</summary>
    public static void Bridge(MeshBuilder b, float length, float postDepth)
    {
        // The deck's top is at local height 0 (-0.15 + 0.15), so the origin belongs at walking
        // level.
        Shapes.Box(b, new Vector3(0, -0.15f, 0), new Vector3(7.4f, 0.3f, length), TownPalette.WoodLight);
        for (int i = 0; i < (int)(length / 1.2f); i++)
            Shapes.Box(b, new Vector3(0, 0.02f, -length / 2 + 0.6f + i * 1.2f), new Vector3(7.4f, 0.04f, 0.12f), TownPalette.WoodDark);
        foreach (var x in new[] { -3.6f, 3.6f })
        {
            Shapes.Box(b, new Vector3(x, 0.55f, 0), new Vector3(0.12f, 0.1f, length), TownPalette.WoodDark);
            for (int i = 0; i <= 5; i++)
            {
                // The post count is fixed, so a longer bridge has wider gaps: length 10 gives -5,
                // -3, -1, 1, 3 and 5.
                float z = -length / 2 + length * i / 5;
                Shapes.Box(b, new Vector3(x, 0.3f, z), new Vector3(0.15f, 0.6f, 0.15f), TownPalette.WoodDark);
                Shapes.Box(b, new Vector3(x, -postDepth / 2, z), new Vector3(0.3f, postDepth, 0.3f), TownPalette.WoodDark * 0.8f);
            }
        }
    }
}
