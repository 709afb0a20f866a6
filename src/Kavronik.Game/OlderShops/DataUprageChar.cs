using Kavronik.Engine;

namespace Kavronik.Game.OlderShops;

/// <summary>
/// The older upgrade panel's four lines: [0] health, [1] running speed, [2] score multiplier, [3] coin multiplier.
/// Each line's <see cref="DataUpgrade.Value"/> is the effect at each level (entry 0: not upgraded) and
/// <see cref="DataUpgrade.Harga"/> the price of reaching each level (entry 0 is never charged).
/// </summary>
public sealed class DataUprageChar
{
    [Serializable]
    public sealed class DataUpgrade
    {
        public string NamaUpgrade = "";
        public Sprite? GambarIcon;
        public float[] Value = Array.Empty<float>();
        public float[] Harga = Array.Empty<float>();
    }

    public DataUpgrade[] Upgrade = Array.Empty<DataUpgrade>();
}
