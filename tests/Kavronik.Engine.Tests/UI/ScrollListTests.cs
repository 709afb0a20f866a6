/*
 * Checks a scroll list of 100 rows: stacking, clipping to the viewport, wheel and drag scrolling,
 * and reordering. The constructor builds the list anew for each test, since xUnit creates one
 * instance per test case. The list is 400 high and centred, so its viewport runs from y 340 to
 * 740, and rows lie 92 apart (80 high plus 12 spacing) from y 352. Positions and draw commands are
 * read after a Step has brought them up to date.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.UI;

public class ScrollListTests : UIFixture
{
    const float RowHeight = 80f, Spacing = 12f, Pad = 12f;
    readonly ScrollList list;
    readonly List<GameObject> rows = new();
    readonly List<int> rowClicks = new();

    public ScrollListTests()
    {
        var canvas = MakeCanvas();
        list = UIBuilder.CreateScrollList("List", canvas, new Vector2(600, 400), Spacing, Pad);
        list.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 400));
        var template = Template.Create("Row");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(100, RowHeight);
        template.AddComponent<Image>().Color = UIStyle.Slate;
        template.AddComponent<Button>();
        Frame();
        for (int i = 0; i < 100; i++)
        {
            var row = list.AddRow(template);
            row.Name = $"Row{i}";
            // A copy per iteration; the lambda would otherwise capture the shared loop variable
            // and record 100 for whichever row was clicked.
            int id = i;
            row.GetComponent<Button>()!.OnClick.AddListener(() => rowClicks.Add(id));
            rows.Add(row);
        }
        Step(2);
    }

    RectTransform R(int i) => rows[i].GetComponent<RectTransform>()!;
    /// <summary>
    /// Looks in the draw list of the latest frame, so a scroll or reorder needs a Step before it
    /// shows here.
    /// </summary>
    bool Drawn(int i) => UI.DrawList.From(rows[i].GetComponent<Image>()!).Any();
    // The list's top edge on screen (the canvas is 1:1 at 1920x1080).
    static float ListTop => 540 - 200;

    [Fact]
    public void A_hundred_created_rows_stack_and_only_the_visible_ones_are_drawn()
    {
        // 12 + 8000 + 1188 + 12 = 9212; a hundred rows have 99 gaps between them.
        Assert.Equal(Pad + 100 * RowHeight + 99 * Spacing + Pad, list.Content!.CanvasRect.Height, 2);
        Assert.Equal(ListTop + Pad, R(0).ScreenRect.Y, 2);
        Assert.Equal(ListTop + Pad + 3 * (RowHeight + Spacing), R(3).ScreenRect.Y, 2);
        Assert.Equal(600 - 2 * Pad, R(0).ScreenRect.Width, 2);
        // Row 4 starts at 720 and row 5 at 812, on either side of the viewport's bottom edge at
        // 740.
        Assert.True(Drawn(0) && Drawn(4));
        Assert.False(Drawn(5), "row 5 starts below the viewport");
        Assert.False(Drawn(50));
        // Row 4 straddles the bottom edge: it is drawn cut to the viewport.
        var cmd = UI.DrawList.From(rows[4].GetComponent<Image>()!).Single();
        var clip = UI.DrawList.ClipOf(cmd)!.Value;
        Assert.Equal(list.Rect.ScreenRect, clip);
        Assert.True(cmd.Bounds.YMax > clip.YMax);
    }

    [Fact]
    public void The_pointer_outside_the_viewport_does_not_reach_hidden_rows()
    {
        // Row 4 reaches below the list's bottom edge, where the pointer must not find it.
        var below = new Vector2(960, ListTop + 400 + 30);
        Assert.True(R(4).ContainsScreenPoint(below));
        Click(below);
        Assert.Empty(rowClicks);
        Click(Centre(R(1)));
        Assert.Equal([1], rowClicks);
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_and_the_ends_hold()
    {
        In.MoveMouse(new Vector2(960, 540)).Scroll(-3);
        Step();
        Assert.Equal(3 * list.WheelStep, list.ScrollOffset.Y, 2);
        Assert.Equal(ListTop + Pad - 3 * list.WheelStep, R(0).ScreenRect.Y, 2);

        // A drag that starts on a row scrolls the list and does not click the row.
        Drag(new Vector2(960, 600), new Vector2(960, 300), steps: 6);
        Assert.Empty(rowClicks);
        // The 300-pixel drag must arrive nearly whole, with 10 pixels of slack; the upper bound
        // leaves room for the glide.
        Assert.InRange(list.ScrollOffset.Y, 3 * list.WheelStep + 290, 3 * list.WheelStep + 600);
        Step(60);
        float afterGlide = list.ScrollOffset.Y;
        Assert.InRange(afterGlide, 0, list.ScrollRange.Y);

        list.NormalizedPosition = 1f;
        Step();
        Assert.True(Drawn(99));
        Assert.False(Drawn(0));
        In.Scroll(-10);
        Step();
        Assert.Equal(list.ScrollRange.Y, list.ScrollOffset.Y, 2);

        // Pulled past the top it springs back.
        list.NormalizedPosition = 0f;
        Step();
        Drag(new Vector2(960, 400), new Vector2(960, 700), steps: 4);
        // One frame after the release the list is still past its end; 60 steps, 1.2 s, bring it
        // back.
        Assert.True(list.ScrollOffset.Y < 0, "the list gives a little past its end");
        Step(60);
        Assert.Equal(0f, list.ScrollOffset.Y, 1);
    }

    [Fact]
    public void Putting_a_row_first_reorders_the_layout()
    {
        float firstY = R(0).ScreenRect.Y;
        rows[42].Transform.SetAsFirstSibling();
        Step();
        Assert.Equal(firstY, R(42).ScreenRect.Y, 2);
        Assert.Equal(firstY + RowHeight + Spacing, R(0).ScreenRect.Y, 2);
        // Rows 0 to 41 move down one place into the gap row 42 left, so row 43 stays where it was.
        Assert.Equal(firstY + 43 * (RowHeight + Spacing), R(43).ScreenRect.Y, 2);
    }
}
