using System.Globalization;
using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>The label over an enemy or prop: name, "health / maximum" and a health bar; it hides after 5 s without a hit.</summary>
public sealed class SIstemInfoDarah : Component
{
    public const float ShowSeconds = 5f;

    public Text? TeksNama, TeksDarah;
    public Image? GambarDarah;
    public float DarahSaatIni, DarahMax;
    /// <summary>Seconds left before the label hides.</summary>
    public float TimerSaatIni = ShowSeconds;

    protected override void OnEnable() => TimerSaatIni = ShowSeconds;

    protected override void Update()
    {
        TimerSaatIni -= Time.DeltaTime;
        if (TimerSaatIni < 0f)
        {
            TimerSaatIni = ShowSeconds;
            GameObject.SetActive(false);
        }
    }

    public void UpdateText(string nama, float darah, float MaxDarah)
    {
        DarahSaatIni = darah;
        DarahMax = MaxDarah;
        if (GambarDarah) GambarDarah!.FillAmount = MaxDarah > 0 ? darah / MaxDarah : 0f;
        if (TeksNama) TeksNama!.Value = nama;
        if (TeksDarah) TeksDarah!.Value = Whole(darah) + " / " + Whole(MaxDarah);
    }

    static string Whole(float v) => ((int)v).ToString(CultureInfo.InvariantCulture);
}
