using System.Globalization;
using Kavronik.Engine;

namespace Kavronik.Game.Core;

public sealed partial class GameSystem
{
    static string Plain(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Adds to the run's score (negative lowers it); pulses the score box even for 0.</summary>
    public void Info_TambahScore(int Score)
    {
        DataScore += Score;
        SaveScore += Score;
        SetText(Teks_Score, Plain(DataScore));
        HudPulse.Pulse(Bar_Score);
    }

    /// <summary>Adds coins (negative spends), shows and saves the balance, pulses the coin box.</summary>
    public void Info_TambahKoin(int Score)
    {
        DataDuit += Score;
        SetText(Teks_Uang, "Rp. " + Plain(DataDuit));
        HudPulse.Pulse(Bar_Uang);
        Stores.Save.Save(SaveKeys.DataCoin, DataDuit);
    }

    /// <summary>Spends coins without the pulse.</summary>
    public void v_KurangCoin(int value)
    {
        DataDuit -= value;
        SetText(Teks_Uang, "Rp. " + Plain(DataDuit));
        Stores.Save.Save(SaveKeys.DataCoin, DataDuit);
    }

    /// <summary>Adds kill points (negative spends), shows and saves them, pulses the kill box.</summary>
    public void Info_TambahKoinMusuh(int data)
    {
        DataDuitMusuh += data;
        SetText(Teks_KoinMusuh, ": " + Plain(DataDuitMusuh));
        HudPulse.Pulse(Bar_KoinMusuh);
        Log.Info("Tetambah Disini ");
        Stores.Save.Save(SaveKeys.DataDuitMusuh, DataDuitMusuh);
    }

    /// <summary>Adds gems (negative spends) and saves them; gems have no HUD box.</summary>
    public void v_TambahGem(int value)
    {
        DataGem += value;
        Log.Info("Dapat Gem : " + value);
        Stores.Save.Save(SaveKeys.DataGem, DataGem);
    }

    /// <summary>Shows the end-of-run screen.</summary>
    public void GameSelesai()
    {
        if (UI_Selesai) UI_Selesai!.SetActive(true);
    }
}
