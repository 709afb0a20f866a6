using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Progression;

public sealed partial class v_SystemLevelingKarakter
{
    // The target was read from the table at the current level (false before the first refresh and when the table is
    // too short): only then can the level check compare against it.
    bool targetRead;
    int shortTableLoggedAt = -1;

    /// <summary>Experience from a kill; ignored from <see cref="MaxLevel"/> on. A negative amount is refused with a log line.</summary>
    public void v_TambahEXP(int EXP)
    {
        if (DataLevel >= MaxLevel) return;
        if (EXP < 0)
        {
            Log.Warn($"experience {EXP} refused: kills only add");
            return;
        }
        EXPNow += EXP;
        v_SetInfoTeks();
    }

    /// <summary>Refreshes the panel and, below level 200, runs the level check.</summary>
    public void v_SetInfoTeks()
    {
        ShowPanel();
        if (DataLevel < PanelTopLevel) v_CheckLevel();
    }

    /// <summary>
    /// Levels up while the EXP reaches the target (each level: EXP -= target, one level, one point, the next target),
    /// shows the level reached, raises <see cref="OnLevelUp"/> once per level gained, then saves level, points and EXP,
    /// also when nothing was gained. One large gain climbs several levels and is shown and saved once: each step would
    /// have written the same final values.
    /// </summary>
    public void v_CheckLevel()
    {
        int gained = 0;
        while (DataLevel < PanelTopLevel && targetRead && EXPNow >= EXPTarget)
        {
            EXPNow -= EXPTarget;
            DataLevel += 1;
            DataPointUpgrade += 1;
            gained++;
            // The next level's target; the panel is written once, with the level the climb ends on.
            if (DataLevel < PanelTopLevel) ReadTarget();
        }
        if (gained > 0) ShowPanel();
        for (int i = 0; i < gained; i++) OnLevelUp.Invoke();
        var save = Stores.Save;
        save.Save(SaveKeys.DataLevel, DataLevel);
        save.Save(SaveKeys.DataPoint, DataPointUpgrade);
        save.Save(SaveKeys.DataEXP, EXPNow);
    }

    void ShowPanel()
    {
        bool points = DataPointUpgrade > 0;
        if (ObjNotif && ObjNotif!.ActiveSelf != points) ObjNotif.SetActive(points);
        if (points) SetText(TeksPointNotif, Plain(DataPointUpgrade));

        if (DataLevel < PanelTopLevel)
        {
            var shown = "Lv." + Plain(DataLevel + 1);
            SetText(TeksLevelSebelumnya, shown);
            SetText(TeksLevelBawah, shown);
            SetText(TeksLevelSelanjutnya, DataLevel == PanelTopLevel - 1 ? "Lv.Max" : "Lv." + Plain(DataLevel + 2));
            SetText(TeksPoint, "Point Upgrade : " + Plain(DataPointUpgrade));
            ReadTarget();
            SetBar(SliderLevel);
            SetBar(SliderLevelBawah);
        }
        else
        {
            DataLevel = PanelTopLevel;
            targetRead = false;
            SetText(TeksLevelSebelumnya, "Lv.Max");
            SetText(TeksLevelBawah, "Lv.Max");
            SetText(TeksLevelSelanjutnya, "Lv.Max");
            SetText(TeksPoint, "Point Upgrade : " + Plain(DataPointUpgrade));
        }
        for (int k = 0; k < _StatLevel.Count && k < _LevelPart.Count; k++)
            if (_StatLevel[k]) SetText(_StatLevel[k].TeksLevel, _LevelPart[k].v_CheckMax(1));
    }

    /// <summary>The target of the current level from the table; a table too short for it is a content error, logged once per level.</summary>
    void ReadTarget()
    {
        if (DataLevel < ListEXP.Count)
        {
            EXPTarget = ListEXP[DataLevel];
            targetRead = true;
            return;
        }
        targetRead = false;
        if (shortTableLoggedAt == DataLevel) return;
        shortTableLoggedAt = DataLevel;
        Log.Error($"the EXP table has {ListEXP.Count} entries and none for level {DataLevel}; no level can be gained");
    }

    void SetBar(Slider? bar)
    {
        if (!bar) return;
        bar!.MaxValue = EXPTarget;
        bar.Value = EXPNow;
    }

    static void SetText(Text? t, string value)
    {
        if (t) t!.Value = value;
    }

    static string Plain(int v) => v.ToString(CultureInfo.InvariantCulture);
}
