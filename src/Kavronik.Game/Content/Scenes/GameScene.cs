using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.World;

namespace Kavronik.Game.Content;

/// <summary>The offline play level: the town at dusk.</summary>
public static class GameScene
{
    public const string Name = "Game";

    // Generating the town takes a moment; it is the same every time, so it is made once per process.
    static TownLevel? town;
    public static TownLevel Town => town ??= TownLevel.Generate();

    public static void Build(Scene scene)
    {
        DuskLook.Apply();
        DuskLook.AddSun();
        Town.AddTo(scene);
        var hills = new GameObject("FarHills").AddComponent<MeshRenderer>();
        hills.Mesh = FarHills.Build();
        hills.Unlit = true;

        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(36f, 16f, -52f);
        cam.Transform.LookAt(new Vector3(0f, 2f, 6f));
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 55f;
        c.FarClip = 400f;
    }
}
