/*
 * Checks a ScrollList that runs sideways: a row of ten cards in a content rectangle that grows to
 * fit them, seen through a 600-unit window. Dragging left raises ScrollOffset.X, and cards outside
 * the window leave no draw commands.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.UI;

public class HorizontalScrollListTests : UIFixture
{
    [Fact]
    public void A_sideways_list_scrolls_with_a_drag_to_the_left_and_clips_at_its_sides()
    {
        var canvas = MakeCanvas();
        var root = UIBuilder.CreateRect("Cards", canvas, new Vector2(600, 200));
        root.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 200));
        var list = root.GameObject.AddComponent<ScrollList>();
        list.Vertical = false;
        list.Horizontal = true;
        var content = UIBuilder.CreateRect("Content", root, new Vector2(0, 200));
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        row.FitWidth = true;
        row.ControlChildHeight = true;
        list.Content = content;
        list.ScrollOffset = Vector2.Zero;
        var cards = Enumerable.Range(0, 10).Select(i => UIBuilder.CreateImage($"Card{i}", content, null, Color.White, new Vector2(150, 10))).ToList();
        Step(2);
        Assert.Equal(10 * 150 + 9 * 10, content.CanvasRect.Width, 1);
        // The centred window spans x 660 to 1260. Card 5 starts at 660 + 5 * 160 = 1460, out of
        // view.
        Assert.Equal(660f, cards[0].Rect.ScreenRect.X, 1);
        Assert.Empty(UI.DrawList.From(cards[5]));
        // Without inertia the list cannot coast on after the release, so the offset stays near the
        // 400 px dragged. Card 5 then starts near 1060, in view, and card 0 ends near 410, left of
        // the window.
        list.Inertia = false;
        Drag(new Vector2(900, 540), new Vector2(500, 540), steps: 8);
        Assert.InRange(list.ScrollOffset.X, 380, 420);
        Assert.Equal(0f, list.ScrollOffset.Y);
        Assert.NotEmpty(UI.DrawList.From(cards[5]));
        Assert.Empty(UI.DrawList.From(cards[0]));
    }
}
