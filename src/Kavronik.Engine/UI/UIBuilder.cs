using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Builds styled UI objects for scenes: canvases, panels with shadows, texts, images. Controls are in
/// UIBuilder.Controls.cs. Every element gets a <see cref="RectTransform"/> centred in its parent; place it with
/// <see cref="RectTransform.Place"/> or <see cref="RectTransform.Stretch"/>.
/// </summary>
public static partial class UIBuilder
{
    /// <summary>A screen-space canvas scaled from 1920x1080 (match: 0 width, 1 height).</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0, float match = 0.5f)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;
        return canvas;
    }

    /// <summary>A world-space canvas of <paramref name="size"/> canvas units that follows <paramref name="follow"/>.</summary>
    public static Canvas CreateWorldCanvas(string name, Transform? follow, Vector3 offset, Vector2 size, float worldUnitsPerUnit = 0.01f)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = size;
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Follow = follow;
        canvas.FollowOffset = offset;
        canvas.WorldUnitsPerUnit = worldUnitsPerUnit;
        return canvas;
    }

    public static RectTransform CreateRect(string name, Transform parent, Vector2? size = null)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        if (size is { } s) rt.SizeDelta = s;
        return rt;
    }

    public static RectTransform CreateRect(string name, Component parent, Vector2? size = null) => CreateRect(name, parent.Transform, size);

    public static Image CreateImage(string name, Component parent, Sprite? sprite, Color colour, Vector2? size = null)
    {
        var rt = CreateRect(name, parent, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = colour;
        if (sprite is { IsSliced: true }) img.Type = ImageType.Sliced;
        return img;
    }

    /// <summary>An icon that keeps its proportions and lets the pointer through to what it decorates.</summary>
    public static Image CreateIcon(string name, Component parent, Sprite sprite, float size)
    {
        var img = CreateImage(name, parent, sprite, Color.White, new Vector2(size, size));
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>
    /// A rounded dark panel (about 80 % opaque, light border) over a soft shadow. Returns the panel's root; put the
    /// content under it. Shadow and body ignore any layout group put on the root.
    /// </summary>
    public static RectTransform CreatePanel(string name, Component parent, Vector2 size, Color? tint = null, bool shadow = true)
    {
        var root = CreateRect(name, parent, size);
        if (shadow) AddShadow(root, 10f);
        var body = CreateImage("Body", root, UISprites.Panel, tint ?? Color.White);
        body.Rect.Stretch();
        body.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        return root;
    }

    /// <summary>A soft shadow filling the parent, spread by the sprite's blur and dropped by <paramref name="drop"/> units.</summary>
    public static Image AddShadow(RectTransform parent, float drop)
    {
        var s = CreateImage("Shadow", parent, UISprites.Shadow, Color.White);
        s.RaycastTarget = false;
        // The shadow sprite's blur spreads 24 of its pixels beyond the box it darkens.
        s.Rect.Stretch(-24f, -24f - drop, -24f, -24f + drop);
        s.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        s.Transform.SetAsFirstSibling();
        return s;
    }

    public static Text CreateText(string name, Component parent, string value, float size = UIStyle.BodySize, Color? colour = null,
        bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var rt = CreateRect(name, parent);
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = colour ?? UIStyle.TextLight;
        t.Bold = bold;
        t.Alignment = align;
        return t;
    }

    /// <summary>A bold title with a soft drop shadow.</summary>
    public static Text CreateTitle(string name, Component parent, string value, float size = UIStyle.TitleSize)
    {
        var t = CreateText(name, parent, value, size, UIStyle.TextLight, bold: true);
        t.ShadowColor = UIStyle.SoftShadow;
        return t;
    }

    /// <summary>A label for over the world: bold with a dark outline so it reads on any background.</summary>
    public static Text CreateWorldLabel(string name, Component parent, string value, float size = UIStyle.BodySize, Color? colour = null)
    {
        var t = CreateText(name, parent, value, size, colour, bold: true);
        t.OutlineColor = UIStyle.Outline;
        t.OutlineWidth = MathF.Max(2f, size / 12f);
        return t;
    }
}
