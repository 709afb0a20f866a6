using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Maps;

/// <summary>
/// The maps' screens. The small map: a round view in a gold-rimmed frame at the top right under the pause and camera
/// buttons, "+" and "-" under it stepping its zoom levels, a tap on it opening the full map. The full map: full
/// screen, the title and the close button at the top, the zoom slider in the right fifth, the confirm "Teleport" at
/// the bottom (shown for an opened post), and the teleport's wipe over everything.
/// </summary>
public static class MapScreens
{
    /// <summary>The small map's zoom levels (orthographic sizes, world units), a fresh list each time.</summary>
    public static float[] SmallMapLevels() => new[] { 25f, 45f, 80f };
    public const float SmallMapSize = 250f;
    public const int SmallMapPixels = 320;

    /// <summary>The full map's camera bounds (x and z, world units): the town's 400 x 400 with a margin of the picture.</summary>
    public const float PanBound = 150f;
    public const float ZoomMin = 30f, ZoomMax = 120f;

    public sealed record SmallParts(GameObject Frame, RawImage View, Button Open, Button ZoomIn, Button ZoomOut, RenderTextureRaycast Probe);

    public sealed record FullParts(GameObject Canvas, GameObject Panel, v_SystemMapBesar System, Slider Zoom, Button Close, Button Confirm,
        TouchDragArea Drag);

    /// <summary>The small map's frame under the HUD canvas; <paramref name="view"/> is the texture its camera draws.</summary>
    public static SmallParts Small(GameObject hudCanvas, RenderTexture view, Camera cam)
    {
        var frame = UiKit.Node("MapKecil", hudCanvas, UiKit.TopRight, new Vector2(-190, -150 - SmallMapSize / 2f), new Vector2(SmallMapSize + 16, SmallMapSize + 16));
        var shadow = UIBuilder.CreateImage("Bayangan", frame.GetComponent<RectTransform>()!, UISprites.SoftCircle, UIStyle.SoftShadow);
        shadow.Rect.Stretch(-14, -20, -14, -8);
        shadow.RaycastTarget = false;
        var rim = UIBuilder.CreateImage("Bingkai", frame.GetComponent<RectTransform>()!, UISprites.Circle, UIStyle.Gold);
        rim.Rect.Stretch();
        rim.RaycastTarget = false;
        var inner = UIBuilder.CreateImage("Dalam", rim, UISprites.Circle, new Color(0.1f, 0.08f, 0.1f));
        inner.Rect.Stretch(5, 5, 5, 5);
        inner.RaycastTarget = false;

        var viewGo = UIBuilder.CreateRect("Peta", frame.GetComponent<RectTransform>()!, new Vector2(SmallMapSize, SmallMapSize));
        viewGo.Place(UiKit.Centre, Vector2.Zero, new Vector2(SmallMapSize, SmallMapSize), UiKit.Centre);
        var raw = viewGo.GameObject.AddComponent<RawImage>();
        raw.Texture = view;
        raw.Round = true;
        var open = viewGo.GameObject.AddComponent<Button>();
        open.TargetGraphic = raw;
        var probe = viewGo.GameObject.AddComponent<RenderTextureRaycast>();
        probe.RawImageRectTrans = viewGo;
        probe.RenderToTextureCamera = cam;
        probe.LayerTarget = MapWorld.Mask;

        var zoomIn = UiKit.Button("BtnMapTambah", frame, "+", new Vector2(1, 0), new Vector2(-20, -30), new Vector2(72, 64), KeyCode.Equals, null, 36f);
        var zoomOut = UiKit.Button("BtnMapKurang", frame, "-", new Vector2(0, 0), new Vector2(20, -30), new Vector2(72, 64), KeyCode.Minus, null, 36f);
        var title = UiKit.Label("Judul", frame, "PETA", 24, new Vector2(0.5f, 0), new Vector2(0, -30), new Vector2(140, 40));
        title.OutlineColor = UIStyle.Outline;
        title.OutlineWidth = 2f;
        title.RaycastTarget = false;
        return new SmallParts(frame, raw, open, zoomIn, zoomOut, probe);
    }

