using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.World;

/// <summary>
/// The shape of the town level (400 x 400 units centred on the origin): ground height, the roads and the river.
/// A flat village in the middle, hills with rice terraces toward the edges, a river in the north crossed by the main
/// road, and a flat plaza round the world respawn point in the south-east.
/// </summary>
public static class TownMap
{
    public const float HalfSize = 200f;
    public static readonly Vector3 RespawnPoint = new(74.34f, -0.162f, -186.86f);

    /// <summary>Top of the plaza slab at the respawn point.</summary>
    public const float PlazaTop = -0.162f;

    /// <summary>Height of the water surface in the river bed.</summary>
    public const float WaterLevel = -1.3f;

    // ----- roads: centre lines as functions, half widths in units -----

    /// <summary>The paved main road running south to north, gently curving.</summary>
    public static float MainRoadX(float z) => 8f * MathF.Sin(z / 60f);
    public const float MainRoadHalfWidth = 3.5f;

    /// <summary>The dirt road running west to east through the village.</summary>
    public static float CrossRoadZ(float x) => 20f + 10f * MathF.Sin(x / 50f);
    public const float DirtRoadHalfWidth = 2.5f;

    /// <summary>The river's centre line, west to east.</summary>
    public static float RiverZ(float x) => 112f + 14f * MathF.Sin(x / 42f);
    public const float RiverHalfWidth = 7f;

    /// <summary>The spur from the main road to the respawn plaza: east along z = -150, then south.</summary>
    public static float SpurDistance(float x, float z)
    {
        float along = DistanceToSegment(new Vector2(x, z), new Vector2(MainRoadX(-150), -150), new Vector2(RespawnPoint.X, -150));
        float down = DistanceToSegment(new Vector2(x, z), new Vector2(RespawnPoint.X, -150), new Vector2(RespawnPoint.X, RespawnPoint.Z));
        return MathF.Min(along, down);
    }

    public static float DistanceToMainRoad(float x, float z) => MathF.Abs(x - MainRoadX(z)) * 0.97f;
    public static float DistanceToCrossRoad(float x, float z) => MathF.Abs(z - CrossRoadZ(x)) * 0.95f;
    public static float DistanceToRiver(float x, float z) => MathF.Abs(z - RiverZ(x)) * 0.93f;

    /// <summary>Distance to the nearest road of any kind.</summary>
    public static float DistanceToAnyRoad(float x, float z) =>
        MathF.Min(DistanceToMainRoad(x, z), MathF.Min(DistanceToCrossRoad(x, z), SpurDistance(x, z)));

    // ----- height -----

    /// <summary>How much of the hill height applies here: 0 in the village, 1 far out; roads and the plaza stay low.</summary>
    static float HillFactor(float x, float z)
    {
        float d = MathF.Sqrt(x * x + z * z);
        float hill = SmoothStep(105f, 185f, d);
        float plaza = Vector2.Distance(new Vector2(x, z), new Vector2(RespawnPoint.X, RespawnPoint.Z));
        hill *= SmoothStep(16f, 45f, plaza);
        return hill;
    }

    /// <summary>Smooth hill height before terracing.</summary>
    public static float RawHeight(float x, float z)
    {
        float f = HillFactor(x, z);
        float rolling = 1.6f * MathF.Sin(x * 0.045f + 1.3f) * MathF.Cos(z * 0.038f - 0.4f) + 0.8f * MathF.Sin((x + z) * 0.02f);
        return f * (20f + rolling * 3f) + (1 - f) * rolling * 0.08f;
    }

    /// <summary>Whether a hillside point is a rice terrace (east and west hills, away from roads).</summary>
    public static bool IsTerrace(float x, float z) => RawHeight(x, z) > 1.5f && DistanceToAnyRoad(x, z) > 9f && MathF.Abs(x) > 60f;

    /// <summary>Ground height at (x, z), the level's one source of truth for placing things.</summary>
    public static float Height(float x, float z)
    {
        float h = RawHeight(x, z);
        if (IsTerrace(x, z)) h = MathF.Floor(h / 1.6f) * 1.6f + 0.2f;

        // Roads cut a smooth bed through terraces and follow the hills.
        float road = DistanceToAnyRoad(x, z);
        float roadBlend = 1f - SmoothStep(MainRoadHalfWidth + 0.5f, MainRoadHalfWidth + 6f, road);
        h = Lerp(h, RawHeight(x, z), roadBlend);

        // The river bed, except under the bridge where the road's height holds the banks.
        float dr = DistanceToRiver(x, z);
        if (dr < RiverHalfWidth)
        {
            float t = dr / RiverHalfWidth;
            h -= 2.6f * (1f - t * t);
        }

        // The respawn plaza sits level.
        float plaza = Vector2.Distance(new Vector2(x, z), new Vector2(RespawnPoint.X, RespawnPoint.Z));
        h = Lerp(PlazaTop - 0.25f, h, SmoothStep(12f, 20f, plaza));
        return h;
    }

    public static Vector3 OnGround(float x, float z, float lift = 0f) => new(x, Height(x, z) + lift, z);

    public static bool InsideLevel(float x, float z, float margin = 0f) =>
        MathF.Abs(x) <= HalfSize - margin && MathF.Abs(z) <= HalfSize - margin;

    static float SmoothStep(float a, float b, float v)
    {
        float t = Math.Clamp((v - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
