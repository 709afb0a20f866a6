using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Items;

/// <summary>
/// The worn items' low-poly meshes, made once per process and never changed. Weapons lie along +Z from a grip at
/// the origin (the hand) and come in two pieces, the handle (palette slot 0) and the blade (slot 1), in light greys
/// that the swatch tints. Hats sit on a head bone (the crown about 0.22 above it) in their own colours. Capes hang
/// from the shoulders along -Y behind a chest bone, one piece in greys for the cloth's folds.
/// </summary>
static class ItemMeshes
{
    static readonly Lazy<(Mesh Handle, Mesh Blade)[]> weapons = new(() => Enumerable.Range(0, 8).Select(BuildWeapon).ToArray());
    static readonly Lazy<Mesh?[]> hats = new(() => Enumerable.Range(0, 8).Select(BuildHat).ToArray());
    static readonly Lazy<Mesh?[]> capes = new(() => Enumerable.Range(0, 6).Select(BuildCape).ToArray());

    public static (Mesh Handle, Mesh Blade) Weapon(int i) => weapons.Value[i];
    /// <summary>Item 0 (bare) has none.</summary>
    public static Mesh? Hat(int i) => hats.Value[i];
    /// <summary>Item 0 (none) has none.</summary>
    public static Mesh? Cape(int i) => capes.Value[i];

    static readonly Color Light = new(0.95f, 0.95f, 0.95f), Mid = new(0.78f, 0.78f, 0.78f), Shade = new(0.62f, 0.62f, 0.62f);

    static Matrix4x4 AlongZ => Matrix4x4.CreateRotationX(MathF.PI / 2f);

    static void Cyl(MeshBuilder b, float z0, float z1, float r0, float r1, Color c, int sides = 6)
    {
        b.CurrentColor = c;
        b.CurrentTransform = AlongZ;
        // Along +Z after the turn: the cylinder's Y from -h/2..h/2 maps to Z.
        MeshFactory.AddCylinder(b, new Vector3(0, (z0 + z1) / 2f, 0), z1 - z0, r0, r1, sides);
        b.CurrentTransform = Matrix4x4.Identity;
    }

