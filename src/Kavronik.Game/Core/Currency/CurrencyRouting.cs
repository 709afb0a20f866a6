using Kavronik.Engine;

namespace Kavronik.Game.Core;

/// <summary>
/// Grants made by screens that exist in both the menu and the play scenes: outside "MainMenu" they go through the
/// scene's <see cref="GameSystem"/> (HUD and store in step); in "MainMenu" the save-store key is loaded, changed and
/// saved back. A missing key counts as 0 (the bars create the keys, but a grant must not fail before they run).
/// </summary>
public static class CurrencyRouting
{
    public const string MenuScene = "MainMenu";

    public static void Grant(JenisBeli currency, int amount)
    {
        var gs = GameSystem.instance;
        if (SceneManager.ActiveSceneName != MenuScene && gs)
        {
            switch (currency)
            {
                case JenisBeli.Coin: gs!.Info_TambahKoin(amount); break;
                case JenisBeli.Gem: gs!.v_TambahGem(amount); break;
                default: gs!.Info_TambahKoinMusuh(amount); break;
            }
            return;
        }
        var key = KeyOf(currency);
        var save = Stores.Save;
        int balance = save.KeyExists(key) ? save.LoadInt(key) : 0;
        save.Save(key, balance + amount);
    }

    public static string KeyOf(JenisBeli currency) => currency switch
    {
        JenisBeli.Coin => SaveKeys.DataCoin,
        JenisBeli.Gem => SaveKeys.DataGem,
        _ => SaveKeys.DataDuitMusuh,
    };
}
