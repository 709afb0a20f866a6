using Kavronik.Engine;
using Kavronik.Game.Cloud;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Vehicles;

/// <summary>
/// One vehicle button of the vehicle shop: picture, name, price with its coin or gem mark, and the buy or the
/// use control. Selecting shows it large; buying pays through the play scene's currencies.
/// </summary>
public sealed class v_ItemJualan : Component
{
    public const string LogKurang = "Duit Kurang", LogTerbeli = "Item Terbeli";
    public const string GemKurang = "Gem Kamu Kurang!";
    /// <summary>The scene's ready-made notice for short coins.</summary>
    public const int NotifKoinKurang = 3;

    public int IDTombol;
    public Image? _GambarItem;
    public Text? _TeksJumlah, _TeksNama, _TeksHarga, _TeksHargaGem;
    public GameObject? _ObjRupiah, _ObjGem;
    public GameObject? _ObjTombol, _ObjTombolTerbeli;
    public int SaveTotalHarga;
    public TipeJual _TipeItemJual;

    static v_SystemBeliKendaraan? Shop => v_SystemBeliKendaraan.instance is { } s && s ? s : null;

    public void v_SetGambarKiri()
    {
        var shop = Shop;
        if (!shop) return;
        shop!.IDTerpilih = IDTombol;
        shop.v_SetGambarKiri();
    }

    public void v_Gunakan()
    {
        var shop = Shop;
        if (!shop) return;
        shop!.IDTerpilih = IDTombol;
        shop.Btn_Gunakan();
    }

    public void v_BeliKendaraan()
    {
        var shop = Shop;
        var gs = GameSystem.instance;
        if (!shop || !gs) { Log.Warn("beli kendaraan: no shop or no game system in this scene; ignored"); return; }
        if (shop!.IsOwned(IDTombol)) { Log.Info($"beli kendaraan: {IDTombol} is owned already; not charged"); return; }
        int price = SaveTotalHarga;
        if (price < 0) { Log.Warn($"beli kendaraan: price {price} refused"); return; }
        if (_TipeItemJual == TipeJual.Gem)
        {
            if (gs!.DataGem < price)
            {
                Refuse();
                if (V_SystemItemNotification.Instance is { } n && n) n.v_SpawnCustomNotif(GemKurang);
                return;
            }
            gs.v_TambahGem(-price);
        }
        else
        {
            if (gs!.DataDuit < price)
            {
                Refuse();
                if (V_SystemItemNotification.Instance is { } n && n) n.v_SpawnCustomNotif(NotifKoinKurang);
                return;
            }
            gs.v_KurangCoin(price);
        }
        Log.Info(LogTerbeli);
        SoundCue.Play(2);
        shop!.v_RefreshTombol(IDTombol);
        // Owning a vehicle is progress worth keeping in the cloud copy; the score total is not raised for it.
        CloudSave.RequestSave();
        if (V_SystemItemNotification.Instance is { } items && items)
            items.v_SpawnObject(_GambarItem ? _GambarItem!.Sprite : null, _TeksNama ? _TeksNama!.Value : "");
    }

    static void Refuse()
    {
        Log.Info(LogKurang);
        SoundCue.Play(3);
    }
}
