using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.OlderShops;

namespace Kavronik.Game.Content.OlderShops;

/// <summary>The older shops' coin line: "Rp. " and the game's coins, every frame.</summary>
public sealed class OlderCoinsLabel : Component
{
    public Text? Teks;

    protected override void Update()
    {
        if (Teks) Teks!.Value = "Rp. " + OlderShopCoins.Balance.ToString("n0", CultureInfo.CurrentCulture);
    }
}
