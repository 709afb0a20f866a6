/*
 * Plays the real game content in a HeadlessScene with scripted input, to show that it can be used
 * without a mouse. Each test installs the content, sets the input source, loads a scene and then
 * advances it frame by frame with Step. PadPress and KeyPress send single presses, while
 * FocusAndPress moves the focus until a named button has it and then presses that button. The menu
 * walks go from the main menu to the level, the pause panel, the end screen and back, once by
 * keyboard and once by pad.
 */
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Player;
using Kavronik.Game.Tests.Scenarios;

namespace Kavronik.Game.Tests.Settings;

/// <summary>The game with no mouse: a scripted gamepad plays, and the menus are walked by the pad and by the keyboard alone.</summary>
public sealed class GamepadAndKeyboardScenarioTests : ScenarioFixture
{
    readonly ScriptedInput input = new(1280, 720);

    /// <summary>
    /// The button is down for one frame and up for the next, so each call is a complete press and
    /// the following one is seen as new.
    /// </summary>
    void PadPress(HeadlessScene game, int button)
    {
        input.PadDown(button);
        game.Step();
        input.PadUp(button);
        game.Step();
    }

    void KeyPress(HeadlessScene game, KeyCode key)
    {
        input.Hold(key);
        game.Step();
        input.Release(key);
        game.Step();
    }

    /// <summary>
    /// Gives null when nothing is focused or when the focused object's own bool test is false, so a
    /// stale focus never matches a target name.
    /// </summary>
    static string? Focused => UISystem.Current.Navigated is { } b && b ? b.Name : null;

    /// <summary>Moves the focus with <paramref name="move"/> until it is on <paramref name="target"/>, then presses it.</summary>
    static void FocusAndPress(HeadlessScene game, string target, Action move, Action press)
    {
        var seen = new List<string?>();
        // The focus is tested before each move, so a target that already has it is pressed without
        // moving. The limit of 40 moves turns an unreachable button into a failed test instead of
        // an endless loop, and the names gathered in seen show which way the focus went.
        for (int i = 0; i < 40 && Focused != target; i++) { move(); seen.Add(Focused); }
        Assert.True(Focused == target, $"focus never reached {target}: " + string.Join(", ", seen));
        press();
    }

    /// <summary>Presses the pad's arrow toward <paramref name="target"/> from the focused button, as a player looking at the screen would.</summary>
    void PadToward(HeadlessScene game, string target)
    {
        var from = UISystem.Current.Navigated;
        var to = GameObject.Find(target);
        // Without a focused button there is no place to measure from, so one press down is sent to
        // bring the focus in. The same happens while the target can't be found.
        if (!from || !to) { PadPress(game, GamepadBindings.DpadDown); return; }
        var d = to!.GetComponent<RectTransform>()!.ScreenRect.Centre - from!.Rect.ScreenRect.Centre;
        // The longer axis decides, and screen Y grows downwards. A target 30 pixels right and 200
        // above gives d = (30, -200), so the pad goes up. Equal distances count as vertical.
        PadPress(game, MathF.Abs(d.X) > MathF.Abs(d.Y)
            ? (d.X > 0 ? GamepadBindings.DpadRight : GamepadBindings.DpadLeft)
            : (d.Y > 0 ? GamepadBindings.DpadDown : GamepadBindings.DpadUp));
    }

    [Fact]
    public void A_scripted_gamepad_moves_looks_and_attacks()
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(20);
        var player = KavronikKontrol3D.instance!;
        var start = player.Transform.Position;
        input.PadAxis(GamepadBindings.LeftY, -1f);
        // The stick stays pushed for all 50 frames, because an axis keeps its value until it is
        // set again. Only the distance walked is checked, not its direction.
        game.Step(50);
        input.PadAxis(GamepadBindings.LeftY, 0f);
        Assert.True((player.Transform.Position - start).Length() > 1f, "the left stick walks the character");

