using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Content;

/// <summary>
/// The town with a crowd: "Game" as it is, plus N figures built like the player's (the same rig, looks and clips)
/// walking and turning on the main road ahead of the start point and on the cross road, each with its name and
/// health label. It measures what a fight's worth of characters costs a frame; N comes from <see cref="CrowdSize"/>.
/// </summary>
public static class CrowdScene
{
    public const string Name = "Crowd";

    /// <summary>The stretch of the main road walked (z, units): from just ahead of the start point to past the cross road.</summary>
    public const float MainFrom = -32f, MainTo = 60f;
    /// <summary>The stretch of the cross road walked (x, units), either side of the main road.</summary>
    public const float CrossFrom = -50f, CrossTo = 50f;

    static readonly string[] Names = { "Asep", "Budi", "Cecep", "Dewi", "Euis", "Fajar", "Gilang", "Hendra", "Iis", "Joko", "Cadangan" };

    public static void Build(Scene scene)
    {
        GameScene.Build(scene);
        int n = CrowdSize.For(Runtime.Current);
        var crowd = new GameObject("Crowd");
        for (int i = 0; i < n; i++) Add(crowd.Transform, i);
    }

    /// <summary>Walker <paramref name="i"/>: two of three on the main road, spread along it in both directions and lanes.</summary>
    static CrowdWalker Add(Transform parent, int i)
    {
        var look = CharacterLooks.All[i % CharacterLooks.All.Length];
        var root = new GameObject($"Walker{i}", parent);
        root.Layer = GameLayers.Enemy;
        var model = new GameObject(look.Name, root.Transform);
        CharacterLooks.BuildModel(model, look);
        var anim = model.AddComponent<Animator>();
        anim.Controller = CharacterClips.Controller;

        var w = root.AddComponent<CrowdWalker>();
        w.Anim = anim;
        bool main = i % 3 != 2;
        w.MainRoad = main;
        w.From = main ? MainFrom : CrossFrom;
        w.To = main ? MainTo : CrossTo;
        // A golden-ratio spread puts walkers evenly along the stretch for any N, near ones and far ones alike.
        float u = (i * 0.618034f) % 1f;
        w.Along = w.From + (w.To - w.From) * u;
        w.Direction = i % 2 == 0 ? 1f : -1f;
        w.Lane = (i % 4 - 1.5f) * (main ? 1.3f : 0.9f);
        w.Speed = 2.0f + (i % 5) * 0.2f;

        var label = UIBuilder.CreateWorldCanvas($"Label{i}", root.Transform, new Vector3(0, 2.1f, 0), new Vector2(240, 70));
        var info = label.GameObject.AddComponent<SIstemInfoDarah>();
        info.TeksNama = UIBuilder.CreateWorldLabel("Nama", label, "", 30);
        info.TeksNama.Rect.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(240, 36), new Vector2(0.5f, 1));
        info.GambarDarah = UIBuilder.CreateBar("Darah", label, new Vector2(200, 20), UIStyle.Red, 1f);
        w.Label = new NamaObject { Nama = Names, InfoObject = info, MaxDarah = 150, Darah = 150 };
        return w;
    }
}
