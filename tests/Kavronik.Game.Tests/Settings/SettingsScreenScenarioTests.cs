/*
 * Drives the main menu's settings screen with scripted pointer presses and checks both the text on
 * each row and the live value behind it. Menu loads the main menu in a headless scene, Row finds a
 * row by its setting, and Press clicks whatever object it is given. The test runs two scenes one
 * after the other over the same stored settings: the first changes values, the second must read
 * them back and then reset them with the default button.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Settings;
using Kavronik.Game.Tests.Scenarios;

namespace Kavronik.Game.Tests.Settings;

/// <summary>The settings screen of the real menu, driven by the pointer: every row applies at once and survives a restart.</summary>
public sealed class SettingsScreenScenarioTests : ScenarioFixture
{
    /// <summary>
    /// The pattern rejects null, and the second test uses the object's own truth value, so a
    /// destroyed object also fails here with its name instead of later.
    /// </summary>
    static GameObject Named(string name) => GameObject.Find(name) is { } go && go ? go : throw new InvalidOperationException($"no '{name}' on screen");

    static SettingRow Row(SettingId id) => Named("Baris" + id).GetComponent<SettingRow>()!;

    /// <summary>
    /// Clicks the centre of the target's rectangle: x 100 with width 40 gives 120. Down and up each
    /// get a frame of their own, so the screen sees two separate pointer states.
    /// </summary>
    static void Press(HeadlessScene game, ScriptedInput input, GameObject target)
    {
        var r = target.GetComponent<RectTransform>()!.ScreenRect;
        input.PointerDown(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        game.Step();
        input.PointerUp();
        game.Step();
    }

    static HeadlessScene Menu(ScriptedInput input)
    {
        var game = new HeadlessScene(GameContent.Install);
        Input.SetSource(input);
        Assert.True(game.LoadNow(MainMenuScene.Name));
        game.Step(3);
        return game;
    }

    [Fact]
    public void Each_row_applies_at_once_survives_a_restart_and_default_restores_it()
    {
        var input = new ScriptedInput(1280, 720);
        using (var game = Menu(input))
        {
            Press(game, input, Named("BtnSetting"));
            Press(game, input, Named("TabLayar"));
            Assert.Equal("ON", Row(SettingId.CameraShake).Nilai!.Value);
            Press(game, input, Row(SettingId.CameraShake).TombolSwitch!.GameObject);
            Assert.Equal("OFF", Row(SettingId.CameraShake).Nilai!.Value);
            Assert.False(ViewSettings.CameraShake);
            Press(game, input, Row(SettingId.InvertY).TombolSwitch!.GameObject);
            Assert.True(ViewSettings.InvertLookY);
            // The frame-rate cap: 60, then 120 with the next arrow.
            Press(game, input, Named("BarisFrameCap").Transform.Find("Sesudah")!.GameObject);
            Assert.Equal(120, Application.TargetFrameRate);
            Assert.Equal("120 FPS", Row(SettingId.FrameCap).Nilai!.Value);
            Press(game, input, Named("BarisMouseSensitivity").Transform.Find("Tambah")!.GameObject);
            Assert.Equal(1.25f, ViewSettings.LookSensitivity);
            Press(game, input, Named("TabAudio"));
            Press(game, input, Named("BarisEffectsVolume").Transform.Find("Kurang")!.GameObject);
            // Compared to three decimals because 0.9 has no exact float form, while 1.25 has one
            // and is compared exactly.
            Assert.Equal(0.9f, AudioMix.Effects, 3);
        }
        // The first scene is disposed by now; closing the stores as well makes the next menu load
        // the settings again, as a restart would.
        Stores.Close();
        using (var game = Menu(input))
        {
            Assert.False(ViewSettings.CameraShake);
            Assert.True(ViewSettings.InvertLookY);
            Assert.Equal(1.25f, ViewSettings.LookSensitivity);
            Assert.Equal(0.9f, AudioMix.Effects, 3);
            Assert.Equal(120, Application.TargetFrameRate);

            Press(game, input, Named("BtnSetting"));
            // No tab is opened before this press, yet audio, look and display values must all
            // return to their defaults.
            Press(game, input, Named("BtnDefault"));
            Assert.True(ViewSettings.CameraShake);
            Assert.False(ViewSettings.InvertLookY);
            Assert.Equal(1f, ViewSettings.LookSensitivity);
            Assert.Equal(1f, AudioMix.Effects);
            Assert.Equal(60, Application.TargetFrameRate);
            Press(game, input, Named("TabLayar"));
            Assert.Equal("ON", Row(SettingId.CameraShake).Nilai!.Value);
            Assert.Equal("60 FPS", Row(SettingId.FrameCap).Nilai!.Value);
        }
    }
}
