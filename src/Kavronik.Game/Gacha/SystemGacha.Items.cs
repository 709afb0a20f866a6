using Kavronik.Engine;

namespace Kavronik.Game.Gacha;

public sealed partial class SystemGacha
{
    /// <summary>
    /// Takes the pictures from the scene's item categories: when one has the machine's unlock prefix, its icons in
    /// order replace the machine's pictures (and so the set's size). Without such a category the pictures stay, with
    /// a log line.
    /// </summary>
    public void v_AmbilItemOtomatis()
    {
        var set = FindSet(_IDGacha);
        if (set is null)
        {
            Log.Info($"gacha '{TulisanJudul}': no item category with the prefix '{_IDGacha}'; its own pictures stay");
            return;
        }
        _GambarGacha.Clear();
        for (int i = 0; i < set.ItemCount; i++) _GambarGacha.Add(set.Icon(i));
    }

    static IItemSet? FindSet(string prefix)
    {
        foreach (var owner in GameObject.FindObjectsOfType<IItemSets>(includeInactive: true))
            if (owner.SetByUnlockPrefix(prefix) is { } set) return set;
        return null;
    }
}
