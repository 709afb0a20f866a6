using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Tests.Progression;

public class LevelShortcutTests : LevelFixture
{
    readonly ScriptedInput keys = new(1280, 720);

    public LevelShortcutTests() => Input.SetSource(keys);

    void Press(KeyCode key)
    {
        keys.Tap(key);
        Step();
        Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Keys_Y_and_I_raise_every_stat_and_add_half_a_million_EXP_only_with_the_development_setting_on(bool on)
    {
        DevelopmentSetting.Enabled = on;
        Start();
        Press(KeyCode.Y);
        Press(KeyCode.I);
        if (on)
        {
            Assert.All(Levels._LevelPart, p => Assert.Equal(1, p.DataLevelNow));
            Assert.Equal(1, Stored(StatKey("HP")));
            // Targets of 100, 150, 200 and so on make 51 levels cost 68,850 EXP, so passing this
            // bound needs at least that much from one press.
            Assert.True(Levels.DataLevel > 50, $"level {Levels.DataLevel}");
            Assert.Equal(Levels.DataLevel, Stored(SaveKeys.DataLevel));
        }
        else
        {
            Assert.All(Levels._LevelPart, p => Assert.Equal(0, p.DataLevelNow));
            Assert.False(Save.KeyExists(StatKey("HP")));
            Assert.Equal((0, 0), (Levels.DataLevel, Levels.EXPNow));
        }
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData("{\"development\": true}", null, true)]
    [InlineData("{\"development\": false}", null, false)]
    [InlineData("{\"development\": \"yes\"}", null, false)]
    [InlineData("not json", null, false)]
    [InlineData("{\"development\": true}", "0", false)]
    [InlineData(null, "1", true)]
    public void The_development_setting_is_off_unless_the_settings_file_or_the_environment_turns_it_on(string? file, string? env, bool expected)
    {
        var folder = Path.Combine(DataDir, "settings-case");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, DevelopmentSetting.FileName);
        if (file != null) File.WriteAllText(path, file);
        // The variable belongs to the whole process, so its old value is put back even when the
        // assertion fails. A null env removes it for the case.
        var before = Environment.GetEnvironmentVariable(DevelopmentSetting.Variable);
        Environment.SetEnvironmentVariable(DevelopmentSetting.Variable, env);
        try { Assert.Equal(expected, DevelopmentSetting.Read(folder)); }
        finally { Environment.SetEnvironmentVariable(DevelopmentSetting.Variable, before); }
    }
}