        float angle = player.CameraAngle;
        input.PadAxis(GamepadBindings.RightX, 1f);
        game.Step(20);
        // The stick is centred before the comparison, so the angle must still differ from the
        // first one after two frames without input.
        input.PadAxis(GamepadBindings.RightX, 0f);
        game.Step(2);
        Assert.NotEqual(angle, player.CameraAngle);

        var combo = (KavronikComboAttack)player.Combo!;
        PadPress(game, GamepadBindings.FaceLeft);
        // PadPress has already stepped past the release, so the attack has to be still running a
        // frame after the button came up.
        Assert.True(combo.IsATK, "X attacks");
    }

    [Fact]
    public void The_keyboard_alone_walks_menu_play_pause_end_screen_and_back()
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Assert.True(game.LoadNow(MainMenuScene.Name));
        game.Step(3);
        FocusAndPress(game, "BtnMain", () => KeyPress(game, KeyCode.Tab), () => KeyPress(game, KeyCode.Return));
        // The scene does not have to change on the frame of the press. StepUntil allows up to 600
        // steps for it and returns false if the level never becomes active.
        Assert.True(game.StepUntil(() => SceneManager.ActiveSceneName == GameScene.Name, 600), "Enter on the play button reaches the level");
        game.Step(10);

        KeyPress(game, KeyCode.Escape);
        Assert.True(GameObject.Find("BtnLanjut") is { } resume && resume, "Esc pauses");
        FocusAndPress(game, "BtnSelesai", () => KeyPress(game, KeyCode.Tab), () => KeyPress(game, KeyCode.Return));
        // The end screen gets a few frames to open before the focus is moved towards its claim
        // button.
        game.Step(5);
        FocusAndPress(game, "BtnKlaim", () => KeyPress(game, KeyCode.Tab), () => KeyPress(game, KeyCode.Return));
        Assert.True(game.StepUntil(() => SceneManager.ActiveSceneName == MainMenuScene.Name, 600), "the end screen goes back to the menu");
    }

    [Fact]
    public void The_gamepad_alone_walks_menu_play_pause_end_screen_and_back()
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Assert.True(game.LoadNow(MainMenuScene.Name));
        game.Step(3);
        // The direction is worked out again on every move, from whichever button has the focus by
        // then, so the path can bend around the layout.
        FocusAndPress(game, "BtnMain", () => PadToward(game, "BtnMain"), () => PadPress(game, GamepadBindings.FaceDown));
        Assert.True(game.StepUntil(() => SceneManager.ActiveSceneName == GameScene.Name, 600), "A on the play button reaches the level");
        game.Step(10);

        PadPress(game, GamepadBindings.Start);
        Assert.True(GameObject.Find("BtnLanjut") is { } resume && resume, "Start pauses");
        FocusAndPress(game, "BtnSelesai", () => PadToward(game, "BtnSelesai"), () => PadPress(game, GamepadBindings.FaceDown));
        game.Step(5);
        FocusAndPress(game, "BtnKlaim", () => PadToward(game, "BtnKlaim"), () => PadPress(game, GamepadBindings.FaceDown));
        Assert.True(game.StepUntil(() => SceneManager.ActiveSceneName == MainMenuScene.Name, 600), "the end screen goes back to the menu");
    }

    [Fact]
    public void The_pads_right_button_goes_back_like_esc()
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Assert.True(game.LoadNow(MainMenuScene.Name));
        game.Step(3);
        PadPress(game, GamepadBindings.DpadDown);
        FocusAndPress(game, "BtnSetting", () => PadToward(game, "BtnSetting"), () => PadPress(game, GamepadBindings.FaceDown));
        Assert.True(GameObject.Find("PanelSetting") is { } open && open, "A opens the settings");
        PadPress(game, GamepadBindings.FaceRight);
        // Find was able to see the panel while it was open, so null here means that the press
        // closed it.
        Assert.Null(GameObject.Find("PanelSetting"));
    }
}
