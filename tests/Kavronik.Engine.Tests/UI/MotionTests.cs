/*
 * Checks UI animation frame by frame: a test builds a widget, advances time with Step and reads
 * the width from ScreenRect, where a scaled widget shows up as wider or narrower. The pop and
 * pulse tests catch the peak first and then the return to rest; the row test catches the delay
 * between rows. Frame is one Step, and the default step is 0.02 s.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.UI;

public class MotionTests : UIFixture
{
    [Fact]
    public void A_panel_pops_in_past_full_size_and_settles_even_while_the_game_is_paused()
    {
        var canvas = MakeCanvas();
        Time.TimeScale = 0f;
        var panel = UIBuilder.CreatePanel("Popup", canvas, new Vector2(400, 300));
        // Inactive until the component is on it, so that activation is what sets the pop off.
        panel.GameObject.SetActive(false);
        var pop = panel.GameObject.AddComponent<UIPopIn>();
        Frame();
        panel.GameObject.SetActive(true);
        Frame();
        var widths = new List<float>();
        // 15 steps of 0.02 s make 0.3 s, in which the pop must grow, overshoot and settle although
        // TimeScale is 0.
        for (int i = 0; i < 15; i++) { Step(1, 0.02f); widths.Add(panel.ScreenRect.Width); }
        Assert.True(widths[0] < 400f, "starts small");
        Assert.True(widths.Max() > 405f, "overshoots");
        Assert.Equal(400f, widths[^1], 2);
        Assert.False(pop.IsPlaying);
    }

    [Fact]
    public void Rows_added_together_pop_in_one_after_another()
    {
        var canvas = MakeCanvas();
        var list = UIBuilder.CreateScrollList("List", canvas, new Vector2(600, 800));
        list.StaggerSeconds = 0.1f;
        var template = Template.Create("Row");
        template.AddComponent<RectTransform>().SizeDelta = new Vector2(0, 80);
        template.AddComponent<Image>();
        Frame();
        var rows = Enumerable.Range(0, 3).Select(_ => list.AddRow(template).GetComponent<RectTransform>()!).ToList();
        Step(6); // 0.12 s: the first row is well on, the second just started, the third still waits
        Assert.True(rows[0].ScreenRect.Width > rows[1].ScreenRect.Width);
        Assert.Equal(0f, rows[2].ScreenRect.Width);
        Step(30);
        // The rows fill the list, not the template's width of 0: 600 less 24 of side padding is
        // 576.
        Assert.All(rows, r => Assert.Equal(576f, r.ScreenRect.Width, 1));
    }

    [Fact]
    public void A_number_label_pulses_when_its_text_changes()
    {
        var canvas = MakeCanvas();
        var t = UIBuilder.CreateText("Coins", canvas, "Rp. 100", bold: true);
        t.GameObject.AddComponent<UIPulse>();
        Step(3);
        float rest = t.Rect.ScreenRect.Width;
        t.Value = "Rp. 150";
        // One frame for the new text to be noticed, then 0.1 s to swell.
        Step(1);
        Step(5);
        Assert.True(t.Rect.ScreenRect.Width > rest * 1.05f);
        Step(20);
        Assert.Equal(rest, t.Rect.ScreenRect.Width, 2);
    }
}
