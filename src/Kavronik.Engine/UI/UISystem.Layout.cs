using System.Numerics;

namespace Kavronik.Engine;

public sealed partial class UISystem
{
    int frame;
    readonly UIDrawContext draw = new();
    readonly List<Canvas> order = new();
    readonly List<HitTarget> targets = new();
    static readonly CanvasOrder canvasOrder = new();

    /// <summary>A spot the pointer can hit, in draw order (later ones are on top).</summary>
    internal readonly struct HitTarget(RectTransform rect, int clip)
    {
        public readonly RectTransform Rect = rect;
        public readonly int Clip = clip;
    }

    sealed class CanvasOrder : IComparer<Canvas>
    {
        public int Compare(Canvas? a, Canvas? b)
        {
            bool wa = a!.RenderMode == CanvasRenderMode.WorldSpace, wb = b!.RenderMode == CanvasRenderMode.WorldSpace;
            if (wa != wb) return wa ? -1 : 1;
            if (wa && a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
            if (a.SortOrder != b.SortOrder) return a.SortOrder.CompareTo(b.SortOrder);
            return a.RegistrationOrder.CompareTo(b.RegistrationOrder);
        }
    }

    /// <summary>
    /// Lays out every active canvas for a screen of <paramref name="screenSize"/> pixels and rebuilds
    /// <see cref="DrawList"/> and the pointer targets. Allocates nothing when nothing changed.
    /// </summary>
    public void Rebuild(Vector2 screenSize)
    {
        frame++;
        if (screenSize.X >= 1 && screenSize.Y >= 1 && float.IsFinite(screenSize.X) && float.IsFinite(screenSize.Y)) ScreenSize = screenSize;
        DrawList.Clear();
        targets.Clear();
        draw.List = DrawList;

        order.Clear();
        worldAnchor.Clear();
        foreach (var c in canvases)
        {
            if (!c.IsActiveAndEnabled || c.Transform.Parent is { } up && up && up.GameObject.GetComponentInParent<Canvas>() != null) continue;
            if (c.RenderMode == CanvasRenderMode.WorldSpace && !PlaceWorldCanvas(c)) continue;
            order.Add(c);
        }
        SortCanvases();
        foreach (var c in order) LayoutCanvas(c);
    }

    /// <summary>
    /// Insertion sort: a screen has a handful of canvases (and a few dozen world labels), and unlike List.Sort with a
    /// comparer it allocates nothing.
    /// </summary>
    void SortCanvases()
    {
        for (int i = 1; i < order.Count; i++)
        {
            var c = order[i];
            int j = i - 1;
            while (j >= 0 && canvasOrder.Compare(order[j], c) > 0)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = c;
        }
    }

    /// <summary>Projects a world-space canvas; false when it is behind the camera, too far, or there is no camera.</summary>
    bool PlaceWorldCanvas(Canvas c)
    {
        c.Culled = true;
        var cam = ActiveCamera;
        if (cam == null) return false;
        // Where the followed object is drawn this frame, so a label rides with its figure between physics steps.
        var anchor = (c.Follow is { } f && f ? f.DrawnPosition : c.Transform.DrawnPosition) + c.FollowOffset;
        var sp = cam.WorldToScreenPoint(anchor, ScreenSize);
        float depth = sp.Z;
        if (depth <= cam.NearClip || !float.IsFinite(sp.X) || !float.IsFinite(sp.Y)) return false;
        if (c.MaxDistance > 0 && depth > c.MaxDistance) return false;
        float pixelsPerWorld = cam.Orthographic
            ? ScreenSize.Y / (2f * MathF.Max(1e-4f, cam.OrthographicSize))
            : ScreenSize.Y / (2f * depth * MathF.Tan(cam.FieldOfView * MathX.Deg2Rad / 2f));
        c.ScaleFactor = MathF.Max(0f, c.WorldUnitsPerUnit) * pixelsPerWorld;
        c.Depth = depth;
        worldAnchor[c] = new Vector2(sp.X, sp.Y);
        c.Culled = false;
        return true;
    }

    readonly Dictionary<Canvas, Vector2> worldAnchor = new();

    void LayoutCanvas(Canvas canvas)
    {
        var root = canvas.Rect;
        UIRect rect;
        Matrix3x2 m;
        if (canvas.RenderMode == CanvasRenderMode.ScreenSpace)
        {
            float s = ScreenScale(canvas);
            canvas.ScaleFactor = s;
            rect = ScreenCanvasRect(s);
            m = ScreenCanvasMatrix(s);
        }
        else
        {
            var size = Vector2.Max(root.SizeDelta, Vector2.Zero);
            rect = new UIRect(0, 0, size.X, size.Y);
            float s = canvas.ScaleFactor;
            var p = worldAnchor[canvas];
            m = Matrix3x2.CreateTranslation(-size * root.Pivot) * Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(p);
        }
        root.Canvas = canvas;
        root.CanvasRect = rect;
        root.ToScreen = m;
        root.LayoutFrame = frame;
        root.GroupInteractable = true;
        root.ScreenRect = ScreenBounds(rect, m);
        draw.CanvasScreen = root.ScreenRect.Intersect(new UIRect(0, 0, ScreenSize.X, ScreenSize.Y));
        draw.CanvasClip = -1;
        draw.Clip = -1;
        float alpha = 1f;
        bool interactable = true, blocks = true;
        ApplyGroup(root, ref alpha, ref interactable, ref blocks);
        VisitContent(root, canvas, alpha, interactable, blocks);
    }

