/*
 * Checks the HUD's context button with one action, light, whose click is noted by Marks.
 * v_SetEvent offers an action, the next frame shows it, and a press raises its OnClick and uses
 * the offer up. Each frame raises either OnActive or OnInActive, unless v_SetSystemActive has
 * switched the system off. The constructor already steps one frame with nothing offered, so
 * "inactive" stands at 1 when a test begins.
 */
using Kavronik.Engine;
using Kavronik.Game.Presentation;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.World.Events;

/// <summary>The HUD's context button on its own: a label, an icon, its per-frame events, and the system switch.</summary>
public sealed class ContextButtonTests : GameFixture
{
    readonly v_EventActionable button;
    readonly Marks marks;
    readonly _EventAction light;
    readonly Sprite rocket = new("Roket", UISprites.White.Texture);

    public ContextButtonTests()
    {
        InScene("Game");
        button = Make<v_EventActionable>("Aksi");
        button.ActionTombol = Make("Tombol", button.Transform);
        button.ActionTeks = Make<Text>("Teks", button.ActionTombol.Transform);
        button.ActionImage = Make<Image>("Ikon", button.ActionTombol.Transform);
        marks = Make<Marks>("Marks");
        button.OnActive.Add(marks, nameof(Marks.Mark), "active");
        button.OnInActive.Add(marks, nameof(Marks.Mark), "inactive");
        light = new _EventAction { NamaAksi = "Nyalakan Kembang Api", GambarAksi = rocket };
        light.OnClick.Add(marks, nameof(Marks.Mark), "light");
        Step();
    }

    [Fact]
    public void A_press_while_nothing_is_offered_raises_nothing_but_still_clicks()
    {
        // Recent may already hold such cues, so the test compares with a count taken before the
        // press.
        int clicks = SoundCue.Recent.Count(id => id == 0);
        button.v_OnClick();
        Assert.Equal(0, marks.Count("light"));
        Assert.Equal(clicks + 1, SoundCue.Recent.Count(id => id == 0));
        Assert.False(button.ActionTombol!.ActiveSelf);
    }

    [Fact]
    public void An_offered_action_shows_its_label_and_icon_and_the_events_come_every_frame()
    {
        Step(3);
        // One mark from the constructor's frame and three from these steps make 4.
        Assert.Equal(4, marks.Count("inactive"));
        button.v_SetEvent(light);
        Step(3);
        Assert.Equal(3, marks.Count("active"));
        Assert.True(button.ActionTombol!.ActiveSelf);
        Assert.Equal("Nyalakan Kembang Api", button.ActionTeks!.Value);
        Assert.Same(rocket, button.ActionImage!.Sprite);
        button.v_OnClick();
        Step();
        Assert.Equal(1, marks.Count("light"));
        Assert.False(button.ActionTombol.ActiveSelf);
        // The frame after the press finds no action, which adds one to the earlier 4.
        Assert.Equal(5, marks.Count("inactive"));
    }

    [Fact]
    public void Switching_the_system_off_hides_the_button_at_once_and_on_again_offers_the_same_action()
    {
        button.v_SetEvent(light);
        Step();
        button.v_SetSystemActive(false);
        Assert.False(button.ActionTombol!.ActiveSelf);
        // The total of all marks is compared, so neither the active nor the inactive event may
        // come while the system is off.
        int seen = marks.Seen.Count;
        Step(2);
        Assert.Equal(seen, marks.Seen.Count);
        button.v_SetSystemActive(true);
        Step();
        Assert.True(button.ActionTombol.ActiveSelf);
        button.v_OnClick();
        Assert.Equal(1, marks.Count("light"));
    }
}
