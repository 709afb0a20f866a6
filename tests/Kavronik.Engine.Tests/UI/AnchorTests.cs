/*
 * Checks how rectangles on a canvas become screen pixels under anchors, stretching, offsets,
 * scale, rotation and the canvas scaler. The tests build objects, call Frame to run the layout,
 * and then compare what comes out with values worked out by hand. ScreenRect counts pixels with y
 * going down, while anchors, positions and CanvasRect have y going up. A change made after one
 * Frame is read back after another.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.UI;

public class AnchorTests : UIFixture
{
    static void Near(float expected, float actual) => Assert.InRange(actual, expected - 0.01f, expected + 0.01f);

    static void Near(UIRect expected, UIRect actual)
    {
        Near(expected.X, actual.X); Near(expected.Y, actual.Y);
        Near(expected.Width, actual.Width); Near(expected.Height, actual.Height);
    }

    /// <summary>
    /// The match value blends the width ratio (0) with the height ratio (1). At 1280 x 720 both are
    /// 2/3, so 0.5 changes nothing; at 1280 x 1024 they are 0.667 and 0.948, and the last two rows
    /// take one end each.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1280f / 1920f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    [InlineData(1280, 1024, 0f, 1280f / 1920f)]
    [InlineData(1280, 1024, 1f, 1024f / 1080f)]
    public void Corner_and_centre_anchors_land_where_they_say(int w, int h, float match, float scale)
    {
        Screen(w, h);
        var canvas = MakeCanvas(match: match);
        var topRight = Box("TopRight", canvas, new Vector2(1, 1), new Vector2(-20, -30), new Vector2(200, 100));
        var bottomLeft = Box("BottomLeft", canvas, new Vector2(0, 0), new Vector2(40, 10), new Vector2(300, 80));
        var centre = Box("Centre", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(400, 200));
        Frame();

        Near(scale, canvas.ScaleFactor);
        // The anchor serves as pivot too: the top right box ends 20 units from the right edge and
        // is 200 wide, so it starts 220 in. The bottom left one has its top 10 + 80 = 90 above the
        // bottom, the centred one 50 + 100 = 150 above the middle.
        Near(new UIRect(w - 220 * scale, 30 * scale, 200 * scale, 100 * scale), topRight.Rect.ScreenRect);
        Near(new UIRect(40 * scale, h - 90 * scale, 300 * scale, 80 * scale), bottomLeft.Rect.ScreenRect);
        Near(new UIRect(w / 2f - 200 * scale, h / 2f - 150 * scale, 400 * scale, 200 * scale), centre.Rect.ScreenRect);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void A_stretched_rectangle_keeps_its_margins_at_every_size(int w, int h)
    {
        Screen(w, h);
        var canvas = MakeCanvas();
        var panel = UIBuilder.CreateRect("Panel", canvas).Stretch(left: 40, bottom: 30, right: 60, top: 20);
        var inner = UIBuilder.CreateRect("Inner", panel).Stretch(10, 10, 10, 10);
        Frame();
        float s = w / 1920f;
        // The margins take 40 + 60 = 100 units of width and 20 + 30 = 50 of height; Inner loses
        // another 10 per side, giving 120 and 70.
        Near(new UIRect(40 * s, 20 * s, w - 100 * s, h - 50 * s), panel.ScreenRect);
        Near(new UIRect(50 * s, 30 * s, w - 120 * s, h - 70 * s), inner.ScreenRect);
        // The margins hold while the window changes size.
        Screen(w * 2, h);
        Frame();
        float s2 = MathF.Sqrt(2f) * s; // half-way (in log space) between width and height scaling
        Near(40 * s2, panel.ScreenRect.X);
        Near(w * 2 - 60 * s2, panel.ScreenRect.XMax);
    }

    [Fact]
    public void Offsets_round_trip_with_anchored_position_and_size()
    {
        var canvas = MakeCanvas();
        var rt = UIBuilder.CreateRect("R", canvas);
        rt.AnchorMin = new Vector2(0.2f, 0.1f);
        rt.AnchorMax = new Vector2(0.6f, 0.9f);
        rt.Pivot = new Vector2(0.25f, 0.75f);
        rt.OffsetMin = new Vector2(5, 7);
        rt.OffsetMax = new Vector2(-11, -13);
        Assert.Equal(new Vector2(5, 7), rt.OffsetMin);
        Assert.Equal(new Vector2(-11, -13), rt.OffsetMax);
        Frame();
        // Y counts from the bottom here: 0.1 * 1080 + 7 = 115. The offsets shrink the anchored
        // span by 5 + 11 = 16 and 7 + 13 = 20.
        Near(new UIRect(0.2f * 1920 + 5, 0.1f * 1080 + 7, 0.4f * 1920 - 16, 0.8f * 1080 - 20), rt.CanvasRect);
    }

    [Fact]
    public void Scale_and_rotation_apply_about_the_pivot_to_the_whole_subtree()
    {
        var canvas = MakeCanvas();
        var parent = Box("P", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        var child = Box("C", parent, new Vector2(1, 1), Vector2.Zero, new Vector2(20, 20));
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        Frame();
        Near(new UIRect(960 - 200, 540 - 100, 400, 200), parent.Rect.ScreenRect);
        // The child's top right corner sits on the parent's, scaled with it.
        Near(new UIRect(960 + 200 - 40, 540 - 100, 40, 40), child.Rect.ScreenRect);

        parent.Transform.LocalScale = Vector3.One;
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Frame();
        Near(new UIRect(960 - 50, 540 - 100, 100, 200), parent.Rect.ScreenRect);
        // After the quarter turn the parent reaches 100 px up but 50 px sideways, so a point 90
        // above the centre hits and one 90 to the right, inside before the turn, misses.
        Assert.True(parent.Rect.ContainsScreenPoint(new Vector2(960, 540 - 90)));
        Assert.False(parent.Rect.ContainsScreenPoint(new Vector2(960 + 90, 540)));
    }

    [Fact]
    public void A_user_interface_scale_multiplies_the_reference_scaling()
    {
        Screen(1280, 720);
        var canvas = MakeCanvas();
        canvas.GetComponent<CanvasScaler>()!.UserScale = 1.5f;
        var b = Box("B", canvas, new Vector2(0, 1), Vector2.Zero, new Vector2(100, 100));
        Frame();
        Near(100 * 1280f / 1920f * 1.5f, b.Rect.ScreenRect.Width);
        // NaN acts as a scale of 1: the width drops from 100 px to 66.7 px.
        canvas.GetComponent<CanvasScaler>()!.UserScale = float.NaN;
        Frame();
        Near(100 * 1280f / 1920f, b.Rect.ScreenRect.Width);
    }

    [Fact]
    public void Inactive_objects_are_not_laid_out_or_drawn()
    {
        var canvas = MakeCanvas();
        var a = Box("A", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        Frame();
        Assert.Single(UI.DrawList.From(a));
        a.GameObject.SetActive(false);
        Frame();
        Assert.Empty(UI.DrawList.From(a));
        Assert.False(UI.WasLaidOut(a.Rect));
    }
}
