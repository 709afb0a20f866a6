using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// Makes floating damage numbers in its style at world positions, spread a little sideways so numbers of quick hits
/// do not cover each other. Put one on an object per style (normal, critical, experience) and call <see cref="Spawn(Vector3, int)"/>.
/// </summary>
public sealed class DamageNumberSpawner : Component
{
    public DamageNumberStyle Style = new();
    /// <summary>Largest sideways and vertical offset of a new number, world units.</summary>
    public float Jitter = 0.25f;
    /// <summary>Height above the given position where numbers appear.</summary>
    public float HeightOffset = 1.8f;

    public DamageNumber Spawn(Vector3 position, int amount) => Spawn(position, amount.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public DamageNumber Spawn(Vector3 position, string text) => DamageNumbers.Spawn(position + new Vector3(0, HeightOffset, 0), text, Style, Jitter);
}
