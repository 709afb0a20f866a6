using Kavronik.Engine;

namespace Kavronik.Game.Skins;

/// <summary>
/// Draws for looks that never decide play (which shade an enemy wears), on a stream of their own per runtime, so
/// dressing a crowd leaves the game's own draws (damage rolls, drops, spawns) exactly as they were. Seeded the same in
/// every run, so a replay shows the same looks.
/// </summary>
public static class LookRandom
{
    const int Seed = 4111;

    static readonly RuntimeSlot<RandomStream> stream = new(() => new RandomStream(Seed));

    /// <summary>An integer in [min, max); min when max &lt;= min.</summary>
    public static int Range(int min, int maxExclusive) => stream.Value.Range(min, maxExclusive);
}
