using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Tests.Scenarios;

/// <summary>
/// The pause menu and the end screen in the real town: their buttons grow in one after another each time they open,
/// while the game stands still, and the keyboard reaches every one of them from the entrance's first frames.
/// </summary>
public sealed class PauseAndEndEntranceScenarioTests : ScenarioFixture
{
    public static TheoryData<string, string, string[]> Screens() => new()
    {
        { "Jeda", "PauseMenu", ["BtnLanjut", "BtnUlang", "BtnMenu", "BtnSelesai"] },
        { "Selesai", "UI_Selesai", ["BtnKlaim", "BtnDobel"] },
    };

    static HeadlessScene Town(ScriptedInput input)
    {
        var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        // Ads that close at once, so the end screen's paced interstitial does not cover its buttons.
        _ = new Kavronik.Game.Tests.Core.AdsDouble(game.Runtime);
        Assert.True(game.LoadNow(GameScene.Name));
        game.Step(10);
        return game;
    }

    static float ScaleOf(string name) => GameObject.Find(name)!.Transform.LocalScale.X;

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_buttons_grow_in_one_after_another_while_time_stands_still(string open, string screen, string[] buttons)
    {
        var input = new ScriptedInput(1280, 720);
        using var game = Town(input);
        Kavronik.Game.World.v_EventGlobal.Instance!.v_PanggilEvent(open);
        game.Step(3);
        var root = GameObject.Find(screen)!;
        var entrance = root.GetComponent<AnimasiUI>()!;
        Assert.True(entrance.Obj_TombolNya.Count >= buttons.Length);
        Assert.All(buttons, b => Assert.Contains(entrance.Obj_TombolNya, o => o.Name == b));
        Assert.Equal(0f, Time.TimeScale);
        // Three frames in: the first is on its way, the last has not started.
        Assert.InRange(ScaleOf(buttons[0]), 0.01f, 0.99f);
        Assert.Equal(0f, ScaleOf(buttons[^1]));
        // Each starts 0.1 s after the one before and takes 0.5 s: all home by 0.1 x (n - 1) + 0.5 s.
        game.Seconds(0.1f * (entrance.Obj_TombolNya.Count - 1) + 0.55f);
        Assert.All(entrance.Obj_TombolNya, b => Assert.Equal(1f, b.Transform.LocalScale.X, 3));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Tab_in_the_entrances_first_frames_reaches_every_button_and_enter_presses_it(string open, string screen, string[] buttons)
    {
        var input = new ScriptedInput(1280, 720);
        using var game = Town(input);
        Kavronik.Game.World.v_EventGlobal.Instance!.v_PanggilEvent(open);
        game.Step();
        var entrance = GameObject.Find(screen)!.GetComponent<AnimasiUI>()!;
        var focused = new HashSet<string>();
        // A tab a frame for 12 frames, well inside the entrance's own time (the small map's buttons, on a canvas
        // above, take their turns too).
        for (int i = 0; i < 12; i++)
        {
            input.Tap(KeyCode.Tab);
            game.Step();
            if (UISystem.Current.Navigated is { } b && b) focused.Add(b.Name);
        }
        Assert.All(entrance.Obj_TombolNya, b => Assert.True(focused.Contains(b.Name), $"{b.Name} never focused; focused: {string.Join(", ", focused)}"));
        // Enter presses the focused one: the first (resume, or the plain claim, which goes back to the menu) closes it.
        while (UISystem.Current.Navigated is not { } f || !f || f.Name != buttons[0])
        {
            input.Tap(KeyCode.Tab);
            game.Step();
        }
        input.Tap(KeyCode.Return);
        game.Step(2);
        Assert.True(GameObject.Find(screen, includeInactive: true) is not { } left || !left || !left.ActiveSelf, $"{screen} is still open");
    }
}
