namespace Kavronik.Engine;

/// <summary>Limits a look-at tween to one rotation axis.</summary>
public enum AxisConstraint
{
    None,
    /// <summary>Turn about the vertical axis only: the yaw changes, pitch and roll stay.</summary>
    Vertical,
}
