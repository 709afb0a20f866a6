using System.Numerics;
using Kavronik.Game.Content.World;

namespace Kavronik.Game.Content.Vehicles;

/// <summary>
/// Where the garage (bengkel) stands: on the main road's east side just north of the start, its open front toward
/// the road, with the bay on the apron between it and the road. Local space of the building: x across the front,
/// +z out of the open front; the building is 8 wide and 6 deep.
/// </summary>
public static class GarageSite
{
    const float Z = -30f;
    const float FromRoad = 11f;

    /// <summary>The building's ground point and yaw (degrees): its front faces west, toward the road.</summary>
    public static (Vector3 at, float yaw) Place()
    {
        float x = TownMap.MainRoadX(Z) + FromRoad;
        return (TownMap.OnGround(x, Z), -90f);
    }

    /// <summary>A point in the building's local space, in the world.</summary>
    public static Vector3 ToWorld(Vector3 local)
    {
        var (at, yaw) = Place();
        var p = at + Vector3.Transform(local, Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f));
        p.Y = TownMap.Height(p.X, p.Z) + local.Y;
        return p;
    }

    /// <summary>The bay a called vehicle stands in: on the apron 5 units out of the front, facing north along the road.</summary>
    public static (Vector3 at, float yaw) Bay() => (ToWorld(new Vector3(0.5f, 0, 5.2f)), 0f);

    /// <summary>In front of the counter, where the shop's zone is and where the player stands to use it.</summary>
    public static Vector3 CounterFront => ToWorld(new Vector3(-2.4f, 0, 2.6f));
}
