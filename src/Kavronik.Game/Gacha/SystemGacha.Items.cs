using Kavronik.Engine;
using Kavronik.Game.Skins;

namespace Kavronik.Game.Gacha;

public sealed partial class SystemGacha
{
    /// <summary>
    /// Takes the pictures from the scene's equipment manager: when one of its categories has the machine's unlock
    /// prefix, that category's icons in order replace the machine's pictures (and so the set's size). Without such a
    /// category the pictures stay, with a log line.
    /// </summary>
    public void v_AmbilItemOtomatis()
    {
        ClassItem? category = null;
        foreach (var manager in GameObject.FindObjectsOfType<SkinManager>(includeInactive: true))
            if (manager && manager.CategoryByUnlockPrefix(_IDGacha) is { } c)
            {
                category = c;
                break;
            }
        if (category is null)
        {
            Log.Info($"gacha '{TulisanJudul}': no item category with the prefix '{_IDGacha}'; its own pictures stay");
            return;
        }
        _GambarGacha.Clear();
        _GambarGacha.AddRange(category.GambarDiButton);
    }
}
