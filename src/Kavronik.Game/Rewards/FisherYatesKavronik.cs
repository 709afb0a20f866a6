using Kavronik.Engine;

namespace Kavronik.Game.Rewards;

/// <summary>The in-place shuffle of the reward screens, drawn from the game's random stream.</summary>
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
}
