using Kavronik.Engine;

namespace Kavronik.Game.Gacha;

/// <summary>
/// At the level's start, has each listed machine take its pictures from the item category it sells
/// (<see cref="SystemGacha.v_AmbilItemOtomatis"/>), so the machines and the equipment screen show one set.
/// Hooks: start.
/// </summary>
public sealed class GachaItemSync : Component
{
    public List<SystemGacha> Mesin = new();

    protected override void Start()
    {
        foreach (var m in Mesin)
            if (m) m.v_AmbilItemOtomatis();
    }
}
