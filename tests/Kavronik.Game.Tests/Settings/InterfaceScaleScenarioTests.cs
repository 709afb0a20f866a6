/*
 * Checks the interface scale on the real menu and level: the slider acts at once, the value
 * survives a restart, bad saved values are handled, and controls stay inside the window at the
 * largest scale. Menu builds a game and loads the main menu, and a test that needs a saved scale
 * writes it through the beforeLoad callback, between those two steps. Panels are opened by raising
 * their global event, after which the tests step some frames and read the ScreenRect of each
 * control. The stores and v_SetCanvasScaler.ValueScaler are static and shared, so the order of
 * saving, loading and closing matters.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Core;
using Kavronik.Game.Settings;
using Kavronik.Game.Tests.Scenarios;

namespace Kavronik.Game.Tests.Settings;

/// <summary>The interface-scale slider on the real menu: every screen follows it live, and a restart keeps it.</summary>
public sealed class InterfaceScaleScenarioTests : ScenarioFixture
{
    /// <summary>
    /// Inactive objects are searched too, so a control can be measured even while another panel has
    /// hidden it. A missing name fails the test with a null reference.
    /// </summary>
    static UIRect RectOf(string name) => GameObject.Find(name, includeInactive: true)!.GetComponent<RectTransform>()!.ScreenRect;

    static HeadlessScene Menu(ScriptedInput input, Action? beforeLoad = null)
    {
        var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        // Runs once the content is installed but before the menu loads, so a scale saved here is
        // already in the store when the scalers start. The caller owns the returned game and must
        // dispose it.
        beforeLoad?.Invoke();
        Assert.True(game.LoadNow(MainMenuScene.Name));
        game.Step(3);
        return game;
    }

    [Fact]
    public void The_slider_scales_every_screen_at_once_and_a_restart_opens_at_that_scale()
    {
        var input = new ScriptedInput(1280, 720);
        // Declared outside both using blocks, because the width measured at the first scale is the
        // yardstick for the restarted game as well.
        float before;
        using (var game = Menu(input))
        {
            before = RectOf("BtnMain").Width;
            v_EventGlobalRaise(SettingsEventName);
            game.Step(2);
            var setting = GameObject.FindObjectsOfType<v_CanvasSetting>()[0];
            setting.SliderCanvasScaler!.Value = 1.15f;
            game.Step(2);
            // Compared to one decimal, since layout arithmetic on floats need not give exactly
            // 1.15 times the old width.
            Assert.Equal(before * 1.15f, RectOf("BtnMain").Width, 1);
            // A screen that is not open follows too: its scaler holds the new scale for when it opens.
            Assert.All(GameObject.FindObjectsOfType<v_SetCanvasScaler>(includeInactive: true),
                s => Assert.Equal(1.15f, s._Canvas!.UserScale));
            Assert.Equal(1.15f, Stores.Save.LoadFloat(SaveKeys.CanvasScale));
        }
        // The first game is disposed and its stores are closed before the second one starts, so
        // the second menu stands for a restart and takes its scale from what was saved.
        Stores.Close();
        using (var game = Menu(input))
        {
            Assert.Equal(1.15f, v_SetCanvasScaler.ValueScaler);
            Assert.Equal(before * 1.15f, RectOf("BtnMain").Width, 1);
        }
    }

    [Fact]
    public void At_the_largest_scale_every_control_of_the_settings_screen_stays_inside_the_window()
    {
        var input = new ScriptedInput(1280, 720);
        using var game = Menu(input, () => Stores.Save.Save(SaveKeys.CanvasScale, v_SetCanvasScaler.Max));
        // The tabs are opened one after another in the same game, so each is also checked after
        // switching from the one before.
        foreach (var tab in new[] { SettingsEventName, "SettingLayar", "SettingKontrol", "SettingAudio" })
        {
            v_EventGlobalRaise(tab);
            game.Step(2);
            var root = GameObject.Find("PanelSetting")!;
            var outside = root.GetComponentsInChildren<Selectable>()
                .Select(b => (b.Name, r: b.Rect.ScreenRect))
                .Where(x => x.r.X < 0 || x.r.Y < 0 || x.r.XMax > 1280 || x.r.YMax > 720)
                .Select(x => x.Name).ToList();
            Assert.True(outside.Count == 0, $"{tab}: outside the window: {string.Join(", ", outside)}");
        }
    }

    /// <summary>Every screen of the menu and of the level, opened by its global event ("" is the scene as it opens).</summary>
    public static TheoryData<string, string, int, int> Screens()
    {
        // Gives 44 cases: 22 menu and 14 level screens at 1280 by 720, then four of each again at
        // 1920 by 1080. A new screen is covered only once its event name is added to one of these
        // lists.
        var data = new TheoryData<string, string, int, int>();
        string[] menu = ["", "Karakter", "Item", "Akun", "DaftarNama", "Redeem", "Promo", "Online", "Room", "Harian", "Roda",
            "TidakCukupKoin", "Setting", "SettingLayar", "SettingKontrol", "SettingAudio", "TokoLama", "TokoLamaKarakter",
            "TokoLamaUpgrade", "TokoLamaSkin", "TokoLamaMobil", "TokoLamaSkill"];
        string[] level = ["", "Jeda", "Selesai", "Level", "Skill", "SkillSlot2", "Item", "Gacha", "TokoKendaraan", "Ngobrol",
            "PanelQuest", "Roda", "Peta", "TidakCukupGem"];
        foreach (var e in menu) data.Add(MainMenuScene.Name, e, 1280, 720);
        foreach (var e in level) data.Add(GameScene.Name, e, 1280, 720);
        foreach (var e in new[] { "", "Setting", "SettingKontrol", "Roda" }) data.Add(MainMenuScene.Name, e, 1920, 1080);
        foreach (var e in new[] { "", "Jeda", "Selesai", "Skill" }) data.Add(GameScene.Name, e, 1920, 1080);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void At_the_largest_scale_every_control_of_every_screen_stays_inside_the_window(string scene, string screen, int width, int height)
    {
        using var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(new ScriptedInput(width, height));
        // Must come before LoadNow, so that the screens are laid out at the largest scale from the
        // start.
        Stores.Save.Save(SaveKeys.CanvasScale, v_SetCanvasScaler.Max);
        Assert.True(game.LoadNow(scene));
        game.Step(3);
        if (screen.Length > 0) v_EventGlobalRaise(screen);
        // Long enough for every entrance and slide to end.
        game.Step(60);
        // Controls that are inactive or have no width can't be seen and would only blur the
        // result. The check after it matters because an empty list would pass the window test
        // without testing anything.
        var shown = GameObject.FindObjectsOfType<Selectable>().Where(b => b.GameObject.ActiveInHierarchy && b.Rect.ScreenRect.Width > 0).ToList();
        Assert.NotEmpty(shown);
        // Half a pixel is allowed for rounding: in a window 1280 wide, a right edge at 1280.4
        // passes and one at 1281 fails.
        var outside = shown.Select(b => (b.Name, r: b.Rect.ScreenRect))
            .Where(x => x.r.X < -0.5f || x.r.Y < -0.5f || x.r.XMax > width + 0.5f || x.r.YMax > height + 0.5f)
            .Select(x => $"{x.Name} {x.r}").ToList();
        Assert.True(outside.Count == 0, $"{scene} {screen}: outside the window: {string.Join(", ", outside)}");
        // And the interface did grow: at least one screen's scaler applies more than the reference.
        Assert.Contains(GameObject.FindObjectsOfType<CanvasScaler>(), c => c.AppliedUserScale > 1.01f);
    }

    /// <summary>
    /// A scale past either end is moved to the nearest end rather than dropped: 9 becomes 1.5 and
    /// 0.1 becomes 0.75.
    /// </summary>
    [Theory]
    [InlineData(9f, 1.5f)]
    [InlineData(0.1f, 0.75f)]
    public void A_saved_scale_outside_the_usable_range_is_kept_inside_it(float saved, float used)
    {
        using var game = Menu(new ScriptedInput(1280, 720), () => Stores.Save.Save(SaveKeys.CanvasScale, saved));
        Assert.Equal(used, v_SetCanvasScaler.ValueScaler);
    }

    [Fact]
    public void A_saved_scale_that_is_not_a_number_is_refused_and_logged()
    {
        // Emptied first, so that the line found below must have been logged by this game and not
        // by an earlier one.
        Log.ClearRecent();
        // The key holds text where a number is expected. Clamping has nothing to work on, so the
        // scale falls back to 1.
        using var game = Menu(new ScriptedInput(1280, 720), () => Stores.Save.Save(SaveKeys.CanvasScale, "besar"));
        Assert.Equal(1f, v_SetCanvasScaler.ValueScaler);
        Assert.Contains(Log.Recent(), l => l.Contains("interface scale"));
    }

    const string SettingsEventName = Kavronik.Game.Content.UI.SettingsScreen.EventName;

    /// <summary>
    /// Needs a loaded scene, since Instance is taken as present; raising an event before that fails
    /// on null.
    /// </summary>
    static void v_EventGlobalRaise(string name) => Kavronik.Game.World.v_EventGlobal.Instance!.v_PanggilEvent(name);
}
