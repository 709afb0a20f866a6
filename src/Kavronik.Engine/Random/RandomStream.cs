using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// An independent, seeded stream with the same rules as <see cref="Rand"/>, for content that must come out the same
/// every time (generated levels) without disturbing the game's own draws.
/// </summary>
public sealed class RandomStream
{
    readonly System.Random rng;

    public RandomStream(int seed) => rng = new System.Random(seed);

    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : rng.Next(min, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    public float Value => rng.Next(0, (1 << 24) + 1) / (float)(1 << 24);

    public bool Chance(float probability) => Value < probability;

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    public T Pick<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0) throw new ArgumentException("cannot pick from an empty list", nameof(items));
        return items[rng.Next(items.Count)];
    }
}
