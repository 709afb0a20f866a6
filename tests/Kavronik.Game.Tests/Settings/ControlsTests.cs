/*
 * Tests key rebinding from the setting down to the key the game reads. A scripted input takes the
 * place of the keyboard, PlayerSettings.Rebind changes a binding, and the checks then look at the
 * outcome it returns, at what is saved in Prefs and at how Input answers. Game code goes on asking
 * for an action's own key, so the jump button made here stays tied to Space while another key
 * comes to trigger it. The last test goes through the ControlsList component instead, which waits
 * for a key press and makes the rebind itself.
 */
using Kavronik.Engine;
using Kavronik.Game.Settings;

namespace Kavronik.Game.Tests.Settings;

/// <summary>Rebinding keys: the key the game reads follows the binding, conflicts swap, fixed keys are refused.</summary>
public sealed class ControlsTests : GameFixture
{
    readonly ScriptedInput input = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with its own input and no key
    /// held.
    /// </summary>
    public ControlsTests() => Input.SetSource(input);

    static ControlAction Action(string id) => ControlActions.Find(id)!;

    /// <summary>A button pressed by the jump key, as the play screen's jump button is.</summary>
    (Button button, Func<int> clicks) JumpButton()
    {
        var canvas = Kavronik.Game.Content.UI.UiKit.Canvas("Hud");
        // Space is the action's own key and is never changed on the button. The rebinding test
        // passes only if the binding is applied between the pressed key and this button.
        var b = Kavronik.Game.Content.UI.UiKit.Button("BtnLompat", canvas, "Lompat", Kavronik.Game.Content.UI.UiKit.Centre, default, new(200, 100), KeyCode.Space);
        int n = 0;
        b.OnClick.AddListener(() => n++);
        return (b, () => n);
    }

    /// <summary>
    /// One frame with the key down and one with it up, so that a second Tap of the same key counts
    /// as a new press.
    /// </summary>
    void Tap(KeyCode k)
    {
        input.Hold(k);
        Step();
        input.Release(k);
        Step();
    }

    [Fact]
    public void Rebinding_jump_to_another_key_makes_that_key_jump_and_the_old_one_not()
    {
        var (_, clicks) = JumpButton();
        Step();
        Tap(KeyCode.Space);
        Assert.Equal(1, clicks());

        var result = PlayerSettings.Rebind(Action("lompat"), KeyCode.G);
        Assert.Equal(BindOutcome.Bound, result.Outcome);
        // Space is now bound to nothing the button listens to, so the count has to stay at 1.
        Tap(KeyCode.Space);
        Assert.Equal(1, clicks());
        Tap(KeyCode.G);
        Assert.Equal(2, clicks());
        Assert.Equal("G", Prefs.GetString(SettingKeys.Binding("lompat")));
    }

    [Fact]
    public void Binding_a_key_another_action_holds_shows_the_conflict_and_swaps_the_two()
    {
        // J is the attack action's own key. The swap hands attack the key that jump gives up, so
        // neither action is left without one.
        var result = PlayerSettings.Rebind(Action("lompat"), KeyCode.J);
        Assert.Equal(BindOutcome.Swapped, result.Outcome);
        Assert.Equal("serang", result.Other!.Id);
        Assert.Contains("Serang", result.Message);
        Assert.Equal(KeyCode.J, PlayerSettings.BoundKey(Action("lompat")));
        Assert.Equal(KeyCode.Space, PlayerSettings.BoundKey(Action("serang")));
        // What the game reads: J now jumps (the Space it asks about) and Space attacks (the J it asks about).
        input.Hold(KeyCode.J);
        Step();
        Assert.True(Input.GetKey(KeyCode.Space));
        Assert.False(Input.GetKey(KeyCode.J));
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.Return)]
    [InlineData(KeyCode.Tab)]
    [InlineData(KeyCode.UpArrow)]
    [InlineData(KeyCode.F11)]
    public void A_fixed_key_is_refused_and_nothing_changes(KeyCode key)
    {
        var result = PlayerSettings.Rebind(Action("lompat"), key);
        Assert.Equal(BindOutcome.Refused, result.Outcome);
        Assert.Equal(KeyCode.Space, PlayerSettings.BoundKey(Action("lompat")));
        // A refusal must leave Prefs untouched as well, or the refused key would come back when
        // the saved bindings are read.
        Assert.False(Prefs.HasKey(SettingKeys.Binding("lompat")));
    }

    [Fact]
    public void Reset_gives_every_action_its_own_key_back()
    {
        PlayerSettings.Rebind(Action("lompat"), KeyCode.G);
        PlayerSettings.Rebind(Action("maju"), KeyCode.I);
        // J belongs to the attack action, so this rebind moves a second action too, and the reset
        // has to undo both sides of the swap.
        PlayerSettings.Rebind(Action("dash"), KeyCode.J);
        PlayerSettings.ResetBindings();
        Assert.All(ControlActions.All, a => Assert.Equal(a.Key, PlayerSettings.BoundKey(a)));
        Assert.Empty(Rt.GetOrAddSystem<InputSystem>().Bindings.Moved);
        Assert.All(ControlActions.All, a => Assert.False(Prefs.HasKey(SettingKeys.Binding(a.Id))));
    }

    [Fact]
    public void A_damaged_saved_binding_is_logged_and_the_default_key_used()
    {
        // Two kinds of damage: the first text names no key, the second names a real key that is
        // fixed and so may not be bound. Both fall back to the action's own key.
        Prefs.SetString(SettingKeys.Binding("lompat"), "Tidak ada");
        Prefs.SetString(SettingKeys.Binding("serang"), "Escape");
        Assert.Equal(KeyCode.Space, PlayerSettings.BoundKey(Action("lompat")));
        Assert.Equal(KeyCode.J, PlayerSettings.BoundKey(Action("serang")));
        Assert.Contains(Log.Recent(), l => l.Contains("Tidak ada"));
    }

    [Fact]
    public void The_controls_list_takes_the_next_key_pressed_and_esc_cancels()
    {
        var go = Make("Kontrol");
        var list = go.AddComponent<ControlsList>();
        var text = Make<Text>("TeksLompat", go.Transform);
        list.Daftar.Add(new ControlsList.Baris { IdAksi = "lompat", TeksTombol = text });
        list.Pesan = Make<Text>("Pesan", go.Transform);
        list.Refresh();
        Assert.Equal("Spasi", text.Value);

        list.v_Ganti("lompat");
        Assert.Equal(ControlsList.Waiting, text.Value);
        Tap(KeyCode.H);
        Assert.Equal("H", text.Value);
        Assert.Equal(KeyCode.H, PlayerSettings.BoundKey(Action("lompat")));

        list.v_Ganti("lompat");
        // Escape is a fixed key, so while the list waits it ends the wait rather than being
        // offered as a binding, and the row goes back to showing H.
        Tap(KeyCode.Escape);
        Assert.Equal("H", text.Value);
        Assert.Equal("Batal", list.Pesan.Value);
    }
}
