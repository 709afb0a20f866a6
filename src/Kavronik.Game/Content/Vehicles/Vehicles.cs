using Kavronik.Engine;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Player;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>
/// Riding in the play level: the player's riding side with its HUD and keys, and the three level vehicles where
/// the player meets them (ids from 100, so the shop never takes them).
/// </summary>
public static class Vehicles
{
    public sealed record Parts(KavronikNaikKendaraan Naik, RidingHud.Parts Hud, Kendaraan Scooter, Kendaraan Pickup, Kendaraan Minibus);

    public static Parts AddTo(Scene scene, KavronikKontrol3D player, PlayHud.Parts hud)
    {
        var naik = RidingSetup.AddTo(player, hud.Stick, hud.Look, null, null);
        var ridingHud = RidingHud.Build(hud, naik);
        var (sAt, sYaw) = VehiclePlaces.Scooter();
        var scooter = VehicleBuilder.Place(VehicleCatalogue.ScooterTuning(), sAt, sYaw, VehicleBuilder.LevelIdBase);
        var (pAt, pYaw) = VehiclePlaces.Pickup();
        var pickup = VehicleBuilder.Place(VehicleCatalogue.PickupTuning(), pAt, pYaw, VehicleBuilder.LevelIdBase + 1);
        var (mAt, mYaw) = VehiclePlaces.Minibus();
        var minibus = VehicleBuilder.Place(VehicleCatalogue.MinibusTuning(), mAt, mYaw, VehicleBuilder.LevelIdBase + 2);
        return new Parts(naik, ridingHud, scooter, pickup, minibus);
    }
}
