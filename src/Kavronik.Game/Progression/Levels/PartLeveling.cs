using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Progression;

/// <summary>
/// One upgradable stat: its level (0 at the start, at most <see cref="MaxLevel"/> - 1) and the effect of each level.
/// Its level is saved under the level system's prefix + "_" + <see cref="NamaLeveling"/>.
/// </summary>
[Serializable]
public sealed class PartLeveling
{
    public string NamaLeveling = "";
    public int DataLevelNow;
    /// <summary>The stat can rise to MaxLevel - 1.</summary>
    public int MaxLevel = 21;
    /// <summary>Effect per stat level (a multiplier step for attack and defence, health points for health).</summary>
    public float Value;

    string Key(string KeyTambahan) => SaveKeys.StatPartLevel(KeyTambahan, NamaLeveling);

    /// <summary>Loads the level when it is saved. A stored level below 0 (not one this game writes) reads as 0, with a log line.</summary>
    public void v_SetDatalevel(string KeyTambahan)
    {
        var key = Key(KeyTambahan);
        if (!StoredInt.TryLoad(key, out var level)) return;
        if (level < 0)
        {
            Log.Warn($"stat '{key}' was stored as {level}; reading it as 0");
            level = 0;
        }
        DataLevelNow = level;
    }

    public void v_TambahLevel(string KeyTambahan)
    {
        DataLevelNow += 1;
        Stores.Save.Save(Key(KeyTambahan), DataLevelNow);
    }

    public void v_HapusLevel(string KeyTambahan) => Stores.Save.DeleteKey(Key(KeyTambahan));

    public float v_GetTotalValue() => Value * DataLevelNow;

    /// <summary>True at the top level (MaxLevel - 1) or above; a level above the top is brought back to it.</summary>
    public bool v_IsLevelMax()
    {
        if (DataLevelNow < MaxLevel - 1) return false;
        DataLevelNow = MaxLevel - 1;
        return true;
    }

    /// <summary>"Lv." + the level while the level plus <paramref name="Pertambahan"/> stays under the maximum, else "Lv.Max".</summary>
    public string v_CheckMax(int Pertambahan) =>
        Pertambahan + DataLevelNow < MaxLevel ? "Lv." + DataLevelNow.ToString(System.Globalization.CultureInfo.InvariantCulture) : "Lv.Max";
}
