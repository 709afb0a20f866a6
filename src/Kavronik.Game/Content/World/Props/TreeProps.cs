/*
 * Grows each plant upward from the local origin. Trees and banana plants get a trunk first and
 * then foliage placed from its top, so a change of height carries the crown along; a bush is
 * foliage alone. Variation comes from the caller's random stream in code order, so adding or
 * moving a draw changes what later draws give.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.World.Props;

/// <summary>Round shade trees, coconut palms and banana plants.</summary>
internal static class TreeProps
{
    public static void Shade(MeshBuilder b, RandomStream rng)
    {
        float h = rng.Range(2.2f, 3.6f);
        Shapes.Trunk(b, Vector3.Zero, h, 0.35f, 0.22f, TownPalette.Trunk);
        var leaf = rng.Pick(new[] { TownPalette.Leaf, TownPalette.LeafMid });
        // The main blob reaches down to h + 1.2 - 1.7 = h - 0.5, so it hides the trunk's top at
        // any height.
        Shapes.Blob(b, new Vector3(0, h + 1.2f, 0), new Vector3(2.2f, 1.7f, 2.2f), leaf);
        Shapes.Blob(b, new Vector3(0.9f, h + 0.5f, 0.4f), new Vector3(1.4f, 1.1f, 1.4f), leaf * 1.1f);
        Shapes.Blob(b, new Vector3(-0.8f, h + 0.7f, -0.6f), new Vector3(1.3f, 1.0f, 1.3f), leaf * 0.9f);
    }

    public static void Coconut(MeshBuilder b, RandomStream rng)
    {
        // A leaning trunk of stacked segments, fronds drooping from the crown.
        float lean = rng.Range(-0.5f, 0.5f);
        var p = Vector3.Zero;
        for (int i = 0; i < 4; i++)
        {
            // The segments stay upright; the lean is their growing sideways offset. With lean 0.5
            // the X steps are 0.045, 0.09, 0.135 and 0.18, which puts the crown 0.45 off centre.
            var next = p + new Vector3(lean * 0.18f * (i + 1) * 0.5f, 1.65f, 0.08f * i * Math.Sign(lean + 0.01f));
            // Each segment is 1.7 tall but the next starts 1.65 up, so they overlap by 0.05 and
            // leave no crack.
            Shapes.Trunk(b, p, 1.7f, 0.22f - i * 0.02f, 0.2f - i * 0.02f, TownPalette.Trunk * (i % 2 == 0 ? 1f : 0.85f));
            p = new Vector3(next.X, p.Y + 1.65f, next.Z);
        }
        var crown = p;
        for (int k = 0; k < 7; k++)
        {
            float a = k / 7f * MathF.Tau + rng.Range(0, 0.4f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = Vector3.Cross(Vector3.UnitY, dir) * 0.35f;
            var mid = crown + dir * 1.6f + new Vector3(0, 0.35f, 0);
            var tip = crown + dir * 3.1f + new Vector3(0, -0.9f, 0);
            Shapes.Quad(b, crown, crown + side * 0.3f, mid + side, mid - side, TownPalette.LeafLight * 0.9f);
            Shapes.Triangle(b, mid - side, mid + side, tip, TownPalette.LeafLight * 0.8f);
        }
        // 3.1 radians is nearly half a turn, so the two nuts hang on opposite sides of the crown.
        for (int k = 0; k < 2; k++)
            Shapes.Box(b, crown + new Vector3(MathF.Cos(k * 3.1f) * 0.28f, -0.3f, MathF.Sin(k * 3.1f) * 0.28f), new Vector3(0.34f), TownPalette.WoodDark, k * 40f);
    }

    public static void Banana(MeshBuilder b, RandomStream rng)
    {
        float h = rng.Range(1.4f, 2.0f);
        Shapes.Trunk(b, Vector3.Zero, h, 0.22f, 0.16f, TownPalette.LeafMid * 0.9f);
        var top = new Vector3(0, h, 0);
        for (int k = 0; k < 6; k++)
        {
            float a = k / 6f * MathF.Tau + rng.Range(0, 0.5f);
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var side = Vector3.Cross(Vector3.UnitY, dir) * 0.5f;
            var mid = top + dir * 1.0f + new Vector3(0, 0.5f, 0);
            var tip = top + dir * 2.0f + new Vector3(0, 0.1f, 0);
            Shapes.Quad(b, top, mid + side, tip, mid - side, TownPalette.LeafLight);
        }
    }

    public static void Bush(MeshBuilder b, RandomStream rng)
    {
        var leaf = rng.Pick(new[] { TownPalette.LeafMid, TownPalette.Leaf, TownPalette.GrassDark });
        // The bottom sits at 0.5 - 0.7 = -0.2, sunk below the origin.
        Shapes.Blob(b, new Vector3(0, 0.5f, 0), new Vector3(rng.Range(0.8f, 1.3f), 0.7f, rng.Range(0.8f, 1.3f)), leaf);
    }
}
