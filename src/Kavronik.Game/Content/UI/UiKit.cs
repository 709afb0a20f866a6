using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// Small builders for the game's screens, in canvas units of the 1920 x 1080 reference (x right, y up): dark
/// translucent rounded panels with a light border, thumb-sized buttons that sink and pop, bold DejaVu numbers.
/// </summary>
public static class UiKit
{
    public static readonly Color PanelColor = new(0.08f, 0.07f, 0.12f, 0.82f);
    public static readonly Color ButtonColor = Color.Hex("#2B2740");
    public static readonly Color AccentGold = Color.Hex("#F2C14E");
    public static readonly Color AccentTeal = Color.Hex("#4FD1C5");
    public static readonly Color TextLight = Color.Hex("#F4EEE2");

    public static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomLeft = new(0, 0), BottomRight = new(1, 0), Centre = new(0.5f, 0.5f);

    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name);
        go.Layer = Layers.UI;
        var c = go.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        go.AddComponent<CanvasScaler>();
        return go;
    }

    public static RectTransform Rect(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    public static GameObject Node(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent.Transform) { Layer = Layers.UI };
        Rect(go).Place(anchor, position, size, pivot);
        return go;
    }

    public static Image Panel(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var go = Node(name, parent, anchor, position, size);
        var img = go.AddComponent<Image>();
        img.Sprite = UISprites.Panel;
        img.Type = ImageType.Sliced;
        img.Color = color ?? PanelColor;
        img.RaycastTarget = false;
        return img;
    }

    public static Image Icon(string name, GameObject parent, Sprite sprite, Vector2 anchor, Vector2 position, float size)
    {
        var go = Node(name, parent, anchor, position, new Vector2(size, size));
        var img = go.AddComponent<Image>();
        img.Sprite = sprite;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    public static Text Label(string name, GameObject parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = true, Color? color = null)
    {
        var go = Node(name, parent, anchor, position, box);
        var t = go.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Bold = bold;
        t.Alignment = align;
        t.Color = color ?? TextLight;
        t.ShadowColor = new Color(0, 0, 0, 0.55f);
        return t;
    }

    /// <summary>A rounded button with a caption (and an optional icon), pressed by pointer or by <paramref name="key"/>.</summary>
    public static Button Button(string name, GameObject parent, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        KeyCode key = KeyCode.None, Sprite? icon = null, Color? color = null, float fontSize = 34f)
    {
        var go = Node(name, parent, anchor, position, size);
        var face = go.AddComponent<Image>();
        face.Sprite = UISprites.ButtonFace;
        face.Type = ImageType.Sliced;
        face.Color = color ?? ButtonColor;
        var b = go.AddComponent<Button>();
        b.TargetGraphic = face;
        b.BoundKey = key;
        if (icon != null)
        {
            float s = MathF.Min(size.X, size.Y) * 0.5f;
            bool captioned = caption.Length > 0;
            Icon("Icon", go, icon, Centre, new Vector2(0, captioned ? size.Y * 0.1f : 0), s);
        }
        if (caption.Length > 0)
        {
            var y = icon != null ? -size.Y * 0.3f : 0f;
            Label("Caption", go, caption, icon != null ? fontSize * 0.62f : fontSize, Centre, new Vector2(0, y), new Vector2(size.X - 16, size.Y * 0.45f));
        }
        return b;
    }
}
