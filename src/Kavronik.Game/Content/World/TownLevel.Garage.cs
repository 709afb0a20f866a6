using Kavronik.Game.Content.Vehicles;

namespace Kavronik.Game.Content.World;

public sealed partial class TownLevel
{
    /// <summary>The garage by the main road near the start; placed before the houses, so none is built into it.</summary>
    void PlaceGarage()
    {
        var (at, yaw) = GarageSite.Place();
        Place(at, yaw, GarageModel.Build);
        foreach (var (center, size) in GarageModel.Solids()) Solid("Bengkel", at, yaw, center, size);
    }
}
