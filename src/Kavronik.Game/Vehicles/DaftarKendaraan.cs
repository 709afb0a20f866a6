using Kavronik.Engine;

namespace Kavronik.Game.Vehicles;

/// <summary>One vehicle of the vehicle shop's catalogue (a setting of the level).</summary>
public sealed class DaftarKendaraan
{
    public string NamaKendaraan = "";
    /// <summary>Owned.</summary>
    public bool SudahTerbeli;
    public int HargaKendaraan;
    public Sprite? GambarKendaraan;
    /// <summary>Template of the vehicle object (carries a <see cref="Kendaraan"/>).</summary>
    public GameObject? PrefabKendaraan;
    public TipeJual _TipeItemJual;
}
