using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    /// <summary>How close a leap lands to its target (units), on the line toward the player.</summary>
    public const float TargetStandOff = 0.55f;
    /// <summary>Seconds a leap at the target takes.</summary>
    public const float LeapSeconds = 0.2f;

    /// <summary>Scans now and returns the nearest detected object, or null.</summary>
    public GameObject? CheckTarget()
    {
        if (!sensor) return null;
        sensor.Pulse();
        var nearest = sensor.Nearest;
        return nearest ? nearest : null;
    }

    /// <summary>The point <see cref="TargetStandOff"/> from the target toward the player; his own position when nearer.</summary>
    public Vector3 TargetOffset(GameObject target)
    {
        var me = Transform.Position;
        var at = target.Transform.Position;
        var toMe = me - at;
        float d = toMe.Length();
        if (d <= TargetStandOff) return me;
        return at + toMe / d * TargetStandOff;
    }

    /// <summary>Turns to face the nearest target, about the vertical only.</summary>
    public void RotasiKeMusuh()
    {
        var target = CheckTarget();
        if (!target) return;
        var flat = target.Transform.Position - Transform.Position;
        flat.Y = 0;
        if (flat.LengthSquared() < 1e-8f) return;
        Transform.Rotation = QuaternionX.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
    }

    /// <summary>Leaps to stand off the nearest target.</summary>
    public void LoncatKeMusuh()
    {
        var target = CheckTarget();
        if (!target) return;
        Transform.TweenMove(TargetOffset(target), LeapSeconds);
    }

    /// <summary>Sets the target sensor's range (units).</summary>
    public void SetSensor(float angka)
    {
        if (sensor) sensor.Range = angka;
    }
}
