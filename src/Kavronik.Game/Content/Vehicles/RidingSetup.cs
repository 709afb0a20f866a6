using Kavronik.Engine;
using Kavronik.Game.Player;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>
/// The player's side of riding: the vehicle sensor on the player, the riding component with the character's
/// model and animator, the stick and look area, the camera driver on the main camera rig, and the enter and exit
/// buttons. The level's HUD passes its own controls; tests pass bare ones.
/// </summary>
public static class RidingSetup
{
    /// <summary>Vehicles this close (units, to a collider of theirs) can be entered.</summary>
    public const float EnterRange = 3f;

    public static KavronikNaikKendaraan AddTo(KavronikKontrol3D player, Joystick? stick, TouchDragArea? look, GameObject? enter, GameObject? exit)
    {
        var sensorGo = new GameObject("SensorKendaraan", player.Transform);
        var sensor = sensorGo.AddComponent<RangeSensor>();
        sensor.Range = EnterRange;
        sensor.LayerMask = 1 << GameLayers.Vehicle;
        sensor.ScanInterval = 0.1f;

        var go = new GameObject("KavronikNaikKendaraan");
        var naik = go.AddComponent<KavronikNaikKendaraan>();
        naik.KarakterUtama = player.GameObject;
        naik.ObjectKarakterNya = player.Karakter3D;
        naik.SensorCheckKendaraan = sensor;
        naik.Stick = stick;
        naik._TouchField = look;
        naik.TombolNaik = enter;
        naik.TombolTurun = exit;
        naik.RotasiKamera = 0.25f;
        naik.BrainCamera = go.AddComponent<CameraBrain>();
        return naik;
    }
}
