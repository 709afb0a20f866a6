using Kavronik.Engine;

namespace Kavronik.Game.Progression;

/// <summary>The level panel's row of one stat: icon, name, level text and the "+" that spends a point on it.</summary>
public sealed class v_BarStatLevel : Component
{
    public Image? IconStat;
    public DataTipeStat TipeStat;
    public Text? TeksNama, TeksLevel;
    /// <summary>The level system the row spends through (the scene's one when unset).</summary>
    public v_SystemLevelingKarakter? Leveling;

    public void v_Upgrade()
    {
        var levels = Leveling ? Leveling : v_SystemLevelingKarakter.instance;
        if (levels) levels!.v_TambahLevel(TipeStat);
    }
}
