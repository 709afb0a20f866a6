/*
 * Checks how text is wrapped, shortened, aligned and scaled, by reading the commands it leaves in
 * the draw list, one for each visible line. MakeText lays the text out once at font size 36 with
 * default settings; a test that then changes a property must call Frame again before it reads the
 * result. Line bounds are compared with the text's box in screen pixels.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.UI;

public class TextLayoutTests : UIFixture
{
    const string Long = "Selamat datang di kampung. Hantu-hantu berkeliaran setiap malam, jadi kumpulkan koin, permata dan poin " +
                        "kill sebanyak mungkin sebelum fajar tiba dan desa kembali tenang seperti sedia kala.";

    /// <summary>
    /// Without an anchor and position the box sits at the canvas centre. A frame has already run on
    /// return, so Lines and the draw list are filled.
    /// </summary>
    Text MakeText(string value, Vector2 size, Vector2? anchor = null, Vector2? pos = null)
    {
        var canvas = MakeCanvas();
        var t = UIBuilder.CreateText("T", canvas, value, 36f);
        t.Rect.Place(anchor ?? new Vector2(0.5f, 0.5f), pos ?? Vector2.Zero, size);
        Frame();
        return t;
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding, and names both rects when it fails.
    /// </summary>
    static void Inside(UIRect outer, UIRect inner)
    {
        Assert.True(inner.X >= outer.X - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.Y >= outer.Y - 0.5f && inner.YMax <= outer.YMax + 0.5f,
            $"{inner} lies outside {outer}");
    }

    [Fact]
    public void Text_longer_than_its_box_wraps_and_is_cut_to_the_box_with_an_ellipsis()
    {
        var t = MakeText(Long, new Vector2(400, 150));
        var lines = UI.DrawList.From(t).ToList();
        Assert.Equal(4, lines.Count); // 150 / 36 leaves room for four lines
        foreach (var l in lines) Inside(t.Rect.ScreenRect, l.Bounds);
        Assert.EndsWith(Text.EllipsisMark, lines[^1].Text);
        Assert.StartsWith("Selamat", lines[0].Text);
    }

    [Fact]
    public void A_word_longer_than_the_box_breaks_between_letters()
    {
        var t = MakeText(new string('W', 500), new Vector2(300, 2200));
        var lines = UI.DrawList.From(t).ToList();
        Assert.True(lines.Count > 5);
        foreach (var l in lines) Inside(t.Rect.ScreenRect, l.Bounds);
        // The lengths add up to the 500 letters put in, so breaking neither drops a letter nor
        // adds a hyphen or ellipsis.
        Assert.Equal(500, t.Lines.Sum(s => s.Length));
    }

    [Fact]
    public void Ellipsis_mode_keeps_one_line_inside_its_width()
    {
        var t = MakeText("Pemain dengan nama yang sangat amat panjang sekali", new Vector2(300, 50));
        t.HorizontalOverflow = HorizontalOverflow.Ellipsis;
        Frame();
        var line = UI.DrawList.From(t).Single();
        Inside(t.Rect.ScreenRect, line.Bounds);
        Assert.EndsWith(Text.EllipsisMark, line.Text);
    }

    [Fact]
    public void Free_running_text_is_still_cut_at_the_screen_edge()
    {
        // The box hangs near the right screen edge, so an unwrapped line that starts at its left
        // side must run past x = 1920.
        var t = MakeText(Long, new Vector2(200, 40), anchor: new Vector2(1, 0.5f), pos: new Vector2(-10, 0));
        t.HorizontalOverflow = HorizontalOverflow.Overflow;
        t.VerticalOverflow = VerticalOverflow.Overflow;
        t.Alignment = TextAnchor.MiddleLeft;
        Frame();
        var line = UI.DrawList.From(t).Single();
        Assert.True(line.Bounds.XMax > 1920, "the line itself runs past the right edge");
        var clip = UI.DrawList.ClipOf(line);
        Assert.NotNull(clip);
        Inside(new UIRect(0, 0, 1920, 1080), clip!.Value);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    public void Alignment_places_the_line_in_the_box(TextAnchor align, float fx, float fy)
    {
        var t = MakeText("Rp. 1.250.000", new Vector2(600, 200));
        t.Alignment = align;
        Frame();
        var line = UI.DrawList.From(t).Single();
        var box = t.Rect.ScreenRect;
        Assert.Equal(box.X + (box.Width - line.Size.X) * fx, line.Position.X, 1);
        Assert.Equal(box.Y + (box.Height - line.Size.Y) * fy, line.Position.Y, 1);
        Assert.Equal("Rp. 1.250.000", line.Text);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits()
    {
        var t = MakeText(Long, new Vector2(500, 120));
        t.BestFit = true;
        // The size may fall from 36 to 10; no ellipsis may appear, as the text has to fit by
        // shrinking and not by being cut.
        t.MinFontSize = 10;
        Frame();
        Assert.True(t.UsedFontSize < 36f);
        Assert.DoesNotContain(t.Lines, l => l.EndsWith(Text.EllipsisMark));
        foreach (var l in UI.DrawList.From(t)) Inside(t.Rect.ScreenRect, l.Bounds);
    }

    [Fact]
    public void Outline_and_shadow_reach_the_draw_list_in_screen_pixels()
    {
        Screen(960, 540);
        var t = MakeText("Pocong", new Vector2(300, 60));
        t.OutlineColor = Color.Black;
        t.OutlineWidth = 4;
        t.ShadowColor = new Color(0, 0, 0, 0.5f);
        t.ShadowOffset = new Vector2(2, -4);
        Frame();
        var c = UI.DrawList.From(t).Single();
        // A 960x540 screen halves the 1920x1080 canvas: outline 4 becomes 2 and font size 36
        // becomes 18. The shadow offset (2, -4) becomes (1, 2), because y points up on the canvas
        // and down in the draw list.
        Assert.Equal(2f, c.OutlineWidth, 3);
        Assert.Equal(new Vector2(1, 2), c.ShadowOffset);
        Assert.Equal(18f, c.FontSize, 3);
    }

    /// <summary>
    /// Gives all characters the same width, half the font size, so that line breaks can be worked
    /// out by hand.
    /// </summary>
    sealed class FixedMetrics : IFontMetrics
    {
        public float Advance(int codepoint, float size, bool bold) => size / 2f;
    }

    [Fact]
    public void Wrapping_follows_the_plugged_in_font_metrics()
    {
        // The metrics are static and shared with other tests, so they are put back even when an
        // assertion throws.
        var saved = UIFonts.Metrics;
        try
        {
            UIFonts.Metrics = new FixedMetrics();
            var t = MakeText("aaaa bbbb cccc", new Vector2(20 * 9, 500)); // nine half-em characters per line at size 36... 18 wide each: 10 per line
            // "aaaa bbbb" takes 9 x 18 = 162 of the 180 units; with " cccc" it would take 252, so
            // the line breaks there and the space is dropped.
            Assert.Equal(["aaaa bbbb", "cccc"], t.Lines);
        }
        finally { UIFonts.Metrics = saved; }
    }
}
