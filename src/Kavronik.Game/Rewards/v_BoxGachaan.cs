using Kavronik.Engine;

namespace Kavronik.Game.Rewards;

/// <summary>
/// One reward box view, shared by the daily calendar and the character quest: a rounded root whose colour says its
/// state, the prize picture, a marker shown once claimed, a caption under it, and a button. A touch claims the box
/// through the runtime's <see cref="ICharacterQuestBoxes"/> (without one it is refused in the log) and pops the view.
/// </summary>
public sealed class v_BoxGachaan : Component
{
    public int IDBox;
    public int TargetBox;
    public Button? Tombol;
    public Image? ImageRoot;
    public Image? GambarGachaan;
    public GameObject? ObjectNotif;
    public Text? TeksInfoBawh;

    /// <summary>Colours the root and the picture; the claimed marker shows exactly when <paramref name="Terbuka"/>.</summary>
    public void v_SetTerbuka(Color WarnaTombol, bool Terbuka)
    {
        if (ImageRoot) ImageRoot!.Color = WarnaTombol;
        if (GambarGachaan) GambarGachaan!.Color = WarnaTombol;
        if (ObjectNotif) ObjectNotif!.SetActive(Terbuka);
    }

    public void v_SentuhBox()
    {
        var quest = ServiceLookup.Get<ICharacterQuestBoxes>("a quest box was touched with no character quest to claim it");
        if (quest != null) quest.v_SentuhTombol(IDBox);
        var pop = GetComponent<UIPulse>();
        if (pop) pop!.Pulse();
    }
}
