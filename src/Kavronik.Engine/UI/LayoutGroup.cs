using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Places the active children of its element in a row, a column or a grid, inside <see cref="Padding"/> with
/// <see cref="Spacing"/> between them, in sibling order (so putting a child first moves it to the front).
/// With <see cref="FitWidth"/> / <see cref="FitHeight"/> the element's own size follows its content (the content of a
/// scroll list). Children are pinned to the group's top left; their anchored position and, where the group
/// controls it, their size are overwritten each layout.
/// </summary>
public abstract class LayoutGroup : Component
{
    public Padding Padding;
    public float Spacing;
    /// <summary>Where the block of children sits when it is smaller than the group.</summary>
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;
    /// <summary>Stretch children across the group's width (columns) / height (rows).</summary>
    public bool ControlChildWidth;
    public bool ControlChildHeight;
    public bool FitWidth;
    public bool FitHeight;

    /// <summary>Positions the children inside the group's laid-out rectangle.</summary>
    internal abstract void Arrange(RectTransform group);

    /// <summary>Sets the group's size from its content along the fitted axes.</summary>
    internal abstract void FitToContent(RectTransform group);

    /// <summary>Visits placed children without allocating.</summary>
    protected static int ForEachChild(RectTransform group, Action<RectTransform, int>? visit)
    {
        var list = group.Transform.Children;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var go = list[i].GameObject;
            if (!go.ActiveSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            var le = go.GetComponent<LayoutElement>();
            if (le != null && le.IgnoreLayout) continue;
            visit?.Invoke(rt, n);
            n++;
        }
        return n;
    }

    /// <summary>A child's wanted size: its layout element's preference, a fitted group's content, or its own size.</summary>
    internal static Vector2 PreferredSize(RectTransform rt, float givenWidth = -1f)
    {
        var size = rt.SizeDelta;
        var g = rt.GetComponent<LayoutGroup>();
        if (g != null && g.Enabled && (g.FitWidth || g.FitHeight))
        {
            g.FitToContent(rt);
            size = rt.SizeDelta;
        }
        var le = rt.GetComponent<LayoutElement>();
        if (le != null)
        {
            if (le.PreferredWidth > 0) size.X = le.PreferredWidth;
            if (le.PreferredHeight > 0) size.Y = le.PreferredHeight;
            if (le.FitTextHeight && rt.GetComponent<Text>() is { } text)
            {
                float w = givenWidth > 0 ? givenWidth : size.X;
                size.Y = MathF.Max(le.MinHeight, text.PreferredHeightFor(w));
            }
        }
        return size;
    }

    /// <summary>Pins a child by its top left corner at (x, y) measured from the group's top left, y down.</summary>
    protected static void PlaceTopLeft(RectTransform child, float x, float yDown, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + size.X * child.Pivot.X, -yDown - size.Y * (1f - child.Pivot.Y));
    }

    protected Vector2 AlignOffset(Vector2 content, UIRect inner)
    {
        int col = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        float fx = col * 0.5f, fy = row * 0.5f;
        return new Vector2(MathF.Max(0, inner.Width - content.X) * fx, MathF.Max(0, inner.Height - content.Y) * fy);
    }
}
