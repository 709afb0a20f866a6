using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>Turns its object toward the nearest thing its sensor sees, about the vertical axis only (a target marker's aim).</summary>
public sealed class L_CustomSelector : Component
{
    public RangeSensor? _sensor;

    public void v_RotateToObject()
    {
        if (!_sensor) return;
        var nearest = _sensor!.Nearest;
        if (!nearest) return;
        Transform.LookAt(nearest!.Transform.Position);
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(0f, e.Y, 0f);
    }
}