    static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color c, float yawDegrees = 0f, float pitchDegrees = 0f)
    {
        b.CurrentColor = c;
        b.CurrentTransform = Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateRotationX(pitchDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre);
        MeshFactory.AddBox(b, Vector3.Zero, size);
        b.CurrentTransform = Matrix4x4.Identity;
    }

    static (Mesh, Mesh) BuildWeapon(int i)
    {
        var h = new MeshBuilder();
        var s = new MeshBuilder();
        switch (i)
        {
            case 0: // bamboo staff: one long cane with darker nodes
                Cyl(h, -0.45f, 1.15f, 0.028f, 0.024f, Light);
                foreach (var z in new[] { -0.2f, 0.25f, 0.7f, 1.05f }) Cyl(s, z - 0.015f, z + 0.015f, 0.034f, 0.034f, Mid);
                break;
            case 1: // keris: a bent grip and a wavy double-edged blade
                Cyl(h, -0.1f, 0.06f, 0.02f, 0.024f, Light);
                Box(h, new Vector3(0, 0, 0.075f), new Vector3(0.1f, 0.02f, 0.03f), Mid);
                for (int k = 0; k < 7; k++)
                    Box(s, new Vector3((k % 2 == 0 ? 1 : -1) * 0.008f, 0, 0.12f + k * 0.045f), new Vector3(0.04f - k * 0.004f, 0.008f, 0.05f), k % 2 == 0 ? Light : Mid, (k % 2 == 0 ? 12 : -12));
                break;
            case 2: // golok: a short grip and a broad blade widening to the tip
                Cyl(h, -0.12f, 0.06f, 0.022f, 0.022f, Light);
                Box(s, new Vector3(0.005f, 0, 0.26f), new Vector3(0.06f, 0.01f, 0.4f), Light);
                Box(s, new Vector3(0.02f, 0, 0.42f), new Vector3(0.08f, 0.01f, 0.1f), Mid, 10);
                break;
            case 3: // celurit: a grip and a blade bent round in a hook
                Cyl(h, -0.14f, 0.06f, 0.02f, 0.022f, Light);
                for (int k = 0; k < 7; k++)
                {
                    float a = k / 6f * MathF.PI * 0.95f;
                    var p = new Vector3(0.14f - MathF.Cos(a) * 0.14f, 0, 0.08f + MathF.Sin(a) * 0.2f);
                    Box(s, p, new Vector3(0.035f, 0.01f, 0.07f), k % 2 == 0 ? Light : Mid, -a * 180f / MathF.PI * 0.8f);
                }
                break;
            case 4: // kujang: a curved blade with a notch along its back
                Cyl(h, -0.12f, 0.06f, 0.022f, 0.024f, Light);
                Box(s, new Vector3(0.01f, 0, 0.2f), new Vector3(0.07f, 0.01f, 0.28f), Light, -8);
                Box(s, new Vector3(-0.035f, 0, 0.18f), new Vector3(0.025f, 0.01f, 0.05f), Mid);
                Box(s, new Vector3(0.04f, 0, 0.37f), new Vector3(0.04f, 0.01f, 0.1f), Mid, 25);
                break;
            case 5: // tombak: a long shaft and a leaf-shaped head
                Cyl(h, -0.55f, 1.0f, 0.022f, 0.02f, Light);
                Cyl(s, 1.0f, 1.25f, 0.05f, 0.0f, Light, 4);
                Cyl(s, 0.96f, 1.0f, 0.03f, 0.03f, Mid);
                break;
            case 6: // mandau: a knobbed grip and a long blade with a gold edge
                Cyl(h, -0.14f, 0.06f, 0.024f, 0.024f, Light);
                Cyl(h, -0.2f, -0.14f, 0.04f, 0.03f, Mid);
                Box(s, new Vector3(0, 0, 0.36f), new Vector3(0.07f, 0.012f, 0.58f), Light);
                Box(s, new Vector3(0.04f, 0, 0.36f), new Vector3(0.014f, 0.014f, 0.56f), Mid);
                break;
            default: // trisula: a shaft and three prongs
                Cyl(h, -0.5f, 0.95f, 0.022f, 0.02f, Light);
                Box(s, new Vector3(0, 0, 0.97f), new Vector3(0.2f, 0.025f, 0.04f), Mid);
                Cyl(s, 0.97f, 1.28f, 0.02f, 0.0f, Light, 4);
                foreach (var x in new[] { -0.09f, 0.09f })
                {
                    b4(s, x);
                }
                break;
        }
        return (h.Build("weapon_handle" + i), s.Build("weapon_blade" + i));

        static void b4(MeshBuilder s, float x)
        {
            s.CurrentColor = Light;
            s.CurrentTransform = AlongZ * Matrix4x4.CreateTranslation(x, 0, 0);
            MeshFactory.AddCylinder(s, new Vector3(0, 1.09f, 0), 0.22f, 0.016f, 0f, 4);
            s.CurrentTransform = Matrix4x4.Identity;
        }
    }

    static Mesh? BuildHat(int i)
    {
        if (i == 0) return null;
        var (main, band) = ItemCatalogue.HeadwearColours[i];
        var b = new MeshBuilder();
        void C(float y, float h, float r0, float r1, Color c, int sides = 10, Vector3? at = null)
        {
            b.CurrentColor = c;
            MeshFactory.AddCylinder(b, (at ?? Vector3.Zero) + new Vector3(0, y, 0), h, r0, r1, sides);
        }
        switch (i)
        {
            case 1: // peci: a black flat-topped cap
                C(0.24f, 0.1f, 0.14f, 0.13f, main);
                C(0.295f, 0.012f, 0.13f, 0.12f, band);
                break;
            case 2: // caping: the wide cone of a rice-field hat
                C(0.28f, 0.16f, 0.34f, 0.015f, main, 12);
                C(0.205f, 0.012f, 0.345f, 0.34f, band, 12);
                break;
            case 3: // blangkon: a cloth cap with its knot at the back
                C(0.23f, 0.1f, 0.155f, 0.145f, main);
                C(0.24f, 0.025f, 0.158f, 0.158f, band);
                b.CurrentColor = main * 0.85f;
                MeshFactory.AddSphere(b, new Vector3(0, 0.17f, -0.15f), 0.06f, 8, 6);
                break;
            case 4: // iket: a head cloth with its point standing up in front
                C(0.2f, 0.06f, 0.16f, 0.155f, main);
                C(0.2f, 0.015f, 0.162f, 0.162f, band);
                b.CurrentColor = main;
                b.CurrentTransform = Matrix4x4.CreateRotationX(-0.35f) * Matrix4x4.CreateTranslation(0, 0.26f, 0.1f);
                MeshFactory.AddBox(b, Vector3.Zero, new Vector3(0.1f, 0.12f, 0.02f));
                b.CurrentTransform = Matrix4x4.Identity;
                break;
            case 5: // kupluk: a knitted dome with a pompom
                C(0.19f, 0.05f, 0.158f, 0.158f, band);
                b.CurrentColor = main;
                MeshFactory.AddSphere(b, new Vector3(0, 0.2f, 0), 0.155f, 10, 7);
                b.CurrentColor = band;
                MeshFactory.AddSphere(b, new Vector3(0, 0.37f, 0), 0.045f, 6, 4);
                break;
            case 6: // mahkota wayang: a gold crown with five points and a red jewel
                C(0.24f, 0.08f, 0.15f, 0.16f, main);
                for (int k = 0; k < 5; k++)
                {
                    float a = (k - 2) * 0.45f;
                    C(0.33f, 0.1f, 0.03f, 0f, main, 4, new Vector3(MathF.Sin(a) * 0.15f, 0, MathF.Cos(a) * 0.15f));
                }
                b.CurrentColor = band;
                MeshFactory.AddSphere(b, new Vector3(0, 0.25f, 0.16f), 0.025f, 6, 4);
                break;
            default: // tanduk: two horns curving up and out
                foreach (var side in new[] { -1f, 1f })
                {
                    b.CurrentColor = band;
                    b.CurrentTransform = Matrix4x4.CreateRotationZ(-side * 0.5f) * Matrix4x4.CreateTranslation(side * 0.1f, 0.26f, 0.02f);
                    MeshFactory.AddCylinder(b, Vector3.Zero, 0.18f, 0.035f, 0.004f, 6);
                    b.CurrentTransform = Matrix4x4.Identity;
                }
                C(0.2f, 0.03f, 0.05f, 0.05f, main, 6, new Vector3(0.1f, 0, 0.02f));
                C(0.2f, 0.03f, 0.05f, 0.05f, main, 6, new Vector3(-0.1f, 0, 0.02f));
                break;
        }
        return b.Build("hat" + i);
    }

    static Mesh? BuildCape(int i)
    {
        if (i == 0) return null;
        var b = new MeshBuilder();
        // Width at the shoulders and at the hem, length, and the hem's strips (1 = a straight hem).
        var (top, bottom, length, strips) = i switch
        {
            1 => (0.16f, 0.2f, 0.95f, 1),
            2 => (0.34f, 0.56f, 1.15f, 1),
            3 => (0.36f, 0.46f, 0.6f, 1),
            4 => (0.34f, 0.52f, 1.05f, 1),
            _ => (0.34f, 0.6f, 1.1f, 6),
        };
        const float back = -0.17f, shoulder = 0.2f;
        // The collar across the shoulders.
        b.CurrentColor = Mid;
        MeshFactory.AddBox(b, new Vector3(0, shoulder, back + 0.02f), new Vector3(top + 0.06f, 0.05f, 0.06f));
        for (int k = 0; k < strips; k++)
        {
            float u0 = k / (float)strips, u1 = (k + 1) / (float)strips;
            float len = strips == 1 ? length : length * (0.8f + 0.2f * ((k * 7) % 3) / 2f);
            Vector3 At(float u, float v) => new(
                -(top + (bottom - top) * v) / 2f + u * (top + (bottom - top) * v),
                shoulder - v * len,
                back - v * 0.22f - MathF.Sin(u * MathF.PI * 3f) * 0.02f * v);
            // Two bands down the cloth, the lower one in shade for the fold.
            for (int band = 0; band < 2; band++)
            {
                float v0 = band * 0.5f, v1 = v0 + 0.5f;
                b.CurrentColor = band == 0 ? Light : (i == 4 ? Shade : Mid);
                // Facing back (-Z), counter-clockwise seen from behind; the double-sided shader shows the inside too.
                b.Quad(At(u1, v0), At(u0, v0), At(u0, v1), At(u1, v1));
            }
        }
        return b.Build("cape" + i);
    }
}
