using System.Numerics;
using Kavronik.Game.Content.World;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>Where the level's vehicles stand: the scooter by the start, the pickup at the night market, the minibus at the gate.</summary>
public static class VehiclePlaces
{
    /// <summary>Beside the road a few steps ahead of the start, facing north up the main road.</summary>
    public static (Vector3 at, float yaw) Scooter()
    {
        float z = -37f;
        return (TownMap.OnGround(TownMap.MainRoadX(z) + 2.2f, z), 0f);
    }

    /// <summary>On the dirt road's north edge opposite the stalls, facing east along it.</summary>
    public static (Vector3 at, float yaw) Pickup()
    {
        float x = 46f;
        float z = TownMap.CrossRoadZ(x) + 1.2f;
        return (TownMap.OnGround(x, z), 90f);
    }

    /// <summary>Just inside the village gate, on the main road's east lane, facing into the village.</summary>
    public static (Vector3 at, float yaw) Minibus()
    {
        float z = -104f;
        return (TownMap.OnGround(TownMap.MainRoadX(z) + 1.6f, z), 0f);
    }
}
