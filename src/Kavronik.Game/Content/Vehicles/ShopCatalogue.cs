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

    // The pictures are painted from shapes, about 0.2 s for the four: on a worker from start-up on, the same every time.
    static readonly Lazy<Task<Sprite[]>> pictures = new(() => Task.Run(static () => Entries().Select(e => VehiclePictures.For(e.Tuning.Model, PaintOf(e))).ToArray()));

    /// <summary>The entries' pictures in list order, painted on a worker; starts it on the first request.</summary>
    public static Task<Sprite[]> PicturesReady => pictures.Value;

    static Color PaintOf(Entry e) => e.Tuning.Paint ?? e.Tuning.Model switch
    {
        VehicleCatalogue.Pickup => VehicleModels.PickupPaint,
        VehicleCatalogue.Minibus => VehicleModels.MinibusPaint,
        _ => VehicleModels.ScooterPaint,
    };

    /// <summary>The shop's list: names, prices, pictures and templates (each template a whole vehicle, inactive).</summary>
    public static List<DaftarKendaraan> Build()
    {
        var list = new List<DaftarKendaraan>();
        var entries = Entries();
        var painted = PicturesReady.GetAwaiter().GetResult();
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            list.Add(new DaftarKendaraan
            {
                NamaKendaraan = e.Tuning.Name,
                HargaKendaraan = e.Price,
                _TipeItemJual = e.Pay,
                GambarKendaraan = painted[i],
                PrefabKendaraan = VehicleBuilder.Template(e.Tuning),
            });
        }
        return list;
    }
}
