using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// Placement helpers for the game's screens over the engine's styled controls (<see cref="UIBuilder"/>), in canvas
/// units of the 1920 x 1080 reference (x right, y up): each builder creates the styled piece and pins it to an anchor.
/// </summary>
public static class UiKit
{
    public static readonly Color AccentGold = UIStyle.Gold;
    public static readonly Color AccentTeal = UIStyle.Teal;
    public static readonly Color TextLight = UIStyle.TextLight;
    public static readonly Color ButtonColor = UIStyle.Slate;

    public static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomLeft = new(0, 0), BottomRight = new(1, 0), Centre = new(0.5f, 0.5f);

    /// <summary>
    /// A screen-space canvas whose scale follows the player's interface-scale setting; where a larger interface would
    /// push its buttons out of the window, the screen grows only as far as they still fit.
    /// </summary>
    public static GameObject Canvas(string name, int sortOrder = 0)
    {
        var go = UIBuilder.CreateCanvas(name, sortOrder).GameObject;
        if (go.GetComponent<CanvasScaler>() is { } scaler && scaler) scaler.KeepControlsInside = true;
        go.AddComponent<Settings.v_SetCanvasScaler>();
        return go;
    }

    public static RectTransform Rect(GameObject go) => go.GetOrAddComponent<RectTransform>();

    public static GameObject Node(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = UIBuilder.CreateRect(name, parent.Transform, size);
        rt.Place(anchor, position, size, pivot);
        return rt.GameObject;
    }

    /// <summary>A dark rounded panel with its soft shadow; put content under the returned object.</summary>
    public static GameObject Panel(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = UIBuilder.CreatePanel(name, parent.Transform, size);
        rt.Place(anchor, position, size, pivot);
        return rt.GameObject;
    }

    public static Image Icon(string name, GameObject parent, Sprite sprite, Vector2 anchor, Vector2 position, float size)
    {
        var img = UIBuilder.CreateIcon(name, parent.Transform, sprite, size);
        img.Rect.Place(anchor, position, new Vector2(size, size), Centre);
        return img;
    }

    public static Text Label(string name, GameObject parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAnchor align = TextAnchor.MiddleCenter, bool bold = true, Color? color = null)
    {
        var t = UIBuilder.CreateText(name, parent.Transform, text, size, color ?? TextLight, bold, align);
        t.Rect.Place(anchor, position, box, Centre);
        t.ShadowColor = new Color(0, 0, 0, 0.55f);
        return t;
    }

    /// <summary>A push button with a caption, pressed by pointer or by <paramref name="key"/>.</summary>
    public static Button Button(string name, GameObject parent, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        KeyCode key = KeyCode.None, Color? color = null, float fontSize = UIStyle.BodySize)
    {
        var b = UIBuilder.CreateButton(name, parent.Transform, caption, color ?? ButtonColor, size, fontSize);
        b.Rect.Place(anchor, position, size, Centre);
        b.BoundKey = key;
        return b;
    }

    /// <summary>A round thumb button with an icon and a small caption under it.</summary>
    public static Button RoundButton(string name, GameObject parent, Sprite icon, string caption, Vector2 anchor, Vector2 position, float size,
        KeyCode key, Color color)
    {
        var b = UIBuilder.CreateIconButton(name, parent.Transform, icon, color, size);
        b.Rect.Place(anchor, position, new Vector2(size, size), Centre);
        b.BoundKey = key;
        if (caption.Length > 0)
            Label("Caption", b.GameObject, caption, 24, new Vector2(0.5f, 0f), new Vector2(0, -22), new Vector2(size + 40, 36));
        return b;
    }
}
