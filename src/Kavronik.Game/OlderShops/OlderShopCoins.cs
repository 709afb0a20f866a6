using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.OlderShops;

/// <summary>
/// The coin balance the older shops read and charge: the game's current coins ("DataCoin"), through the play scene's
/// <see cref="GameSystem"/> when there is one and straight from the save store in the menu. (Their own legacy balance
/// "duit" was moved into "DataCoin" and deleted at start-up, so reading it would see nothing.)
/// </summary>
public static class OlderShopCoins
{
    public static int Balance
    {
        get
        {
            var gs = GameSystem.instance;
            if (SceneManager.ActiveSceneName != CurrencyRouting.MenuScene && gs) return gs!.DataDuit;
            var save = Stores.Save;
            return save.KeyExists(SaveKeys.DataCoin) && save.KindOf(SaveKeys.DataCoin) == "int" ? save.LoadInt(SaveKeys.DataCoin) : 0;
        }
    }

    /// <summary>Takes <paramref name="price"/> (0 or more) when the balance covers it; false, and nothing taken, otherwise.</summary>
    public static bool TrySpend(int price)
    {
        if (price < 0) throw new ArgumentOutOfRangeException(nameof(price), $"a price of {price} is not a price");
        if (Balance < price) return false;
        CurrencyRouting.Grant(JenisBeli.Coin, -price);
        return true;
    }
}
