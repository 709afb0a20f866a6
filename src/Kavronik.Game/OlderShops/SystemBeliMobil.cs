/*
 * Lets the player browse, buy and place cars, with IdItem as the single cursor that the buttons
 * act on. v_OpenShop and the arrows set IdItem and call v_PreviewItem, which rebuilds the
 * turntable, the texts and the choice between buy and spawn buttons. A purchase writes the
 * ownership key and runs the same preview again. Spawning moves the displayed object itself into
 * the level rather than a copy.
 */
using System.Globalization;
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.OlderShops;

/// <summary>
/// The older car shop: a turntable shows one car at a time with its name and "Rp. " price; the arrows wrap from the
/// last car to the first and back; a bought car ("Item Terbeli" under the key prefix + index) can be put into the
/// level. Paid with the game's coins.
/// </summary>
public sealed class SystemBeliMobil : Component
{
    [Serializable]
    public sealed class DataMobil
    {
        public string NamaKendaraan = "";
        public int HargaKendaraan;
        public GameObject? ObjectKendaraan;
    }

    static readonly RuntimeSlot<SystemBeliMobil?> instanceSlot = new();
    public static SystemBeliMobil? Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public string IdKunci = "MobilLama";
    public int IdItem;
    public Text? TeksNamaItem, TeksHargaItem;
    public Transform? TempatRootItem;
    public Transform? TempatSpawnMobil;
    public GameObject? Kamera;
    public GameObject? CanvasBeli;
    public GameObject? TombolBeli, TombolSpawn;
    /// <summary>
    /// The local scale given to each car, on top of the turntable's own scale, which is animated
    /// separately.
    /// </summary>
    public Vector3 SizeItem = Vector3.One;
    public DataMobil[] Mobil = Array.Empty<DataMobil>();

    public const string Owned = "Item Terbeli";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void v_OpenShop()
    {
        if (Kamera) Kamera!.SetActive(true);
        IdItem = 0;
        v_PreviewItem();
    }

    public void v_PreviewItem()
    {
        if (Mobil.Length == 0) return;
        // Brings the index into range before it is used to pick the car and its key.
        IdItem = Math.Clamp(IdItem, 0, Mobil.Length - 1);
        foreach (var m in Mobil)
        {
            if (!m.ObjectKendaraan) continue;
            m.ObjectKendaraan!.SetActive(false);
            // Cars are put back under the turntable, including one that v_Btn_SpawnMobil detached
            // earlier. Local values are kept, so the position is reset below for the car on show.
            if (TempatRootItem) m.ObjectKendaraan.Transform.SetParent(TempatRootItem, worldPositionStays: false);
            m.ObjectKendaraan.Transform.LocalScale = SizeItem;
        }
        var shown = Mobil[IdItem];
        if (shown.ObjectKendaraan)
        {
            shown.ObjectKendaraan!.SetActive(true);
            shown.ObjectKendaraan.Transform.LocalPosition = Vector3.Zero;
        }
        if (TempatRootItem)
        {
            // The turntable grows from nothing at every preview, on unscaled time so that it also
            // works while the game is paused by time scale.
            TempatRootItem!.LocalScale = Vector3.Zero;
            TempatRootItem.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetUpdate(unscaledTime: true);
            TempatRootItem.LocalEulerAngles = new Vector3(0, 15, 0);
        }
        if (TeksHargaItem) TeksHargaItem!.Value = "Rp. " + shown.HargaKendaraan.ToString(CultureInfo.InvariantCulture);
        if (TeksNamaItem) TeksNamaItem!.Value = shown.NamaKendaraan;
        // Ownership decides which of the two buttons shows, so a car offers either buying or
        // spawning.
        bool owned = Stores.Prefs.HasKey(Key(IdItem));
        if (TombolBeli) TombolBeli!.SetActive(!owned);
        if (TombolSpawn) TombolSpawn!.SetActive(owned);
    }

    string Key(int i) => Core.PrefKeys.OwnedLegacyVehicle(IdKunci, i);

    public void v_Btn_Pindah(bool Kanan)
    {
        SoundCue.Play(0);
        if (Mobil.Length == 0) return;
        // Steps with wrap-around: with three cars, right from 2 gives 0 and left from 0 gives 2.
        IdItem = Kanan ? (IdItem + 1 >= Mobil.Length ? 0 : IdItem + 1) : (IdItem - 1 < 0 ? Mobil.Length - 1 : IdItem - 1);
        v_PreviewItem();
    }

    public void v_BtnBeliItemn()
    {
        SoundCue.Play(0);
        if (Mobil.Length == 0) return;
        int price = Math.Max(0, Mobil[IdItem].HargaKendaraan);
        // Ownership is tested first, so an owned car is never charged again; it gets the same
        // sound as a refused payment.
        if (!Stores.Prefs.HasKey(Key(IdItem)) && OlderShopCoins.TrySpend(price))
        {
            Stores.Prefs.SetString(Key(IdItem), Owned);
            // Must follow the key's write, as the preview reads it to swap the buy button for the
            // spawn button.
            v_PreviewItem();
            SoundCue.Play(2);
        }
        else SoundCue.Play(3);
    }

    public void v_Btn_SpawnMobil()
    {
        SoundCue.Play(0);
        SoundCue.Play(9);
        if (Mobil.Length == 0 || !Mobil[IdItem].ObjectKendaraan) return;
        var car = Mobil[IdItem].ObjectKendaraan!.Transform;
        // Detached with its world pose kept, so the turntable's later scaling and hiding no longer
        // affect it. Without a spawn point it stays where it stood; with one, just its position
        // changes, not its rotation.
        car.SetParent(null, worldPositionStays: true);
        if (TempatSpawnMobil) car.Position = TempatSpawnMobil!.Position;
        if (CanvasBeli) CanvasBeli!.SetActive(false);
    }
}
