using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Progression;

public sealed partial class v_SystemLevelingKarakter
{
    /// <summary>Gems the reset costs.</summary>
    public const int ResetPrice = 10;

    /// <summary>
    /// Spends one point on a stat: refused with "Level Max" at the stat's top and with "Point Tidak Ada!" without
    /// points; otherwise the stat rises (and is saved), the point is spent, the modifiers and the panel follow. At the
    /// panel's top level the refresh runs no level check, so the points are saved here (else a restart gave the point back).
    /// </summary>
    public void v_TambahLevel(DataTipeStat TipeStat)
    {
        SoundCue.Play(11);
        var part = PartOf(TipeStat);
        if (part == null)
        {
            Log.Warn($"stat {(int)TipeStat} is not one of the {_LevelPart.Count} stats; no point spent");
            return;
        }
        if (v_CheckLevelMax(TipeStat))
        {
            Toast("Level Max");
            SoundCue.Play(3);
            return;
        }
        if (DataPointUpgrade > 0)
        {
            part.v_TambahLevel(SaveKey);
            DataPointUpgrade -= 1;
            v_SetDataBuffLevel();
            v_SetInfoTeks();
            if (DataLevel >= PanelTopLevel) Stores.Save.Save(SaveKeys.DataPoint, DataPointUpgrade);
            return;
        }
        Toast("Point Tidak Ada!");
        SoundCue.Play(10);
    }

    /// <summary>
    /// Buys back every spent point for <see cref="ResetPrice"/> gems: all stats to 0 with their keys deleted, points
    /// equal to the level. Refused (sound 3) when no point is spent, and with "Gem Tidak cukup" and the not-enough
    /// panel when gems are short.
    /// </summary>
    public void v_Reset()
    {
        if (DataLevel == DataPointUpgrade)
        {
            SoundCue.Play(3);
            return;
        }
        var gs = _GameSystem ? _GameSystem : GameSystem.instance;
        if (!gs || gs!.DataGem < ResetPrice)
        {
            SoundCue.Play(3);
            Toast("Gem Tidak cukup");
            var panel = v_CanvasBeliTidakCukup.Instance;
            if (panel) panel!.v_PanggilUi("Gem");
            return;
        }
        gs.v_TambahGem(-ResetPrice);
        SoundCue.Play(12);
        foreach (var part in _LevelPart)
        {
            part.DataLevelNow = 0;
            part.v_HapusLevel(SaveKey);
        }
        DataPointUpgrade = DataLevel;
        Stores.Save.Save(SaveKeys.DataPoint, DataPointUpgrade);
        v_SetDataBuffLevel();
        v_SetInfoTeks();
    }

    /// <summary>Every stat gains one level, whatever the points and the maximum (a development shortcut).</summary>
    public void v_TambahLevel()
    {
        foreach (var part in _LevelPart) part.v_TambahLevel(SaveKey);
        v_SetDataBuffLevel();
    }

    static void Toast(string text)
    {
        var toast = v_SystemNotifikasi.instance;
        if (toast) toast!.v_OpenNotif(text, 0, 0);
    }
}
