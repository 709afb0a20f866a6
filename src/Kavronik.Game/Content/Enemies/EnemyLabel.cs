using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Content.Enemies;

/// <summary>
/// The name-and-health label over an enemy: a small world canvas above its head with the name, a red bar and
/// "health / maximum". Hidden until the first hit, and again 5 s after the last.
/// </summary>
public static class EnemyLabel
{
    /// <summary>Builds the label under <paramref name="root"/> (a template or a live enemy) and returns its record.</summary>
    public static NamaObject Build(GameObject root, float height, string[] names)
    {
        var go = new GameObject("LabelDarah", root.Transform);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(320, 64);
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Follow = root.Transform;
        canvas.FollowOffset = new Vector3(0, height + 0.45f, 0);
        canvas.WorldUnitsPerUnit = 0.01f;
        var info = go.AddComponent<SIstemInfoDarah>();
        info.TeksNama = UIBuilder.CreateWorldLabel("Nama", canvas, "", 22);
        info.TeksNama.Rect.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(320, 28), new Vector2(0.5f, 1));
        info.GambarDarah = UIBuilder.CreateBar("Darah", canvas, new Vector2(180, 14), UIStyle.Red, 1f);
        info.TeksDarah = UIBuilder.CreateWorldLabel("Angka", canvas, "", 18);
        info.TeksDarah.Rect.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(320, 22), new Vector2(0.5f, 0));
        go.SetActive(false);
        return new NamaObject { Nama = names, InfoObject = info };
    }
}
