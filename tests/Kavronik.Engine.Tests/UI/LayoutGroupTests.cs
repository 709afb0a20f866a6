/*
 * Checks where vertical, horizontal and grid layout groups put their children and how they resize
 * themselves or the children. Group builds a group at the top left of the screen with fixed
 * padding and spacing, so expected positions follow from simple sums. The tests add children, run
 * Frame and read ScreenRect, then change a setting or the sibling order and run Frame again.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.UI;

public class LayoutGroupTests : UIFixture
{
    RectTransform Group<T>(Vector2 size, out T group) where T : LayoutGroup, new()
    {
        var canvas = MakeCanvas();
        var rt = UIBuilder.CreateRect("Group", canvas, size);
        rt.Place(new Vector2(0, 1), Vector2.Zero, size); // top left corner of the screen
        group = rt.GameObject.AddComponent<T>();
        // In order left, right, top, bottom: the first child starts at (10, 30), and a 400-wide
        // group has 400 - 10 - 20 = 370 of inner width.
        group.Padding = new Padding(10, 20, 30, 40);
        group.Spacing = 5;
        return rt;
    }

    static RectTransform Child(RectTransform parent, string name, Vector2 size) => UIBuilder.CreateRect(name, parent, size);

    [Fact]
    public void A_vertical_group_stacks_in_sibling_order_inside_its_padding()
    {
        var rt = Group<VerticalLayoutGroup>(new Vector2(400, 600), out var g);
        var a = Child(rt, "A", new Vector2(100, 50));
        var hidden = Child(rt, "Hidden", new Vector2(100, 999));
        hidden.GameObject.SetActive(false);
        var b = Child(rt, "B", new Vector2(200, 70));
        var ignored = Child(rt, "Ignored", new Vector2(10, 10));
        ignored.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        Frame();
        Assert.Equal(new UIRect(10, 30, 100, 50), a.ScreenRect);
        // The top is 30 + 50 + 5 = 85. The inactive and the ignored child take up neither height
        // nor spacing; the hidden one alone would have pushed B down by 999.
        Assert.Equal(new UIRect(10, 85, 200, 70), b.ScreenRect);

        g.ControlChildWidth = true;
        g.FitHeight = true;
        Frame();
        Assert.Equal(370f, a.ScreenRect.Width);
        // The group shrinks from 600 to what its two counted children need, 195.
        Assert.Equal(30 + 50 + 5 + 70 + 40, rt.ScreenRect.Height);
    }

    [Fact]
    public void A_horizontal_group_lines_up_and_centres_on_the_cross_axis()
    {
        var rt = Group<HorizontalLayoutGroup>(new Vector2(600, 200), out var g);
        g.ChildAlignment = TextAnchor.MiddleLeft;
        var a = Child(rt, "A", new Vector2(100, 50));
        var b = Child(rt, "B", new Vector2(80, 130));
        Frame();
        // The inner height is 200 - 30 - 40 = 130, which B fills exactly; A is 80 shorter and
        // moves down by half of that, to y = 70.
        Assert.Equal(new UIRect(10, 30 + (130 - 50) / 2f, 100, 50), a.ScreenRect);
        Assert.Equal(new UIRect(115, 30, 80, 130), b.ScreenRect);
        b.Transform.SetAsFirstSibling();
        Frame();
        Assert.Equal(10f, b.ScreenRect.X);
        // With B first, A starts at 10 + 80 + 5 = 95.
        Assert.Equal(95f, a.ScreenRect.X);
    }

    [Fact]
    public void A_grid_fills_rows_of_cells()
    {
        var rt = Group<GridLayoutGroup>(new Vector2(400, 600), out var g);
        g.CellSize = new Vector2(100, 60);
        var cells = Enumerable.Range(0, 7).Select(i => Child(rt, $"C{i}", new Vector2(1, 1))).ToList();
        Frame();
        // 370 of inner width holds three 100-wide cells with 5 between.
        Assert.Equal(new UIRect(10, 30, 100, 60), cells[0].ScreenRect);
        // Columns are 100 + 5 = 105 apart and rows 60 + 5 = 65, whatever size the children asked
        // for. A fourth column would need 415.
        Assert.Equal(new UIRect(220, 30, 100, 60), cells[2].ScreenRect);
        Assert.Equal(new UIRect(10, 95, 100, 60), cells[3].ScreenRect);
        Assert.Equal(new UIRect(10, 160, 100, 60), cells[6].ScreenRect);
        g.Columns = 2;
        g.FitHeight = true;
        Frame();
        // Seven cells in two columns make four rows, the last one half full: 325 high in total.
        Assert.Equal(30 + 4 * 60 + 3 * 5 + 40, rt.ScreenRect.Height);
    }

    [Fact]
    public void A_row_can_grow_with_its_wrapped_text()
    {
        var rt = Group<VerticalLayoutGroup>(new Vector2(400, 600), out var g);
        // Fixes the text's width at 370, so that its height can follow from the wrapped lines.
        g.ControlChildWidth = true;
        var t = UIBuilder.CreateText("Msg", rt, string.Join(" ", Enumerable.Repeat("halo", 40)), 30f);
        var le = t.GameObject.AddComponent<LayoutElement>();
        le.FitTextHeight = true;
        Frame();
        Assert.True(t.Rect.ScreenRect.Height >= 4 * 30f);
        // A line ending in the ellipsis would mean that text was cut off instead of the row
        // growing.
        Assert.DoesNotContain(t.Lines, l => l.EndsWith(Text.EllipsisMark));
    }
}
