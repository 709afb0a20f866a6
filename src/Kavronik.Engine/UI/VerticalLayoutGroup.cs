/*
 * Stacks a group's children in a column and can size the group to fit them. Arrange and
 * FitToContent both take the content size from Measure, which uses the same Placed filter and
 * PreferredSize call as the placing loop, so the two must change together or the stack drifts from
 * its measured size. Measure leaves padding out, and its callers account for it.
 */
using System.Numerics;

namespace Kavronik.Engine;

/// <summary>Stacks children top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    internal override void Arrange(RectTransform group)
    {
        var r = group.CanvasRect;
        var inner = new UIRect(0, 0, MathF.Max(0, r.Width - Padding.Horizontal), MathF.Max(0, r.Height - Padding.Vertical));
        var content = Measure(group, inner.Width);
        var off = AlignOffset(content, inner);
        float y = Padding.Top + off.Y;
        var list = group.Transform.Children;
        for (int i = 0; i < list.Count; i++)
        {
            if (!Placed(list[i], out var rt)) continue;
            var size = PreferredSize(rt, ControlChildWidth ? inner.Width : -1f);
            if (ControlChildWidth) size.X = inner.Width;
            // The remainder 0, 1 or 2 gives none, half or all of the spare width: with 200 inside
            // and a child 100 wide, x moves by 0, 50 or 100.
            float x = Padding.Left + (ControlChildWidth ? 0 : MathF.Max(0, inner.Width - size.X) * ((int)ChildAlignment % 3) * 0.5f);
            PlaceTopLeft(rt, x, y, size);
            y += size.Y + Spacing;
        }
    }

    internal override void FitToContent(RectTransform group)
    {
        float width = group.SizeDelta.X;
        var content = Measure(group, width - Padding.Horizontal);
        var s = group.SizeDelta;
        if (FitWidth) s.X = content.X + Padding.Horizontal;
        if (FitHeight) s.Y = content.Y + Padding.Vertical;
        group.SizeDelta = s;
    }

    Vector2 Measure(RectTransform group, float innerWidth)
    {
        float h = 0, w = 0;
        int n = 0;
        var list = group.Transform.Children;
        for (int i = 0; i < list.Count; i++)
        {
            if (!Placed(list[i], out var rt)) continue;
            var size = PreferredSize(rt, ControlChildWidth ? innerWidth : -1f);
            h += size.Y;
            w = MathF.Max(w, ControlChildWidth ? innerWidth : size.X);
            n++;
        }
        // Gaps lie only between children: three with Spacing 10 add 20, one adds nothing.
        if (n > 1) h += Spacing * (n - 1);
        return new Vector2(w, h);
    }

    /// <summary>
    /// On false rt is null, so callers must skip the child.
    /// </summary>
    internal static bool Placed(Transform t, out RectTransform rt)
    {
        rt = null!;
        var go = t.GameObject;
        if (!go.ActiveSelf) return false;
        var r = go.GetComponent<RectTransform>();
        if (r == null) return false;
        var le = go.GetComponent<LayoutElement>();
        if (le != null && le.IgnoreLayout) return false;
        rt = r;
        return true;
    }
}
