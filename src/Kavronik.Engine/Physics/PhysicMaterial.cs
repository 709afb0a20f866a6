namespace Kavronik.Engine;

/// <summary>
/// Surface settings of a collider. A contact uses the average of the two bodies' values. Changing a value while
/// bodies touch takes effect from the next fixed step, also on contacts that already exist.
/// A material is a shared asset: copies of an object made from a template use the same material.
/// </summary>
public sealed class PhysicMaterial
{
    float friction = 0.6f;
    float bounciness;

    public string Name { get; set; } = "material";

    /// <summary>Coulomb friction coefficient, 0 (ice) and up; 0.6 by default.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            if (!float.IsFinite(value) || value < 0) { Log.Warn($"physic material '{Name}': friction {value} refused (must be finite and >= 0)"); return; }
            friction = value;
            Revision++;
        }
    }

    /// <summary>Restitution 0 (no bounce) to 1 (keeps all its speed).</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            if (!float.IsFinite(value)) { Log.Warn($"physic material '{Name}': bounciness {value} refused"); return; }
            bounciness = Math.Clamp(value, 0f, 1f);
            Revision++;
        }
    }

    /// <summary>Grows with every change, so the physics system knows to update touching contacts.</summary>
    public int Revision { get; private set; }

    public PhysicMaterial() { }

    public PhysicMaterial(string name, float friction, float bounciness = 0f)
    {
        Name = name;
        Friction = friction;
        Bounciness = bounciness;
    }

    /// <summary>The values colliders without a material use.</summary>
    public static readonly PhysicMaterial Default = new("Default", 0.6f, 0f);
}
