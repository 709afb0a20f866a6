using Kavronik.Engine;

namespace Kavronik.Game.Roster;

/// <summary>One stat bar of the roster's detail panel: a row of segments, the first n lit.</summary>
public sealed class v_BarInfoStat : Component
{
    public Image[] Bar = Array.Empty<Image>();
    /// <summary>[0] lit, [1] unlit.</summary>
    public Color[] Warna = { new Color(0.94f, 0.75f, 0.35f), new Color(0.24f, 0.2f, 0.27f) };

    /// <summary>Lights the first <paramref name="Jumlah"/> segments; a rating beyond the bar lights all with a log line.</summary>
    public void v_SetData(int Jumlah)
    {
        if (Jumlah > Bar.Length)
        {
            Log.Warn($"stat rating {Jumlah} is more than the bar's {Bar.Length} segments; all are lit");
            Jumlah = Bar.Length;
        }
        for (int i = 0; i < Bar.Length; i++)
            if (Bar[i]) Bar[i].Color = i < Jumlah ? Warna[0] : Warna[1];
    }

    /// <summary>Segments lit now (the bar's own reading, for the screen and its checks).</summary>
    public int Lit => Bar.Count(b => b && b.Color == Warna[0]);
}
