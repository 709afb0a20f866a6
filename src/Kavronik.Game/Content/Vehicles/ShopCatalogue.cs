using Kavronik.Engine;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>The garage's catalogue: what it sells, for what, in list order (the saved record follows this order).</summary>
public static class ShopCatalogue
{
    public const string SaveKey = "DataKendaraanTerbeli";
    public const string GreenScooter = "Motor Bebek Hijau";

    public sealed record Entry(VehicleTuning Tuning, int Price, TipeJual Pay);

    public static Entry[] Entries() => new[]
    {
        new Entry(VehicleCatalogue.ScooterTuning(), 25_000, TipeJual.Rupiah),
        new Entry(VehicleCatalogue.PickupTuning(), 150_000, TipeJual.Rupiah),
        new Entry(VehicleCatalogue.MinibusTuning(), 80, TipeJual.Gem),
        new Entry(VehicleCatalogue.ScooterTuning() with { Name = GreenScooter, ModelName = VehicleCatalogue.Scooter, Paint = Color.Hex("#3E9E7A") }, 30, TipeJual.Gem),
    };

    /// <summary>The shop's list: names, prices, pictures and templates (each template a whole vehicle, inactive).</summary>
    public static List<DaftarKendaraan> Build()
    {
        var list = new List<DaftarKendaraan>();
        foreach (var e in Entries())
        {
            var paint = e.Tuning.Paint ?? e.Tuning.Model switch
            {
                VehicleCatalogue.Pickup => VehicleModels.PickupPaint,
                VehicleCatalogue.Minibus => VehicleModels.MinibusPaint,
                _ => VehicleModels.ScooterPaint,
            };
            list.Add(new DaftarKendaraan
            {
                NamaKendaraan = e.Tuning.Name,
                HargaKendaraan = e.Price,
                _TipeItemJual = e.Pay,
                GambarKendaraan = VehiclePictures.For(e.Tuning.Model, paint),
                PrefabKendaraan = VehicleBuilder.Template(e.Tuning),
            });
        }
        return list;
    }
}
