using Kavronik.Engine;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Maps;

/// <summary>The play level's teleport posts: the manager, the posts at the landmarks, and the transition's wipe.</summary>
public static class Checkpoints
{
    public static CheckpointManager AddTo(Scene scene)
    {
        var manager = CheckpointPosts.AddTo(scene, MapArt.Marker());
        manager.AnimTransisi = Wipe();
        return manager;
    }

    /// <summary>The full-screen teal wipe with its gold edge, on a canvas over every screen, inactive at rest.</summary>
    static TransisiPindah Wipe()
    {
        var canvas = UI.UiKit.Canvas("TransisiPindah", sortOrder: 90);
        var rect = canvas.GetComponent<RectTransform>()!;
        var band = UIBuilder.CreateImage("Teal", rect, null, new Color(0.10f, 0.45f, 0.45f));
        band.Rect.Stretch();
        band.RaycastTarget = false;
        var edge = UIBuilder.CreateImage("Emas", rect, null, UIStyle.Gold);
        edge.Rect.AnchorMin = new System.Numerics.Vector2(0, 0);
        edge.Rect.AnchorMax = new System.Numerics.Vector2(0, 1);
        edge.Rect.Pivot = new System.Numerics.Vector2(0, 0.5f);
        edge.RaycastTarget = false;
        var wipe = canvas.AddComponent<TransisiPindah>();
        wipe.Band = band.Rect;
        wipe.Edge = edge.Rect;
        canvas.SetActive(false);
        return wipe;
    }
}
