namespace Kavronik.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their argument.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in N·m), applied over the next fixed step: dv = F / m · dt.</summary>
    Force,
    /// <summary>An acceleration (m/s²) applied over the next fixed step, whatever the mass: dv = a · dt.</summary>
    Acceleration,
    /// <summary>An impulse in N·s, applied at once: dv = J / m.</summary>
    Impulse,
    /// <summary>A change of velocity in m/s, applied at once, whatever the mass.</summary>
    VelocityChange,
}
