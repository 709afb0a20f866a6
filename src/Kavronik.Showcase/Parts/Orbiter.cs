using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Showcase.Parts;

/// <summary>Moves its object on a horizontal circle round where it started, turning to face along the path.</summary>
public sealed class Orbiter : Component
{
    /// <summary>Circle radius in world units.</summary>
    public float Radius = 4f;
    /// <summary>Angular speed in degrees per second of scaled time.</summary>
    public float DegreesPerSecond = 30f;

    Vector3 centre;
    float angle;

    protected override void Start() => centre = Transform.Position;

    protected override void Update()
    {
        angle += DegreesPerSecond * Time.DeltaTime;
        float a = angle * MathX.Deg2Rad;
        Transform.Position = centre + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * Radius;
        Transform.Rotation = QuaternionX.Euler(0, angle + 90f, 0);
    }
}
