using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Rewards;

/// <summary>
/// The payments a reward's scene event calls (a card prize, a quest box): coins, gems or kill points, through the game's
/// currency routing (the play scene's game state, or the save store in the menu).
/// </summary>
public sealed class RewardGrant : Component
{
    public void v_TambahCoin(int coin) => CurrencyRouting.Grant(JenisBeli.Coin, coin);
    public void v_TambahGem(int gem) => CurrencyRouting.Grant(JenisBeli.Gem, gem);
    public void v_TambahKill(int kill) => CurrencyRouting.Grant(JenisBeli.Kill, kill);
}
