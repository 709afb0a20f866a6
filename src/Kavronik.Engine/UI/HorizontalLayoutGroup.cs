/*
 * Walks the children twice: Measure totals their widths and finds the tallest, then Arrange turns
 * that block size into an alignment offset and places them with a running x. FitToContent sizes
 * the group from the same Measure, so both loops must skip and size children by the same rules.
 */
using System.Numerics;

namespace Kavronik.Engine;

/// <summary>Lines children up left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    internal override void Arrange(RectTransform group)
    {
        var r = group.CanvasRect;
        var inner = new UIRect(0, 0, MathF.Max(0, r.Width - Padding.Horizontal), MathF.Max(0, r.Height - Padding.Vertical));
        var content = Measure(group, inner.Height);
        var off = AlignOffset(content, inner);
        float x = Padding.Left + off.X;
        var list = group.Transform.Children;
        for (int i = 0; i < list.Count; i++)
        {
            if (!VerticalLayoutGroup.Placed(list[i], out var rt)) continue;
            var size = PreferredSize(rt);
            if (ControlChildHeight) size.Y = inner.Height;
            // Each child is aligned vertically on its own, so off.Y is not used. The quotient
            // times 0.5 is the share of free height above it: a child 40 high in 100, with
            // quotient 1, gets 60 * 0.5 = 30.
            float y = Padding.Top + (ControlChildHeight ? 0 : MathF.Max(0, inner.Height - size.Y) * ((int)ChildAlignment / 3) * 0.5f);
            PlaceTopLeft(rt, x, y, size);
            x += size.X + Spacing;
        }
    }

    internal override void FitToContent(RectTransform group)
    {
        var content = Measure(group, group.SizeDelta.Y - Padding.Vertical);
        var s = group.SizeDelta;
        if (FitWidth) s.X = content.X + Padding.Horizontal;
        if (FitHeight) s.Y = content.Y + Padding.Vertical;
        group.SizeDelta = s;
    }

    Vector2 Measure(RectTransform group, float innerHeight)
    {
        float w = 0, h = 0;
        int n = 0;
        var list = group.Transform.Children;
        for (int i = 0; i < list.Count; i++)
        {
            if (!VerticalLayoutGroup.Placed(list[i], out var rt)) continue;
            var size = PreferredSize(rt);
            w += size.X;
            h = MathF.Max(h, ControlChildHeight ? innerHeight : size.Y);
            n++;
        }
        // Gaps lie only between children: three of width 50 with spacing 10 make 170.
        if (n > 1) w += Spacing * (n - 1);
        return new Vector2(w, h);
    }
}
