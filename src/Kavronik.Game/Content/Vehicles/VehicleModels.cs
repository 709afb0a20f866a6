/*
 * Assembles vehicle meshes from boxes, cylinders, spheres and quads written as literal positions
 * and sizes. For chooses a model by name; its method fills one mesh builder with the painted body
 * and a second with the lamps, then adds a single wheel mesh and the points where copies of it go.
 * VehicleBuilder hangs these on separate objects, which lets the lamps glow and the wheels turn on
 * their own. Details are laid over larger boxes by making them a few hundredths wider or pushing
 * them slightly outwards, so a change to a main box means moving whatever lies on its surface.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.World;
using Kavronik.Game.Content.World.Props;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>
/// The three vehicles as low-poly flat-coloured meshes: a step-through scooter, a farm pickup with wooden bed rails
/// and the village minibus, bright with a batik band. Sizes in units; the character is 1.7 tall.
/// </summary>
public static class VehicleModels
{
    /// <summary>
    /// These colours are shared by the three models, while paint comes from the caller or from the
    /// defaults below.
    /// </summary>
    static readonly Color Tyre = Color.Hex("#26222A");
    static readonly Color Hub = Color.Hex("#B8B2A8");
    static readonly Color Glass = Color.Hex("#2C3A4E");
    static readonly Color Trim = Color.Hex("#3A3440");
    static readonly Color Chrome = Color.Hex("#CFC8BC");

    /// <summary>
    /// A name that matches neither constant gives the scooter, and a null paint is passed on so
    /// that the model falls back to its own default. Nothing is cached here: each call builds new
    /// meshes.
    /// </summary>
    public static VehicleModel For(string model, Color? paint = null) => model switch
    {
        VehicleCatalogue.Pickup => Pickup(paint),
        VehicleCatalogue.Minibus => Minibus(paint),
        _ => Scooter(paint),
    };

    /// <summary>
    /// Used when no paint is given; an override replaces just the painted panels, not trim, glass,
    /// lamps or wheels.
    /// </summary>
    public static readonly Color ScooterPaint = Color.Hex("#D2553A"), PickupPaint = Color.Hex("#5F8FA6"), MinibusPaint = Color.Hex("#F2B630");

    /// <summary>A wheel of radius r and width w, its axle along X, centred on the origin.</summary>
    static Mesh Wheel(string name, float r, float w)
    {
        var b = new MeshBuilder();
        // The quarter turn about Z lays the cylinders on their side, taking their axis from Y to
        // X. It must be set before they are added, as it applies to what the builder receives
        // next.
        b.CurrentTransform = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        b.CurrentColor = Tyre;
        MeshFactory.AddCylinder(b, Vector3.Zero, w, r, r, 10);
        // The hub is 0.02 wider than the tyre, so it stands out 0.01 at either end; at equal width
        // its faces would share the tyre's end planes and flicker.
        b.CurrentColor = Hub;
        MeshFactory.AddCylinder(b, Vector3.Zero, w + 0.02f, r * 0.45f, r * 0.45f, 6);
        return b.Build(name);
    }

    public static VehicleModel Scooter(Color? paintOver = null)
    {
        // Lamps go into their own builder because the vehicle's renderer for them has an emissive
        // colour, which would light the whole body if the two were one mesh.
        var b = new MeshBuilder();
        var g = new MeshBuilder();
        var paint = paintOver ?? ScooterPaint;
        var panel = Color.Hex("#F1E7D2");
        // The step-through floor, the front shield and the rear body over the engine.
        Shapes.Box(b, new Vector3(0, 0.32f, -0.02f), new Vector3(0.38f, 0.08f, 0.62f), Trim);
        Shapes.Box(b, new Vector3(0, 0.62f, 0.36f), new Vector3(0.46f, 0.72f, 0.12f), paint);
        // The shield's front face is at z 0.36 + 0.06 = 0.42 and this plate reaches 0.46, so it
        // shows as a raised panel.
        Shapes.Box(b, new Vector3(0, 0.55f, 0.43f), new Vector3(0.3f, 0.5f, 0.06f), panel);
        Shapes.Box(b, new Vector3(0, 0.52f, -0.42f), new Vector3(0.42f, 0.36f, 0.72f), paint);
        // At 0.44 wide against the body's 0.42, this box runs right through and appears as a 0.01
        // raised stripe on both sides.
        Shapes.Box(b, new Vector3(0, 0.44f, -0.42f), new Vector3(0.44f, 0.1f, 0.6f), panel);
        // Seat, carrier, mudguards.
        Shapes.Box(b, new Vector3(0, 0.76f, -0.36f), new Vector3(0.34f, 0.1f, 0.62f), Trim);
        Shapes.Box(b, new Vector3(0, 0.74f, -0.78f), new Vector3(0.3f, 0.05f, 0.2f), Chrome);
        Shapes.Box(b, new Vector3(0, 0.52f, 0.66f), new Vector3(0.16f, 0.06f, 0.4f), paint);
        // Steering column, handlebar with grips, and the headlamp.
        Shapes.Cylinder(b, new Vector3(0, 0.32f, 0.58f), 0.76f, 0.035f, 0.035f, Chrome, 5);
        Shapes.Box(b, new Vector3(0, 1.06f, 0.52f), new Vector3(0.7f, 0.05f, 0.05f), Chrome);
        // The grips are thicker than the bar and reach x 0.375, past its end at 0.35, so they
        // cover its tips.
        Shapes.Box(b, new Vector3(-0.33f, 1.06f, 0.52f), new Vector3(0.09f, 0.07f, 0.07f), Trim);
        Shapes.Box(b, new Vector3(0.33f, 1.06f, 0.52f), new Vector3(0.09f, 0.07f, 0.07f), Trim);
        Shapes.Box(b, new Vector3(0, 1.0f, 0.56f), new Vector3(0.26f, 0.14f, 0.14f), paint);
        // The housing ends at z 0.63 and the sphere is centred at 0.64, so a little over half of
        // it bulges out.
        Shapes.Sphere(g, new Vector3(0, 1.0f, 0.64f), 0.07f, TownPalette.LampGlow, 6, 4);
        Shapes.Box(g, new Vector3(0, 0.58f, -0.8f), new Vector3(0.14f, 0.06f, 0.03f), TownPalette.AwningRed);
        // Must equal WheelRadius in the scooter's tuning, or the tyre would seem to slip. Using it
        // as the centres' height too rests the tyres on y 0.
        const float r = 0.27f;
        return new VehicleModel(b.Build("motor bebek"), g.Build("motor bebek lampu"), Wheel("ban motor", r, 0.12f),
            new[] { new Vector3(0, r, 0.66f), new Vector3(0, r, -0.62f) });
    }

    public static VehicleModel Pickup(Color? paintOver = null)
    {
        var b = new MeshBuilder();
        var g = new MeshBuilder();
        var paint = paintOver ?? PickupPaint;
        // Chassis, cab with its window band, bonnet and bumpers.
        Shapes.Box(b, new Vector3(0, 0.62f, 0), new Vector3(1.8f, 0.32f, 4.2f), Trim);
        Shapes.Box(b, new Vector3(0, 1.28f, 0.45f), new Vector3(1.72f, 0.98f, 1.4f), paint);
        // One glass box passes through the cab and is 0.02 wider, which makes the windows of both
        // sides at once; the windscreen is a separate plate, as this box stops short of the cab's
        // front.
        Shapes.Box(b, new Vector3(0, 1.48f, 0.45f), new Vector3(1.74f, 0.42f, 1.1f), Glass);
        Shapes.Box(b, new Vector3(0, 1.49f, 1.16f), new Vector3(1.5f, 0.4f, 0.04f), Glass);
        // The paint is scaled by 0.9 so the roof reads a shade darker than the cab, whatever
        // colour is passed in.
        Shapes.Box(b, new Vector3(0, 1.8f, 0.45f), new Vector3(1.76f, 0.08f, 1.44f), paint * 0.9f);
        Shapes.Box(b, new Vector3(0, 1.0f, 1.72f), new Vector3(1.72f, 0.46f, 1.1f), paint);
        Shapes.Box(b, new Vector3(0, 0.72f, 2.2f), new Vector3(1.84f, 0.18f, 0.14f), Chrome);
        Shapes.Box(b, new Vector3(0, 0.72f, -2.12f), new Vector3(1.84f, 0.18f, 0.12f), Chrome);
        Shapes.Box(b, new Vector3(0, 1.02f, 2.28f), new Vector3(0.9f, 0.28f, 0.04f), Trim);
        // The wooden bed: floor, rails on three sides with posts, a tailgate.
        Shapes.Box(b, new Vector3(0, 0.84f, -1.15f), new Vector3(1.8f, 0.12f, 2.0f), TownPalette.WoodDark);
        foreach (float side in new[] { -0.86f, 0.86f })
        {
            // Gives three rails, at 1.02, 1.24 and 1.46; the next would be 1.68, far enough past
            // the limit that rounding in the float steps cannot change the count.
            for (float y = 1.02f; y <= 1.5f; y += 0.22f)
                Shapes.Box(b, new Vector3(side, y, -1.15f), new Vector3(0.07f, 0.12f, 2.0f), TownPalette.WoodLight);
            // Four posts, at z -2.1, -1.48, -0.86 and -0.24. They are 0.1 thick against the rails'
            // 0.07, so they show on both faces.
            for (float z = -2.1f; z <= -0.2f; z += 0.62f)
                Shapes.Box(b, new Vector3(side, 1.2f, z), new Vector3(0.1f, 0.72f, 0.1f), TownPalette.WoodDark);
        }
        // Same heights as the side rails, so the boards meet at the corners; change the two loops
        // together.
        for (float y = 1.02f; y <= 1.5f; y += 0.22f)
            Shapes.Box(b, new Vector3(0, y, -2.13f), new Vector3(1.72f, 0.12f, 0.07f), TownPalette.WoodLight);
        Shapes.Box(b, new Vector3(0, 1.2f, -0.18f), new Vector3(1.72f, 0.7f, 0.07f), TownPalette.WoodLight);
        // Mudguards over the wheels.
        foreach (var (x, z) in new[] { (-0.82f, 1.35f), (0.82f, 1.35f), (-0.82f, -1.35f), (0.82f, -1.35f) })
            Shapes.Box(b, new Vector3(x, 0.98f, z), new Vector3(0.3f, 0.08f, 1.0f), Trim);
        Shapes.Box(g, new Vector3(-0.62f, 1.06f, 2.28f), new Vector3(0.26f, 0.18f, 0.04f), TownPalette.LampGlow);
        Shapes.Box(g, new Vector3(0.62f, 1.06f, 2.28f), new Vector3(0.26f, 0.18f, 0.04f), TownPalette.LampGlow);
        // The bumper's rear face is at z -2.18, so the red lamps at -2.2 sit just behind it and
        // stay visible.
        Shapes.Box(g, new Vector3(-0.8f, 0.78f, -2.2f), new Vector3(0.16f, 0.12f, 0.03f), TownPalette.AwningRed);
        Shapes.Box(g, new Vector3(0.8f, 0.78f, -2.2f), new Vector3(0.16f, 0.12f, 0.03f), TownPalette.AwningRed);
        const float r = 0.42f;
        // The order matters: VehicleBuilder takes the first two wheels as the front pair and the
        // last two as the rear.
        return new VehicleModel(b.Build("pikap tani"), g.Build("pikap tani lampu"), Wheel("ban pikap", r, 0.3f),
            new[] { new Vector3(-0.8f, r, 1.35f), new Vector3(0.8f, r, 1.35f), new Vector3(-0.8f, r, -1.35f), new Vector3(0.8f, r, -1.35f) });
    }

    public static VehicleModel Minibus(Color? paintOver = null)
    {
        var b = new MeshBuilder();
        var g = new MeshBuilder();
        var paint = paintOver ?? MinibusPaint;
        var roof = Color.Hex("#F1E7D2");
        // The body, a light roof, windows all round and a steep windscreen.
        Shapes.Box(b, new Vector3(0, 0.62f, 0), new Vector3(1.86f, 0.3f, 4.7f), Trim);
        Shapes.Box(b, new Vector3(0, 1.34f, 0), new Vector3(1.9f, 1.3f, 4.7f), paint);
        Shapes.Box(b, new Vector3(0, 2.05f, -0.05f), new Vector3(1.9f, 0.14f, 4.6f), roof);
        // Wider than the body by 0.02, so a single box glazes both sides. It spans y 1.41 to 1.91,
        // clear of the batik band, whose gold edge tops out at 1.30.
        Shapes.Box(b, new Vector3(0, 1.66f, -0.3f), new Vector3(1.92f, 0.5f, 3.6f), Glass);
        Shapes.Box(b, new Vector3(0, 1.62f, 2.36f), new Vector3(1.66f, 0.58f, 0.04f), Glass);
        Shapes.Box(b, new Vector3(0, 1.66f, -2.36f), new Vector3(1.5f, 0.44f, 0.04f), Glass);
        Shapes.Box(b, new Vector3(0, 0.76f, 2.4f), new Vector3(1.9f, 0.2f, 0.12f), Chrome);
        Shapes.Box(b, new Vector3(0, 0.76f, -2.4f), new Vector3(1.9f, 0.2f, 0.12f), Chrome);
        // The roof rack that every village minibus carries.
        foreach (float x in new[] { -0.7f, 0.7f })
            Shapes.Box(b, new Vector3(x, 2.2f, -0.4f), new Vector3(0.05f, 0.05f, 2.6f), Trim);
        // The band is 4.5 long on a 4.7 body, leaving 0.1 of paint at each end.
        Batik(b, 1.12f, 4.5f);
        Shapes.Box(g, new Vector3(-0.65f, 0.98f, 2.37f), new Vector3(0.3f, 0.2f, 0.04f), TownPalette.LampGlow);
        Shapes.Box(g, new Vector3(0.65f, 0.98f, 2.37f), new Vector3(0.3f, 0.2f, 0.04f), TownPalette.LampGlow);
        Shapes.Box(g, new Vector3(-0.8f, 0.98f, -2.37f), new Vector3(0.18f, 0.16f, 0.03f), TownPalette.AwningRed);
        Shapes.Box(g, new Vector3(0.8f, 0.98f, -2.37f), new Vector3(0.18f, 0.16f, 0.03f), TownPalette.AwningRed);
        // This box is in the lamp mesh, so it glows; its base at y 2.08 sinks into the roof, whose
        // top is 2.12, leaving no gap.
        Shapes.Box(g, new Vector3(0, 2.16f, 1.9f), new Vector3(0.6f, 0.16f, 0.2f), TownPalette.GhostTeal);
        const float r = 0.45f;
        return new VehicleModel(b.Build("angkot desa"), g.Build("angkot desa lampu"), Wheel("ban angkot", r, 0.3f),
            new[] { new Vector3(-0.84f, r, 1.55f), new Vector3(0.84f, r, 1.55f), new Vector3(-0.84f, r, -1.5f), new Vector3(0.84f, r, -1.5f) });
    }

    /// <summary>
    /// The batik band along both sides at height <paramref name="y"/>: a deep red strip edged in gold with a row of
    /// diamonds (kawung-like) in two alternating colours, each a flat plate just off the side.
    /// </summary>
    static void Batik(MeshBuilder b, float y, float length)
    {
        var red = Color.Hex("#8E2F2A");
        var gold = Color.Hex("#E0A43A");
        var indigo = Color.Hex("#2E3A6E");
        // The value of half follows the minibus body, whose side is at 1.9 / 2 = 0.95; widen the
        // body and the band disappears inside it. A diamond reaches d = 0.12 from its centre,
        // inside the gold edges that begin 0.14 out.
        const float half = 0.955f, band = 0.32f, d = 0.12f;
        foreach (float s in new[] { -1f, 1f })
        {
            float x = s * half;
            Shapes.Box(b, new Vector3(x, y, 0), new Vector3(0.02f, band, length), red);
            Shapes.Box(b, new Vector3(x, y + band / 2, 0), new Vector3(0.03f, 0.04f, length), gold);
            Shapes.Box(b, new Vector3(x, y - band / 2, 0), new Vector3(0.03f, 0.04f, length), gold);
            // Restarting the count for each side gives both the same colour sequence.
            int n = 0;
            // Diamonds are 0.24 long at a pitch of 0.28, which leaves 0.04 of red between
            // neighbours.
            for (float z = -length / 2 + 0.2f; z < length / 2 - 0.1f; z += 0.28f, n++)
            {
                var c = n % 2 == 0 ? gold : indigo;
                // Puts the plates at x 0.97, beyond the red strip's face at 0.965, so the strip
                // does not hide them.
                float xo = s * (half + 0.015f);
                var top = new Vector3(xo, y + d, z);
                var bot = new Vector3(xo, y - d, z);
                var front = new Vector3(xo, y, z + d);
                var back = new Vector3(xo, y, z - d);
                Shapes.Quad(b, top, front, bot, back, c);
                // Centred on the plate, so half of the small bead stands out from it.
                Shapes.Sphere(b, new Vector3(xo, y, z), 0.025f, red, 4, 2);
            }
        }
    }
}
