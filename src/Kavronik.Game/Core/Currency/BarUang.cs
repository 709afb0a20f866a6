using Kavronik.Engine;

namespace Kavronik.Game.Core;

/// <summary>
/// The older currency bar, refreshed every physics step. In "MainMenu" it reads the store; a key that is not there
/// yet reads as 0 instead of failing (the newer bars create the keys, but this one may run first).
/// </summary>
public sealed class BarUang : Component
{
    public enum TipeData { Coin = 0, Kill = 1, Gem = 2 }

    public TipeData _TipeData;
    public Text? teks;

    protected override void FixedUpdate()
    {
        if (!teks) return;
        if (_TipeData == TipeData.Gem) return;
        if (SceneManager.ActiveSceneName == CurrencyRouting.MenuScene)
        {
            int coins = Load(SaveKeys.DataCoin), kills = Load(SaveKeys.DataDuitMusuh);
            teks!.Value = _TipeData == TipeData.Kill ? NumberText.N0(kills) : NumberText.Rupiah(coins);
            return;
        }
        var gs = GameSystem.instance;
        if (!gs) return;
        teks!.Value = _TipeData == TipeData.Kill ? NumberText.N0(gs!.DataDuitMusuh) : NumberText.Rupiah(gs!.DataDuit);
    }

    static int Load(string key) => Stores.Save.KeyExists(key) ? Stores.Save.LoadInt(key) : 0;
}
