using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// The one source of random numbers for the game, with the game's rules (see <see cref="RandomStream"/>): integer
/// ranges exclude their upper end and return the lower bound when empty; float ranges include both ends.
/// Each runtime has its own stream, seeded from the clock unless a seed is given (tests, replays).
/// </summary>
public static class Rand
{
    static readonly RuntimeSlot<RandomStream> current = new(() => new RandomStream());

    static RandomStream stream => current.Value;

    /// <summary>Restarts the sequence from a seed, so draws repeat exactly.</summary>
    public static void Seed(int seed) => current.Value = new RandomStream(seed);

    /// <summary>Numbers the game has drawn since the stream was seeded.</summary>
    public static long Draws => stream.Draws;

    /// <summary>
    /// An integer in [min, max); min when max &lt;= min. So reversed bounds never throw and never draw: Range(count - 1, 0)
    /// is always count - 1, the last index (a value inside the span of the two bounds, the same in every run).
    /// </summary>
    public static int Range(int min, int maxExclusive) => stream.Range(min, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => stream.Range(min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => stream.Value;

    public static Vector3 InsideUnitSphere => stream.InsideUnitSphere;

    public static Vector2 InsideUnitCircle => stream.InsideUnitCircle;

    public static Vector3 OnUnitSphere => stream.OnUnitSphere;

    /// <summary>One element picked uniformly; throws on an empty list.</summary>
    public static T Pick<T>(IReadOnlyList<T> items) => stream.Pick(items);
}
