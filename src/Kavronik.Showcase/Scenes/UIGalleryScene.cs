using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Showcase;

/// <summary>
/// "UIGallery": every interface control over a small dusk scene, for looking at the look and for the window's smoke
/// screenshot. Currency bars with the coin, gem and kill icons; buttons in each state; icon buttons; stars; a slider,
/// switches and a check box; text fields; skill buttons with cooldown sweeps; a shop list whose rows are created at
/// run time; an item grid; a health bar; a toast; the joystick and action buttons; and a world-space name label
/// over a ghost.
/// </summary>
public static partial class UIGalleryScene
{
    public const string Name = "UIGallery";

    public static void Build(Scene scene)
    {
        var ghost = BuildBackdrop();

        var canvas = UIBuilder.CreateCanvas("GalleryCanvas");
        UIBuilder.CreateTouchDragArea("LookArea", canvas);

        BuildCurrencyBars(canvas);
        BuildButtonsPanel(canvas);
        BuildSettingsPanel(canvas);
        BuildShopPanel(canvas);
        BuildHud(canvas);
        BuildWorldLabel(ghost);
    }

    static Transform BuildBackdrop()
    {
        RenderSettings.Ambient = new Color(0.30f, 0.31f, 0.42f);
        var sun = new GameObject("Moon");
        sun.Transform.Rotation = QuaternionX.Euler(35f, -40f, 0f);
        sun.AddComponent<Light>().Color = new Color(1f, 0.82f, 0.62f);
        new GameObject("Ground").AddComponent<MeshRenderer>().Mesh = MeshFactory.Plane(80f, 80f, Color.Hex("#B9895A"), divisions: 8);
        var road = new GameObject("Road");
        road.Transform.Position = new Vector3(0, 0.01f, 0);
        road.AddComponent<MeshRenderer>().Mesh = MeshFactory.Plane(5f, 80f, Color.Hex("#6E5A4A"));
        var colours = new[] { "#C8643C", "#D9A441", "#8A5A3B" };
        for (int i = 0; i < 3; i++)
        {
            var box = new GameObject($"Crate{i}");
            box.Transform.Position = new Vector3(-5f + i * 5f, 0.8f, 9f + (i % 2) * 3f);
            box.Transform.Rotation = QuaternionX.Euler(0, i * 31f, 0);
            box.AddComponent<MeshRenderer>().Mesh = MeshFactory.Box(new Vector3(1.6f, 1.6f, 1.6f), Color.Hex(colours[i]));
        }
        var ghost = new GameObject("Pocong");
        ghost.Transform.Position = new Vector3(-0.45f, 0.85f, -1.9f);
        var body = ghost.AddComponent<MeshRenderer>();
        body.Mesh = MeshFactory.Capsule(1.7f, 0.35f, Color.Hex("#E8F2EE"));
        body.Emissive = new Color(0.08f, 0.25f, 0.22f);
        var cam = new GameObject("Main Camera");
        cam.Transform.Position = new Vector3(0, 5f, -5f);
        cam.Transform.LookAt(new Vector3(0, 0, 5f));
        cam.AddComponent<Camera>().FieldOfView = 55f;
        return ghost.Transform;
    }

    /// <summary>A pill with an icon overlapping its left end, a bold amount and a small plus button.</summary>
    static void CurrencyBar(Canvas canvas, string name, Sprite icon, string amount, float x, float width)
    {
        var bar = UIBuilder.CreatePanel(name, canvas, new Vector2(width, 72));
        bar.Place(new Vector2(0, 1), new Vector2(x, -28), new Vector2(width, 72));
        var ic = UIBuilder.CreateIcon("Icon", bar, icon, 92);
        ic.Rect.Place(new Vector2(0, 0.5f), new Vector2(-18, 0), new Vector2(92, 92), new Vector2(0, 0.5f));
        var t = UIBuilder.CreateText("Amount", bar, amount, 38, UIStyle.TextLight, bold: true, align: TextAnchor.MiddleLeft);
        t.Rect.Stretch(86, 0, 70, 0);
        t.HorizontalOverflow = HorizontalOverflow.Ellipsis;
        t.GameObject.AddComponent<UIPulse>();
        var plus = UIBuilder.CreateIconButton("Plus", bar, UISprites.Plus, UIStyle.Green, 54);
        plus.Rect.Place(new Vector2(1, 0.5f), new Vector2(-9, 0), new Vector2(54, 54), new Vector2(1, 0.5f));
    }

    static void BuildCurrencyBars(Canvas canvas)
    {
        CurrencyBar(canvas, "CoinBar", UISprites.Star, "Rp. 1.250.000", 40, 420);
        CurrencyBar(canvas, "GemBar", UISprites.Lock, "3.450", 500, 300);
        CurrencyBar(canvas, "KillBar", UISprites.Check, "128", 840, 280);
        var close = UIBuilder.CreateIconButton("Close", canvas, UISprites.Close, UIStyle.Red, 84);
        close.Rect.Place(new Vector2(1, 1), new Vector2(-28, -20), new Vector2(84, 84));
        var title = UIBuilder.CreateTitle("Title", canvas, "GALERI UI", 52);
        title.Rect.Place(new Vector2(1, 1), new Vector2(-140, -26), new Vector2(560, 72));
        title.Alignment = TextAnchor.MiddleRight;
        title.Color = UIStyle.Gold;
        title.OutlineColor = new Color(0.16f, 0.09f, 0.02f, 0.9f);
        title.OutlineWidth = 4f;
    }

    static RectTransform Panel(Canvas canvas, string name, string title, float x, float width, float height = 560)
    {
        var p = UIBuilder.CreatePanel(name, canvas, new Vector2(width, height));
        // Panels open with an out-back pop, one after another from the left.
        p.GameObject.AddComponent<UIPopIn>().Delay = x / 1920f * 0.15f;
        p.Place(new Vector2(0, 1), new Vector2(x, -130), new Vector2(width, height));
        var t = UIBuilder.CreateTitle("Title", p, title, 44);
        t.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(width - 40, 60), new Vector2(0.5f, 1));
        var line = UIBuilder.CreateImage("Rule", p, UISprites.White, new Color(1, 1, 1, 0.15f));
        line.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -86), new Vector2(width - 60, 3), new Vector2(0.5f, 1));
        return p;
    }

    static Text Label(Component parent, string text, float size = UIStyle.SmallSize, TextAnchor align = TextAnchor.MiddleLeft, Color? colour = null)
    {
        var t = UIBuilder.CreateText("Label", parent, text, size, colour ?? UIStyle.TextDim, align: align);
        t.HorizontalOverflow = HorizontalOverflow.Ellipsis;
        return t;
    }
}
