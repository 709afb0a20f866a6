/*
 * Builds a small static set and one moving box in a single pass. Build places everything by fixed
 * numbers, then leaves the motion to two components on the box: Orbiter moves it and ColourCycler
 * tints its renderer. Both read what Build has put on the object, so its position and renderer
 * belong to their setup.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Showcase.Parts;

namespace Kavronik.Showcase;

/// <summary>
/// A small stand-in for the play level until the town exists: dusk ground, a few lit boxes, a lamp post and an
/// orbiting box that a component drives and a sequence recolours.
/// </summary>
public static class DemoGameScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        RenderSettings.Ambient = new Color(0.30f, 0.31f, 0.42f);
        RenderSettings.FogStart = 40f;
        RenderSettings.FogEnd = 160f;

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = QuaternionX.Euler(35f, -40f, 0f);
        sun.AddComponent<Light>().Color = new Color(1f, 0.82f, 0.62f);

        var ground = new GameObject("Ground");
        ground.AddComponent<MeshRenderer>().Mesh = MeshFactory.Plane(80f, 80f, Color.Hex("#B9895A"), divisions: 8);

        var road = new GameObject("Road");
        // Raised by 0.01 so that the road does not flicker against the ground plane at the same
        // height.
        road.Transform.Position = new Vector3(0, 0.01f, 0);
        road.AddComponent<MeshRenderer>().Mesh = MeshFactory.Plane(6f, 80f, Color.Hex("#6E5A4A"));

        var palette = new[] { "#C8643C", "#D9A441", "#8A5A3B", "#C47A4A", "#A4553A" };
        for (int i = 0; i < 6; i++)
        {
            var box = new GameObject($"Crate{i}");
            float side = i % 2 == 0 ? -1 : 1;
            // Even crates go left and odd ones right, each further out and further along: crate 0
            // stands at x -6, z -6 and crate 5 at x 11, z 19, where the palette starts over.
            box.Transform.Position = new Vector3(side * (6f + i), 1f, -6f + i * 5f);
            box.Transform.Rotation = QuaternionX.Euler(0, i * 23f, 0);
            box.AddComponent<MeshRenderer>().Mesh = MeshFactory.Box(new Vector3(2f, 2f, 2f), Color.Hex(palette[i % palette.Length]));
        }

        var lamp = new GameObject("LampPost");
        lamp.Transform.Position = new Vector3(-3.8f, 0, 4f);
        new GameObject("Pole", lamp.Transform).AddComponent<MeshRenderer>().Mesh = MeshFactory.Cylinder(4f, 0.12f, 0.08f, Color.Hex("#3A3440"));
        // Half the pole's height of 4, so it stands on the ground and ends just under the bulb's
        // centre at 4.1.
        lamp.Transform.Find("Pole")!.LocalPosition = new Vector3(0, 2f, 0);
        var bulb = new GameObject("Bulb", lamp.Transform);
        bulb.Transform.LocalPosition = new Vector3(0, 4.1f, 0);
        var bulbRenderer = bulb.AddComponent<MeshRenderer>();
        bulbRenderer.Mesh = MeshFactory.Sphere(0.3f, Color.Hex("#FFD36B"));
        bulbRenderer.Emissive = new Color(0.9f, 0.7f, 0.3f);

        var mover = new GameObject("Orbiter");
        // Orbiter takes this position as the centre of its circle when it starts, so it must be
        // set by then.
        mover.Transform.Position = new Vector3(0, 1.2f, 0);
        var moverRenderer = mover.AddComponent<MeshRenderer>();
        moverRenderer.Mesh = MeshFactory.Box(new Vector3(1.2f, 1.2f, 1.2f));
        moverRenderer.Color = Color.Hex("#4FD1C5");
        var orbit = mover.AddComponent<Orbiter>();
        orbit.Radius = 5f;
        orbit.DegreesPerSecond = 45f;
        mover.AddComponent<ColourCycler>();

        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 9f, -18f);
        // LookAt turns the camera from where it stands, so the position has to be set first.
        cam.Transform.LookAt(new Vector3(0, 1f, 2f));
        cam.AddComponent<Camera>().FieldOfView = 55f;
    }
}
