/*
 * Checks the ranges, the repeatability and the empty cases of Rand. The range tests fix a seed and
 * draw many times, so reaching the ends of a range does not depend on luck.
 */
namespace Kavronik.Engine.Tests.Core;

public class RandomTests : SceneFixture
{
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    [InlineData(0, 0)]
    public void An_empty_integer_range_returns_its_lower_bound(int min, int max) => Assert.Equal(min, Rand.Range(min, max));

    [Fact]
    public void Integer_ranges_exclude_the_upper_end_and_reach_every_other_value()
    {
        Rand.Seed(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(Rand.Range(0, 4));
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.OrderBy(x => x));
    }

    [Fact]
    public void Float_ranges_stay_inside_both_ends_and_the_unit_sphere_inside_radius_one()
    {
        Rand.Seed(1);
        // Starting from the opposite extremes lets the first draw replace both values.
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float v = Rand.Range(2f, 3f);
            lo = Math.Min(lo, v); hi = Math.Max(hi, v);
            Assert.InRange(Rand.InsideUnitSphere.Length(), 0f, 1f);
        }
        // The draws must come within 0.01 of both ends, so a range that covers too little fails as
        // well as one that covers too much.
        Assert.InRange(lo, 2f, 2.01f);
        Assert.InRange(hi, 2.99f, 3f);
    }

    [Fact]
    public void A_seed_repeats_the_draws()
    {
        Rand.Seed(42);
        var a = Enumerable.Range(0, 10).Select(_ => Rand.Range(0, 1000)).ToArray();
        Rand.Seed(42);
        var b = Enumerable.Range(0, 10).Select(_ => Rand.Range(0, 1000)).ToArray();
        Assert.Equal(a, b);
        // An empty array has nothing to return, so Pick throws; Throws accepts this exact
        // exception type only.
        Assert.Throws<ArgumentException>(() => Rand.Pick(Array.Empty<int>()));
    }
}