    static void ApplyGroup(RectTransform rt, ref float alpha, ref bool interactable, ref bool blocks)
    {
        var g = rt.GetComponent<CanvasGroup>();
        if (g == null || !g.Enabled) return;
        if (g.IgnoreParentGroups) { alpha = g.Alpha; interactable = g.Interactable; blocks = g.BlocksPointer; }
        else { alpha *= g.Alpha; interactable &= g.Interactable; blocks &= g.BlocksPointer; }
    }

    /// <summary>Draws an element already placed, records it as a pointer target, then places and visits its children.</summary>
    void VisitContent(RectTransform rt, Canvas canvas, float alpha, bool interactable, bool blocks)
    {
        var screen = rt.ScreenRect;
        int clip = draw.Clip;
        bool visible = clip < 0 ? screen.Overlaps(draw.CanvasScreenOrAll(ScreenSize)) : screen.Overlaps(DrawList.Clips[clip]);

        var graphic = rt.GetComponent<Graphic>();
        bool hasGraphic = graphic != null && graphic.Enabled;
        if (visible && hasGraphic && alpha > 0f) graphic!.Emit(draw, rt, alpha);
        if (visible && blocks && ((hasGraphic && graphic!.RaycastTarget) || HasPointerTarget(rt.GameObject)))
            targets.Add(new HitTarget(rt, clip));

        var mask = rt.GetComponent<RectMask>();
        int savedClip = draw.Clip;
        if (mask != null && mask.Enabled)
        {
            var area = clip < 0 ? screen : screen.Intersect(DrawList.Clips[clip]);
            draw.Clip = DrawList.AddClip(area);
        }

        var group = rt.GetComponent<LayoutGroup>();
        if (group != null && group.Enabled) group.Arrange(rt);

        var children = rt.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf) continue;
            var crt = child.GetComponent<RectTransform>();
            if (crt == null) continue;
            if (child.GetComponent<Canvas>() is { Enabled: true } nested && nested.RenderMode == CanvasRenderMode.WorldSpace) continue;
            PlaceChild(crt, rt, canvas);
            float a = alpha;
            bool inter = interactable, bl = blocks;
            ApplyGroup(crt, ref a, ref inter, ref bl);
            crt.GroupInteractable = inter;
            VisitContent(crt, canvas, a, inter, bl);
        }
        draw.Clip = savedClip;
    }

    /// <summary>Places a child: its rectangle inside the parent's, then its frame (scale, rotation, press motion about the pivot).</summary>
    /// <remarks>At rest (for the scaler's control fitting) without the transform's slide, scale and turn and the
    /// press and pop motion: where the element sits once its entrance is over.</remarks>
    void PlaceChild(RectTransform child, RectTransform parent, Canvas canvas, bool atRest = false)
    {
        var fit = child.GetComponent<LayoutGroup>();
        if (fit != null && fit.Enabled && (fit.FitWidth || fit.FitHeight)) fit.FitToContent(child);
        var rect = child.ComputeRect(parent.CanvasRect, atRest);
        var t = child.Transform;
        var scale = new Vector2(t.LocalScale.X, t.LocalScale.Y) * (child.VisualScale * child.MotionScale);
        float angle = t.LocalEulerAngles.Z;
        var pivot = new Vector2(rect.X + rect.Width * child.Pivot.X, rect.Y + rect.Height * child.Pivot.Y);
        Matrix3x2 local;
        if (atRest || (scale == Vector2.One && angle == 0f && child.VisualOffset == Vector2.Zero)) local = Matrix3x2.Identity;
        else
            local = Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(scale) *
                    Matrix3x2.CreateRotation(angle * MathX.Deg2Rad) * Matrix3x2.CreateTranslation(pivot + child.VisualOffset);
        child.CanvasRect = rect;
        child.ToScreen = local * parent.ToScreen;
        child.ScreenRect = ScreenBounds(rect, child.ToScreen);
        child.Canvas = canvas;
        child.LayoutFrame = frame;
    }

    static bool HasPointerTarget(GameObject go)
    {
        // Indexed: a foreach over the read-only list would box its enumerator on every element of every frame.
        var list = go.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IPointerTarget && list[i].Enabled && !list[i].IsDestroyed) return true;
        return false;
    }

    static UIRect ScreenBounds(UIRect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return UIRect.FromMinMax(min, max);
    }

    /// <summary>True when the element was reached by the latest layout (its object and every parent are shown).</summary>
    public bool WasLaidOut(RectTransform rt) => rt.LayoutFrame == frame;
}
