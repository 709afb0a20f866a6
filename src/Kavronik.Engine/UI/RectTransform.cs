using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// The rectangle of a UI element, placed relative to its parent's rectangle. Canvas units, y up, origin at the
/// parent's bottom left. Anchors (0..1 of the parent) give the reference points: equal anchors pin the element to a
/// point with its own <see cref="SizeDelta"/>; apart, the element stretches between them and <see cref="SizeDelta"/>
/// is how much larger it is than the anchored span. <see cref="AnchoredPosition"/> moves the pivot from the anchors'
/// reference point. The object's Transform adds to this: its local x, y are an extra offset (slide-in motion), its
/// local scale x, y and its rotation about z apply around the pivot, to the whole subtree.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>Lower left corner's offset from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Upper right corner's offset from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>Pins to one anchor point with a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent with margins (left, bottom, right, top) in canvas units.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    // ----- results of the last layout -----

    /// <summary>The laid-out rectangle in canvas units (before this element's scale and rotation).</summary>
    public UIRect CanvasRect { get; internal set; }

    /// <summary>The screen area it covers in pixels (origin top left, y down), after scale and rotation.</summary>
    public UIRect ScreenRect { get; internal set; }

    /// <summary>Canvas units to screen pixels, for this element and (as the parent frame) its children.</summary>
    internal Matrix3x2 ToScreen = Matrix3x2.Identity;

    /// <summary>The canvas this element was last laid out under (null when it was not).</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>The layout frame this element was last seen in; older than the UI system's frame means not shown.</summary>
    internal int LayoutFrame = -1;

    /// <summary>The layout frame in which the canvas's control fitting found this control inside the reference layout.</summary>
    internal int FitMark;
    /// <summary>Its pixels past the window's left, top, right and bottom edges in that reference layout (negative: inside).</summary>
    internal Vector4 FitMargin;
    /// <summary>Its visible screen area in that reference layout, and in the fitting's latest trial (pass number).</summary>
    internal UIRect FitRest, FitSeen;
    internal int FitSeenPass;

    /// <summary>Every group above allows interaction (from the last layout).</summary>
    internal bool GroupInteractable = true;

    /// <summary>Press motion set by a control on its target: offset in canvas units and scale about the pivot.</summary>
    internal Vector2 VisualOffset;
    internal float VisualScale = 1f;
    /// <summary>Scale from interface motion (pop-in, pulse), about the pivot; separate from the press motion.</summary>
    internal float MotionScale = 1f;

    public float Width => CanvasRect.Width;
    public float Height => CanvasRect.Height;

    /// <summary>Size of the rectangle from the last layout (canvas units).</summary>
    public Vector2 RectSize => CanvasRect.Size;

    /// <summary>Whether a screen point (pixels, top left origin) lies inside, honouring rotation and scale.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToCanvas(screen) is { } p && CanvasRect.Contains(p);

    /// <summary>The point in this element's canvas units under a screen point; null if it cannot be inverted (zero scale).</summary>
    public Vector2? ScreenToCanvas(Vector2 screen) =>
        Matrix3x2.Invert(ToScreen, out var inv) ? Vector2.Transform(screen, inv) : null;

    /// <summary>A point relative to the pivot, in canvas units (x right, y up).</summary>
    public Vector2? ScreenToLocal(Vector2 screen)
    {
        if (ScreenToCanvas(screen) is not { } p) return null;
        var r = CanvasRect;
        return p - new Vector2(r.X + r.Width * Pivot.X, r.Y + r.Height * Pivot.Y);
    }

    /// <summary>Screen pixels per canvas unit along x at this element (canvas scale times any element scale).</summary>
    public float ScreenScale => new Vector2(ToScreen.M11, ToScreen.M12).Length();

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentRect();
        if (axis == 0) SizeDelta = new Vector2(size - parent.Width * (AnchorMax.X - AnchorMin.X), SizeDelta.Y);
        else SizeDelta = new Vector2(SizeDelta.X, size - parent.Height * (AnchorMax.Y - AnchorMin.Y));
    }

    UIRect ParentRect() => Transform.Parent is { } p && p && p.GameObject.GetComponent<RectTransform>() is { } pr && pr ? pr.CanvasRect : default;

    /// <summary>Computes the rectangle inside a parent rectangle (canvas units).</summary>
    public UIRect ComputeRect(UIRect parent) => ComputeRect(parent, atRest: false);

    /// <summary>As <see cref="ComputeRect(UIRect)"/>; at rest without the transform's slide offset.</summary>
    internal UIRect ComputeRect(UIRect parent, bool atRest)
    {
        var pmin = parent.Min;
        var psize = parent.Size;
        var size = Vector2.Max((AnchorMax - AnchorMin) * psize + SizeDelta, Vector2.Zero);
        var reference = pmin + Vector2.Lerp(AnchorMin, AnchorMax, Pivot) * psize;
        var offset = atRest ? Vector2.Zero : new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        var pivotPos = reference + AnchoredPosition + offset;
        var min = pivotPos - size * Pivot;
        return new UIRect(min.X, min.Y, size.X, size.Y);
    }
}
