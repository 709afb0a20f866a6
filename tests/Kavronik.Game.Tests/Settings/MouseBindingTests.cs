/*
 * Tests that the attack click and the camera drag follow the mouse buttons bound to them. Screen
 * builds a small HUD where a TouchDragArea and a FreeScreenClick share one node beside an ordinary
 * button, and it returns counters for attacks and presses. Click and Drag then move the scripted
 * mouse frame by frame, and the tests compare the counters and the turn with the bindings. The
 * later tests cover the ControlsList row for the mouse and a damaged saved value. Buttons are
 * numbered 0 for left, 1 for right and 2 for the third one.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Settings;

namespace Kavronik.Game.Tests.Settings;

/// <summary>
/// The mouse lines of the controls: the click on the free screen that attacks and the drag that turns the camera
/// each follow the mouse button the player gave them; the controls list takes it, saves it, and reset gives it back.
/// </summary>
public sealed class MouseBindingTests : GameFixture
{
    readonly ScriptedInput input = new(1280, 720);

    public MouseBindingTests() => Input.SetSource(input);

    static ControlAction Line(string id) => ControlActions.Find(id)!;

    /// <summary>A play screen in small: the look area over the free screen, its click counted, and one button.</summary>
    (TouchDragArea look, Func<int> attacks, Func<int> presses) Screen()
    {
        var canvas = UiKit.Canvas("Hud");
        var lookNode = UIBuilder.CreateRect("Lihat", canvas.GetComponent<RectTransform>()!, new Vector2(100, 100));
        var look = lookNode.GameObject.AddComponent<TouchDragArea>();
        var click = lookNode.GameObject.AddComponent<FreeScreenClick>();
        // Links the click to the drag area on the same node, since the two share the free screen
        // and may share a mouse button.
        click.Area = look;
        int attacks = 0, presses = 0;
        click.OnClick.AddListener(() => attacks++);
        var b = UiKit.Button("BtnSerang", canvas, "Serang", UiKit.BottomRight, new Vector2(-200, 200), new Vector2(200, 200));
        b.OnClick.AddListener(() => presses++);
        Step(2);
        // The counters are returned as functions because a plain int would be copied here and stay
        // at zero.
        return (look, () => attacks, () => presses);
    }

    void Click(int button, Vector2 at)
    {
        // The move and the press fall in the same frame, so the press is already seen at the new
        // position.
        input.MoveMouse(at).MouseDown(button);
        Step();
        input.MouseUp(button);
        Step();
    }

    /// <summary>Drags 60 pixels right with <paramref name="button"/>; the largest turn the look area gave on the way.</summary>
    float Drag(TouchDragArea look, int button)
    {
        var at = new Vector2(300, 300);
        input.MoveMouse(at).MouseDown(button);
        Step();
        // The turn is read every frame and the largest is kept, because TouchDist may be back at
        // zero by the time the drag ends. A button that does not turn the camera must leave this
        // at exactly 0.
        float most = 0f;
        for (int i = 1; i <= 6; i++)
        {
            input.MoveMouse(at + new Vector2(10 * i, 0));
            Step();
            most = MathF.Max(most, look.TouchDist.Length());
        }
        input.MouseUp(button);
        Step();
        return most;
    }

    /// <summary>
    /// The first case gives both lines the same button and still expects Bound for each, so click
    /// and drag may share one without a swap. The others give them different buttons.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 2)]
    [InlineData(2, 1)]
    public void The_attack_click_and_the_look_drag_follow_their_mouse_buttons(int clickButton, int dragButton)
    {
        Assert.Equal(BindOutcome.Bound, PlayerSettings.RebindMouse(Line(ControlActions.Click), clickButton).Outcome);
        Assert.Equal(BindOutcome.Bound, PlayerSettings.RebindMouse(Line(ControlActions.Drag), dragButton).Outcome);
        var (look, attacks, _) = Screen();
        for (int b = 0; b <= 2; b++)
        {
            // Read again in every round, so only the Click below is judged; whatever a drag adds
            // to the count does not matter.
            int before = attacks();
            Click(b, new Vector2(400, 300));
            Assert.Equal(b == clickButton ? before + 1 : before, attacks());
            float turn = Drag(look, b);
            if (b == dragButton) Assert.True(turn > 0f, $"a drag with button {b} did not turn the camera");
            else Assert.Equal(0f, turn);
        }
    }

    [Fact]
    public void Only_the_left_button_presses_a_control_and_a_press_on_one_never_attacks()
    {
        // With attack on the right button, a right click over the control would count as an attack
        // if it reached the free screen behind.
        PlayerSettings.RebindMouse(Line(ControlActions.Click), 1);
        var (_, attacks, presses) = Screen();
        var centre = GameObject.Find("BtnSerang")!.GetComponent<RectTransform>()!.ScreenRect.Centre;
        Click(1, centre);
        Click(2, centre);
        Assert.Equal(0, presses());
        Assert.Equal(0, attacks());
        Click(0, centre);
        Assert.Equal(1, presses());
        Assert.Equal(0, attacks());
    }

    [Fact]
    public void The_controls_list_takes_the_next_mouse_button_refuses_a_key_saves_it_and_reset_gives_it_back()
    {
        var go = Make("Kontrol");
        var list = go.AddComponent<ControlsList>();
        var text = Make<Text>("TeksKlik", go.Transform);
        list.Daftar.Add(new ControlsList.Baris { IdAksi = ControlActions.Click, TeksTombol = text });
        list.Pesan = Make<Text>("Pesan", go.Transform);
        list.Refresh();
        Assert.Equal("Klik kiri", text.Value);

        // A key is not a mouse button: refused, nothing saved.
        list.v_Ganti(ControlActions.Click);
        input.Tap(KeyCode.H);
        Step(2);
        // The refusal is told to the player in the message line, and the binding stays as it was.
        Assert.Contains("mouse", list.Pesan.Value);
        Assert.False(Prefs.HasKey(SettingKeys.Binding(ControlActions.Click)));

        // The row is asked to wait again for the second attempt, and a frame passes before the
        // mouse button goes down.
        list.v_Ganti(ControlActions.Click);
        Assert.Equal(ControlsList.Waiting, text.Value);
        Step();
        input.MouseDown(1);
        Step();
        input.MouseUp(1);
        Step();
        Assert.Equal("Klik kanan", text.Value);
        Assert.Equal(1, PlayerSettings.AttackMouseButton);
        // Mouse buttons are saved as the word Mouse and the number, so the right button, 1,
        // becomes Mouse1.
        Assert.Equal("Mouse1", Prefs.GetString(SettingKeys.Binding(ControlActions.Click)));

        list.v_Reset();
        Assert.Equal("Klik kiri", text.Value);
        Assert.Equal(0, PlayerSettings.AttackMouseButton);
        // Reset removes the saved entry rather than writing the shipped button into it.
        Assert.False(Prefs.HasKey(SettingKeys.Binding(ControlActions.Click)));
    }

    [Fact]
    public void A_damaged_saved_mouse_button_is_logged_and_the_shipped_one_used()
    {
        // The text has the right form but names a button that can't be used. ApplyBindings then
        // logs it and leaves the drag on button 0.
        Prefs.SetString(SettingKeys.Binding(ControlActions.Drag), "Mouse7");
        PlayerSettings.ApplyBindings();
        Assert.Equal(0, PlayerSettings.LookMouseButton);
        Assert.Contains(Log.Recent(), l => l.Contains("Mouse7"));
    }
}
