using Kavronik.Engine;

namespace Kavronik.Game.Rewards;

/// <summary>
/// The in-place shuffles of the reward screens (the wheel's sectors, the card draw's cards and its scramble), drawn
/// from the game's random stream: one walks from the end, the other forward; both give every order equally often.
/// </summary>
public static class FisherYatesKavronik
{
    /// <summary>
    /// Shuffles <paramref name="list"/> in place, walking from the end: while n &gt; 1, k = a uniform index below n,
    /// n -= 1, swap elements k and n.
    /// </summary>
    public static void AcakFisherYates<T>(IList<T> list)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = Rand.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>
    /// Shuffles <paramref name="list"/> in place, walking forward: for i from 0, j = a uniform index in [i, count),
    /// swap elements i and j.
    /// </summary>
    public static void ShuffleList<T>(IList<T> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int j = Rand.Range(i, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
