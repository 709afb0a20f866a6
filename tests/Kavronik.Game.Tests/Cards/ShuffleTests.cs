/*
 * Checks the two Fisher-Yates routines and the card screen's shuffle for fairness and for keeping
 * the elements they are given. Shuffle turns a name from Shuffles into a call, so one theory
 * covers all three. The other test compares two of them directly, reseeding the shared Rand before
 * each so that both see the same draws.
 */
using Kavronik.Engine;
using Kavronik.Game.Cards;
using Kavronik.Game.Rewards;

namespace Kavronik.Game.Tests.Cards;

public sealed class ShuffleTests : GameFixture
{
    public static TheoryData<string> Shuffles => new() { "AcakFisherYates", "ShuffleList", "v_SystemAcakKartu.ShuffleList" };

    static void Shuffle(string which, List<char> list)
    {
        switch (which)
        {
            case "AcakFisherYates": FisherYatesKavronik.AcakFisherYates(list); break;
            case "ShuffleList": FisherYatesKavronik.ShuffleList(list); break;
            default: v_SystemAcakKartu.ShuffleList(list); break;
        }
    }

    [Theory]
    [MemberData(nameof(Shuffles))]
    public void Each_shuffle_gives_every_order_of_three_about_equally_often_and_loses_nothing(string which)
    {
        using var _ = Rt.Enter();
        Rand.Seed(31);
        var seen = new Dictionary<string, int>();
        for (int n = 0; n < 6000; n++)
        {
            var list = new List<char> { 'a', 'b', 'c' };
            Shuffle(which, list);
            var key = new string(list.ToArray());
            seen[key] = seen.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, seen.Count);
        // Six orders over 6000 runs average 1000 each, with a standard deviation near 29, so the
        // band of 150 either way is about five deviations.
        Assert.All(seen.Values, c => Assert.InRange(c, 850, 1150));
    }

    [Fact]
    public void The_card_screens_shuffle_is_the_shared_one_draw_for_draw()
    {
        using var _ = Rt.Enter();
        var a = Enumerable.Range(0, 20).ToList();
        var b = Enumerable.Range(0, 20).ToList();
        Rand.Seed(4);
        v_SystemAcakKartu.ShuffleList(a);
        Rand.Seed(4);
        FisherYatesKavronik.ShuffleList(b);
        Assert.Equal(b, a);
        Assert.NotEqual(Enumerable.Range(0, 20), a);
        // Sorting back to 0..19 shows that no element was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 20), a.OrderBy(x => x));
    }
}
