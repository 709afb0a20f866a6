using System.Numerics;

namespace Kavronik.Engine.Tests.UI;

/// <summary>
/// A scaler that keeps its controls inside the window: on 1280 x 720 against the 1920 x 1080 reference (2/3 pixel
/// per unit), an interface scale of 1.5 leaves a canvas of 1280 x 720 units, too small for a layout made for the
/// reference, so the canvas grows only as far as its buttons still fit and keep clear of each other.
/// </summary>
public sealed class CanvasFitTests : UIFixture
{
    public CanvasFitTests() : base(1280, 720) { }

    CanvasScaler Scaler(Canvas canvas, float user)
    {
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.UserScale = user;
        scaler.KeepControlsInside = true;
        return scaler;
    }

    Button Control(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var b = UIBuilder.CreateButton(name, parent, "", Color.White, size);
        b.Rect.Place(anchor, position, size);
        return b;
    }

    static bool Inside(UIRect r) => r.X >= -0.01f && r.Y >= -0.01f && r.XMax <= 1280.01f && r.YMax <= 720.01f;

    [Theory]
    // Pinned to the centre, its bottom 460 units down: 360 px / 460 = 0.7826 px per unit, 1.1739 x the reference's 2/3.
    [InlineData(0.5f, 0.5f, 0f, -420f, 240f, 80f, 1.1739f)]
    // A close button near a centred frame's corner: its top 442 units up (1.2217) binds before its right edge at 752.
    [InlineData(0.5f, 0.5f, 710f, 400f, 84f, 84f, 1.2217f)]
    // Pinned to the bottom left, reaching 1900 units right: 1280 px / 1900 = 0.6737 px per unit, 1.0105 x.
    [InlineData(0f, 0f, 1700f, 40f, 200f, 80f, 1.0105f)]
    // In a corner, 60 units in: it fits at any scale, and the screen takes the whole 1.5.
    [InlineData(1f, 1f, -60f, -60f, 84f, 84f, 1.5f)]
    public void A_larger_scale_grows_the_screen_only_as_far_as_its_buttons_stay_inside_the_window(
        float ax, float ay, float x, float y, float w, float h, float applied)
    {
        var canvas = MakeCanvas();
        var scaler = Scaler(canvas, 1.5f);
        var b = Control("B", canvas, new Vector2(ax, ay), new Vector2(x, y), new Vector2(w, h));
        Frame();
        Assert.InRange(scaler.AppliedUserScale, applied - 0.002f, applied + 0.002f);
        Assert.InRange(canvas.ScaleFactor, 2f / 3f * applied - 0.002f, 2f / 3f * applied + 0.002f);
        Assert.True(Inside(b.Rect.ScreenRect), $"outside: {b.Rect.ScreenRect}");
    }

    [Theory]
    [InlineData(1.5f, false)]
    [InlineData(1f, true)]
    [InlineData(0.75f, true)]
    public void Without_the_fitting_or_at_a_scale_of_one_or_less_the_scale_applies_as_set(float user, bool fitting)
    {
        var canvas = MakeCanvas();
        var scaler = Scaler(canvas, user);
        scaler.KeepControlsInside = fitting;
        Control("Tall", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(240, 80));
        Frame();
        Assert.Equal(user, scaler.AppliedUserScale, 4);
        Assert.Equal(2f / 3f * user, canvas.ScaleFactor, 4);
    }

    public enum NotCounted { ParkedOffScreen, Entering, PoppingIn, ScrolledOutOfAMask, FadedOut, NotAControl }

