using Kavronik.Engine;

namespace Kavronik.Game.CharacterQuest;

/// <summary>A small menu button that relays its touch to a scene event, and says whether something waits behind it.</summary>
public sealed class v_BtnRewardMenu : Component
{
    public Image? GambarIcon;
    public Text? TeksNama;
    public SceneEvent OnBisa = new(), OnTidakBisa = new(), OnSentuh = new();

    public void v_OnSentuh() => OnSentuh.Invoke();

    /// <summary>Raises <see cref="OnBisa"/> when <paramref name="bisa"/>, else <see cref="OnTidakBisa"/>.</summary>
    public void v_EventTombol(bool bisa)
    {
        if (bisa) OnBisa.Invoke();
        else OnTidakBisa.Invoke();
    }
}
