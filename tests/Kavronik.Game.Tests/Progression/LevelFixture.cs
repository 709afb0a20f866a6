using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;
using Kavronik.Game.Progression;

namespace Kavronik.Game.Tests.Progression;

/// <summary>
/// The level system with its panel texts, both EXP bars, the points badge and a row per stat, beside a game system,
/// the toast and the not-enough panel. <see cref="Start"/> creates it (after the test has stored what it needs) and
/// runs its first frame.
/// </summary>
public abstract class LevelFixture : GameFixture
{
    protected readonly GameSystem Gs;
    protected readonly v_CanvasBeliTidakCukup NotEnough;
    protected v_SystemLevelingKarakter Levels = null!;

    protected LevelFixture()
    {
        InScene("Game");
        NotificationsUi.AddTo(Rt.ActiveScene);
        Gs = Make<GameSystem>("GameSystem");
        NotEnough = Make<v_CanvasBeliTidakCukup>("NotEnough");
        NotEnough.Gui_Coin = Make("Coin");
        NotEnough.Gui_Kill = Make("Kill");
        NotEnough.Gui_Gem = Make("Gem");
        foreach (var g in new[] { NotEnough.Gui_Coin, NotEnough.Gui_Kill, NotEnough.Gui_Gem }) g.SetActive(false);
        Step();
    }

    /// <summary>Stats of the fixture: attack 0.05, defence 0.05, health 12.5 per level, each up to level 20.</summary>
    protected virtual PartLeveling[] Parts() => new[]
    {
        new PartLeveling { NamaLeveling = "ATK", MaxLevel = 21, Value = 0.05f },
        new PartLeveling { NamaLeveling = "DEF", MaxLevel = 21, Value = 0.05f },
        new PartLeveling { NamaLeveling = "HP", MaxLevel = 21, Value = 12.5f },
    };

    protected const string Prefix = "LevelStat";

    protected v_SystemLevelingKarakter Start(params PartLeveling[] parts)
    {
        Levels = Make<v_SystemLevelingKarakter>("SystemLeveling");
        Levels._GameSystem = Gs;
        Levels.SaveKey = Prefix;
        Levels._LevelPart.AddRange(parts.Length > 0 ? parts : Parts());
        Levels.v_SetPenjumlahanEXP();
        Levels.TeksLevelSebelumnya = Make<Text>("TeksLevelSebelumnya");
        Levels.TeksLevelBawah = Make<Text>("TeksLevelBawah");
        Levels.TeksLevelSelanjutnya = Make<Text>("TeksLevelSelanjutnya");
        Levels.TeksPoint = Make<Text>("TeksPoint");
        Levels.TeksPointNotif = Make<Text>("TeksPointNotif");
        Levels.SliderLevel = Make<Slider>("SliderLevel");
        Levels.SliderLevelBawah = Make<Slider>("SliderLevelBawah");
        Levels.ObjNotif = Make("ObjNotif");
        for (int k = 0; k < Levels._LevelPart.Count; k++)
        {
            var row = Make<v_BarStatLevel>("Row" + k);
            row.TipeStat = (DataTipeStat)k;
            row.Leveling = Levels;
            row.TeksLevel = Make<Text>("TeksLevel" + k, row.Transform);
            Levels._StatLevel.Add(row);
        }
        Step();
        return Levels;
    }

    protected static v_SystemNotifikasi Toast => v_SystemNotifikasi.instance!;

    /// <summary>The toast's text while it shows, else null.</summary>
    protected static string? Toasted => Toast.ObjNotif!.ActiveSelf ? Toast.TeksTulisan!.Value : null;

    protected static int Stored(string key) => Save.LoadInt(key);

    protected static string StatKey(string name) => SaveKeys.StatPartLevel(Prefix, name);

    protected (string before, string below, string next) LevelTexts =>
        (Levels.TeksLevelSebelumnya!.Value, Levels.TeksLevelBawah!.Value, Levels.TeksLevelSelanjutnya!.Value);

    /// <summary>Puts the account at a level with points and EXP as a save from earlier runs would.</summary>
    protected static void Saved(int level, int points, int exp = 0)
    {
        Save.Save(SaveKeys.DataLevel, level);
        Save.Save(SaveKeys.DataPoint, points);
        Save.Save(SaveKeys.DataEXP, exp);
    }

    protected void Spend(DataTipeStat stat)
    {
        Levels._StatLevel[(int)stat].v_Upgrade();
        Step();
    }

    /// <summary>Lets a showing toast fade, so the next message is seen.</summary>
    protected void ClearToast() => Scene.Seconds(3f);
}
