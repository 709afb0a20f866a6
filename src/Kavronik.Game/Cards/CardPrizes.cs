using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Cards;

/// <summary>The payments a card prize's event calls: coins, gems or kill points, through the game's currency routing.</summary>
public sealed class CardPrizes : Component
{
    public void v_TambahCoin(int coin) => CurrencyRouting.Grant(JenisBeli.Coin, coin);
    public void v_TambahGem(int gem) => CurrencyRouting.Grant(JenisBeli.Gem, gem);
    public void v_TambahKill(int kill) => CurrencyRouting.Grant(JenisBeli.Kill, kill);
}
