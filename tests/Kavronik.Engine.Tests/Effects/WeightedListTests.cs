/*
 * Checks weighted random picking through its odds, its repeatability and its handling of unusable
 * weights. The picks draw on the shared Rand generator, so seeding it first makes a run
 * repeatable.
 */
using Xunit;

namespace Kavronik.Engine.Tests.Effecting;

public class WeightedListTests : SceneFixture
{
    [Fact]
    public void Picks_follow_the_weights_over_many_draws()
    {
        Rand.Seed(12345);
        var list = new WeightedList<string>().Add("common", 70f).Add("rare", 25f).Add("never", 0f).Add("epic", 5f);
        var counts = new Dictionary<string, int>();
        const int draws = 100_000;
        for (int i = 0; i < draws; i++)
        {
            var v = list.Pick();
            counts[v] = counts.GetValueOrDefault(v) + 1;
        }
        // The weights sum to 100, so the expected shares are 0.70, 0.25 and 0.05; the fixed seed
        // keeps the result from varying between runs.
        Assert.InRange(counts["common"] / (float)draws, 0.69f, 0.71f);
        Assert.InRange(counts["rare"] / (float)draws, 0.24f, 0.26f);
        Assert.InRange(counts["epic"] / (float)draws, 0.045f, 0.055f);
        Assert.False(counts.ContainsKey("never"));
    }

    [Fact]
    public void The_same_seed_gives_the_same_picks()
    {
        var list = new WeightedList<int>().Add(1, 1).Add(2, 2).Add(3, 3);
        Rand.Seed(9);
        var a = Enumerable.Range(0, 50).Select(_ => list.Pick()).ToArray();
        Rand.Seed(9);
        var b = Enumerable.Range(0, 50).Select(_ => list.Pick()).ToArray();
        Assert.Equal(a, b);
    }

    [Fact]
    public void A_single_weighted_entry_is_always_picked_and_bad_weights_count_as_zero()
    {
        // Negative, NaN and infinite weights add nothing to the total, which leaves 'c' with all
        // of it.
        var list = new WeightedList<char>().Add('a', -3f).Add('b', float.NaN).Add('c', 0.5f).Add('d', float.PositiveInfinity);
        for (int i = 0; i < 200; i++) Assert.Equal('c', list.Pick());
    }

    [Fact]
    public void Nothing_to_pick_is_a_clear_error()
    {
        var empty = new WeightedList<int>();
        Assert.Contains("empty", Assert.Throws<InvalidOperationException>(() => empty.Pick()).Message);
        var zeros = new WeightedList<int>().Add(1, 0).Add(2, 0);
        Assert.Contains("all 0", Assert.Throws<InvalidOperationException>(() => zeros.Pick()).Message);
        // With no positive weight, Pick throws, while TryPick returns false and PickIndex returns
        // -1, for callers that expect this case.
        Assert.False(zeros.TryPick(out _));
        Assert.Equal(-1, zeros.PickIndex());
    }
}
