using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Interaction;
using Kavronik.Game.Vehicles;
using Kavronik.Game.World;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>
/// The garage's working parts in the play level (its building is level geometry, placed with the town): the bay
/// where called vehicles stand, the counter's vehicle spot offering "Toko Kendaraan" on the HUD's context button
/// (key E, again when the shop closes), and the shop screen with the catalogue.
/// </summary>
public static class Garage
{
    public const string ZoneButtonText = "Toko Kendaraan";

    public sealed record Parts(Transform Bay, ZonaTokoKendaraan Zone, v_TriggerActionable Spot, ShopScreen.Parts Shop);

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
        zone.CanvasToko = shop.Root;
        var spot = zoneGo.AddComponent<v_TriggerActionable>();
        spot._TipeTrigger = TipeTrigger.BeliMobil;
        spot.Action = new _EventAction { NamaAksi = ZoneButtonText, GambarAksi = FeaturePictures.Vehicle };
        spot.Action.OnClick.Add(zone, nameof(ZonaTokoKendaraan.v_BukaToko));
        spot.OnEnter.Add(spot, nameof(v_TriggerActionable.v_SetEvent));
        spot.OnLeave.Add(spot, nameof(v_TriggerActionable.v_UnSet));
        shop.Root.GetOrAddComponent<ScreenClosed>().OnClosed.Add(spot, nameof(v_TriggerActionable.v_SetEvent));
        _ = hud;
        zone.PosisiPemain = new GameObject("PosisiToko").Transform;
        zone.PosisiPemain.Position = GarageSite.CounterFront + new Vector3(0, 0.05f, 0);
        zone.PosisiPemain.Rotation = QuaternionX.Euler(0, GarageSite.Place().yaw + 180f, 0);
        return new Parts(bay.Transform, zone, spot, shop);
    }
}