    [Theory]
    [InlineData(NotCounted.ParkedOffScreen)]
    [InlineData(NotCounted.ScrolledOutOfAMask)]
    [InlineData(NotCounted.FadedOut)]
    [InlineData(NotCounted.NotAControl)]
    public void What_is_not_a_control_in_the_window_does_not_hold_the_scale_down(NotCounted kind)
    {
        var canvas = MakeCanvas();
        var scaler = Scaler(canvas, 1.5f);
        var corner = Control("Corner", canvas, new Vector2(1, 1), new Vector2(-60, -60), new Vector2(84, 84));
        switch (kind)
        {
            case NotCounted.ParkedOffScreen:
                // Waiting 200 units right of the reference window for its slide in.
                Control("Parked", canvas, new Vector2(1, 0.5f), new Vector2(200, 0), new Vector2(160, 80));
                break;
            case NotCounted.ScrolledOutOfAMask:
                var view = UIBuilder.CreateRect("View", canvas, new Vector2(400, 300));
                view.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
                view.GameObject.AddComponent<RectMask>();
                Control("Row", view, new Vector2(0.5f, 0.5f), new Vector2(0, -500), new Vector2(300, 80));
                break;
            case NotCounted.FadedOut:
                var group = UIBuilder.CreateRect("Group", canvas, new Vector2(100, 100));
                group.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
                Control("Hidden", group, new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(240, 80));
                break;
            case NotCounted.NotAControl:
                Box("Backdrop", canvas, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1700, 1000));
                break;
        }
        Frame();
        Assert.Equal(1.5f, scaler.AppliedUserScale, 4);
        Assert.True(Inside(corner.Rect.ScreenRect));
    }

    [Theory]
    [InlineData(NotCounted.Entering)]
    [InlineData(NotCounted.PoppingIn)]
    public void A_control_on_its_way_in_counts_where_it_comes_to_rest(NotCounted kind)
    {
        var canvas = MakeCanvas();
        var scaler = Scaler(canvas, 1.5f);
        var b = Control("Late", canvas, new Vector2(0.5f, 0.5f), new Vector2(0, -420), new Vector2(240, 80));
        if (kind == NotCounted.Entering) b.Transform.LocalPosition = new Vector3(0, 700, 0);
        else b.Transform.LocalScale = Vector3.Zero;
        Frame();
        // The same scale as at rest, from the entrance's first frame on, so the screen does not jump when it ends.
        Assert.InRange(scaler.AppliedUserScale, 1.1719f, 1.1759f);
        b.Transform.LocalPosition = Vector3.Zero;
        b.Transform.LocalScale = Vector3.One;
        Frame();
        Assert.InRange(scaler.AppliedUserScale, 1.1719f, 1.1759f);
        Assert.True(Inside(b.Rect.ScreenRect));
    }

    [Fact]
    public void Controls_apart_in_the_reference_layout_stay_apart_captions_included()
    {
        var canvas = MakeCanvas();
        var scaler = Scaler(canvas, 1.5f);
        // A bar along the bottom's middle, and a round button at the bottom right whose caption hangs below it:
        // in the reference the caption ends 15 units right of the bar; on a narrower canvas they would meet.
        var bar = Control("Bar", canvas, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(860, 56));
        bar.Rect.Pivot = new Vector2(0.5f, 0.5f);
        var run = Control("Run", canvas, new Vector2(1f, 0f), new Vector2(-420, 130), new Vector2(150, 150));
        run.Rect.Pivot = new Vector2(0.5f, 0.5f);
        var caption = UIBuilder.CreateText("Caption", run, "Lari", 24);
        caption.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, -22), new Vector2(190, 36), new Vector2(0.5f, 0.5f));
        Frame();
        Assert.InRange(scaler.AppliedUserScale, 1.001f, 1.49f);
        Assert.False(caption.Rect.ScreenRect.Overlaps(bar.Rect.ScreenRect), $"{caption.Rect.ScreenRect} on {bar.Rect.ScreenRect}");
        Assert.False(run.Rect.ScreenRect.Overlaps(bar.Rect.ScreenRect));
        // Without the caption, the button alone keeps clear of the bar up to a larger scale.
        float withCaption = scaler.AppliedUserScale;
        caption.GameObject.SetActive(false);
        Frame();
        Assert.True(scaler.AppliedUserScale > withCaption + 0.01f, $"{scaler.AppliedUserScale} vs {withCaption}");
    }
}
