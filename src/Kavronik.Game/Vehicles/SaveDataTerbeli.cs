namespace Kavronik.Game.Vehicles;

/// <summary>The saved record of the vehicle shop: one flag per catalogue vehicle, in catalogue order (true = owned).</summary>
public sealed class SaveDataTerbeli
{
    public List<bool> DaftarSudahTerbeli { get; set; } = new();

    public SaveDataTerbeli() { }

    public SaveDataTerbeli(List<bool> daftar) => DaftarSudahTerbeli = daftar;
}
