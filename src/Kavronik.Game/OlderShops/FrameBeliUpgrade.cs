using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.OlderShops;

/// <summary>One line of the older upgrade panel and its buy button.</summary>
public sealed class FrameBeliUpgrade : Component
{
    public int ID;
    public Text? TeksAtas, TeksLevel, TeksTombol;
    public Image? GambarTengah;
    public Button? Tombol;

    /// <summary>
    /// Buys the line's next level with the game's coins: the same balance it charges, so a short balance is refused
    /// and charges nothing.
    /// </summary>
    public void FungsiTombol()
    {
        SoundCue.Play(0);
        var panel = CanvasUpgrade.instance;
        if (!panel || panel!.CharData == null || (uint)ID >= (uint)panel.CharData.Upgrade.Length) return;
        var up = panel.CharData.Upgrade[ID];
        int next = panel.DataItem[ID] + 1;
        if (next >= up.Value.Length || next >= up.Harga.Length)
        {
            Log.Info($"upgrade line {ID} is at its last level; nothing bought");
            return;
        }
        int price = (int)up.Harga[next];
        if (OlderShopCoins.TrySpend(Math.Max(0, price)))
        {
            panel.DataItem[ID] = next;
            panel.SetData();
            if (SistemUpgrade.instance is { } level && level) level.AmbilData(false);
            SoundCue.Play(1);
        }
        else SoundCue.Play(3);
    }
}
