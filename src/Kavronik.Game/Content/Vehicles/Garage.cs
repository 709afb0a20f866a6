using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>
/// The garage's working parts in the play level (its building is level geometry, placed with the town): the bay
/// where called vehicles stand, the counter's zone with its "Toko Kendaraan" button (key E), and the shop screen
/// with the catalogue.
/// </summary>
public static class Garage
{
    public const string ZoneButtonText = "Toko Kendaraan";

    public sealed record Parts(Transform Bay, ZonaTokoKendaraan Zone, ShopScreen.Parts Shop);

    public static Parts AddTo(Scene scene, PlayHud.Parts hud)
    {
        var (bayAt, bayYaw) = GarageSite.Bay();
        var bay = new GameObject("TempatSpawnKendaraan");
        bay.Transform.SetPositionAndRotation(bayAt + new Vector3(0, 0.05f, 0), QuaternionX.Euler(0, bayYaw, 0));

        var shop = ShopScreen.Build(bay.Transform, ShopCatalogue.Build());

        var zoneGo = new GameObject("ZonaBengkel");
        zoneGo.Transform.Position = GarageSite.CounterFront + new Vector3(0, 1.2f, 0);
        zoneGo.Transform.Rotation = QuaternionX.Euler(0, GarageSite.Place().yaw, 0);
        var box = zoneGo.AddComponent<BoxCollider>();
        box.Size = new Vector3(3.4f, 2.4f, 2.6f);
        box.IsTrigger = true;
        var zone = zoneGo.AddComponent<ZonaTokoKendaraan>();
        var button = UiKit.Button("BtnTokoKendaraan", hud.Canvas, ZoneButtonText, UiKit.BottomRight, new Vector2(-560, 470), new Vector2(360, 96), KeyCode.E, UIStyle.Gold, 32f);
        button.OnClick.Add(zone, nameof(ZonaTokoKendaraan.v_BukaToko));
        button.GameObject.SetActive(false);
        zone.Tombol = button.GameObject;
        zone.CanvasToko = shop.Root;
        zone.PosisiPemain = new GameObject("PosisiToko").Transform;
        zone.PosisiPemain.Position = GarageSite.CounterFront + new Vector3(0, 0.05f, 0);
        zone.PosisiPemain.Rotation = QuaternionX.Euler(0, GarageSite.Place().yaw + 180f, 0);
        return new Parts(bay.Transform, zone, shop);
    }
}
