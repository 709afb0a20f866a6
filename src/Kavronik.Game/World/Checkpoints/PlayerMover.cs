using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;
using Kavronik.Game.Vehicles;

namespace Kavronik.Game.World;

/// <summary>
/// Puts the player down somewhere else at once: his body stops (no momentum carried into the new place), and the
/// cameras that follow him jump there with him instead of sweeping across the town. A rider gets off first: the
/// seat would pull him back to the vehicle.
/// </summary>
public static class PlayerMover
{
    public static void MoveTo(KavronikKontrol3D player, Vector3 position)
    {
        var rider = KavronikNaikKendaraan.instance;
        if (rider && rider.IsLagiBerkendara) rider.v_TurunKendaraan();
        var rb = player.GetComponent<Rigidbody>();
        if (rb)
        {
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        player.Transform.Position = position;
        foreach (var cam in GameObject.FindObjectsOfType<FreeLookCamera>())
            if (cam.Target == player.Transform) { cam.Snap(); cam.PlaceNow(); }
    }
}