    /// <summary>The full map's screen on a canvas of its own, inactive until opened.</summary>
    public static FullParts Full(Camera cam)
    {
        var canvas = UiKit.Canvas("PetaBesar", sortOrder: 30);
        var panel = UiKit.Node("PanelPeta", canvas, UiKit.Centre, Vector2.Zero, Vector2.Zero);
        UiKit.Rect(panel).Stretch();

        // The drag field lies under everything on the panel: a press that misses the controls pans the map.
        var drag = UIBuilder.CreateTouchDragArea("SentuhPeta", panel.GetComponent<RectTransform>()!);
        drag.CatchFreeScreen = false;

        var bar = UiKit.Panel("JudulPeta", panel, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(420, 96), new Vector2(0.5f, 1));
        var title = UiKit.Label("Judul", bar, "PETA DESA", 40, UiKit.Centre, new Vector2(0, 10), new Vector2(400, 50));
        title.RaycastTarget = false;
        var hint = UiKit.Label("Petunjuk", bar, "Pilih pos emas untuk teleport", 20, UiKit.Centre, new Vector2(0, -26), new Vector2(400, 30), bold: false, color: UIStyle.TextDim);
        hint.RaycastTarget = false;

        var close = UiKit.Button("BtnTutupPeta", panel, "X", UiKit.TopRight, new Vector2(-80, -80), new Vector2(110, 96), KeyCode.None, UIStyle.Red, 36f);

        var zoom = VerticalSlider("ZoomPeta", panel, ZoomMin, ZoomMax, v_SystemMapBesar.OpenSize);
        UiKit.Label("Zoom", panel, "ZOOM", 22, new Vector2(1, 0.5f), new Vector2(-130, 310), new Vector2(120, 36)).RaycastTarget = false;

        var confirm = UiKit.Button("BtnTeleport", panel, "Teleport", new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(340, 110), KeyCode.Return, UIStyle.Gold, 40f);
        confirm.GameObject.SetActive(false);

        var system = panel.AddComponent<v_SystemMapBesar>();
        system.Cam = cam;
        system.SliderCam = zoom;
        system.TouchField = drag;
        system.moveSpeed = 12f;
        system.minX = system.minZ = -PanBound;
        system.maxX = system.maxZ = PanBound;
        zoom.OnValueChanged.Add(system, nameof(v_SystemMapBesar.v_SetCam));

        canvas.SetActive(false);
        return new FullParts(canvas, panel, system, zoom, close, confirm, drag);
    }

    /// <summary>A slider running bottom to top in the right fifth of the screen.</summary>
    static Slider VerticalSlider(string name, GameObject parent, float min, float max, float value)
    {
        var size = new Vector2(72, 520);
        var root = UIBuilder.CreateRect(name, parent.GetComponent<RectTransform>()!, size);
        root.Place(new Vector2(1, 0.5f), new Vector2(-130, -20), size, UiKit.Centre);
        var back = UIBuilder.CreateImage("Latar", root, UISprites.Rounded, new Color(0.06f, 0.05f, 0.08f, 0.8f));
        back.Rect.Stretch(-10, -10, -10, -10);
        var track = UIBuilder.CreateImage("Track", root, UISprites.Rounded, UIStyle.FieldBack);
        track.Rect.Stretch(26, 0, 26, 0);
        var fill = UIBuilder.CreateImage("Fill", track, UISprites.Rounded, UIStyle.Gold);
        fill.RaycastTarget = false;
        fill.Rect.AnchorMin = Vector2.Zero;
        fill.Rect.AnchorMax = Vector2.One;
        fill.Rect.SizeDelta = Vector2.Zero;
        var area = UIBuilder.CreateRect("HandleArea", root);
        area.Stretch(0, 32, 0, 32);
        var handle = UIBuilder.CreateImage("Handle", area, UISprites.Circle, Color.White, new Vector2(64, 64));
        var s = root.GameObject.AddComponent<Slider>();
        s.Direction = SliderDirection.BottomToTop;
        s.TargetGraphic = handle;
        s.FillRect = fill.Rect;
        s.HandleRect = handle.Rect;
        s.PressMotion = false;
        s.MinValue = min;
        s.MaxValue = max;
        s.SetValueWithoutNotify(value);
        return s;
    }
}
