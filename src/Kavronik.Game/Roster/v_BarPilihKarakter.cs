using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Roster;

/// <summary>One entry of the roster list: portrait, background, name, subtitle and the lock overlay.</summary>
public sealed class v_BarPilihKarakter : Component
{
    /// <summary>Assigned by the screen when it builds the list.</summary>
    public int IDKarakter;
    public Image? GambarKarakter, GambarBG;
    public Text? TeksNamaKarakter, TeksSub;
    /// <summary>Shown while the character is not owned.</summary>
    public GameObject? ObjectKunciAtas;
    /// <summary>The screen this entry belongs to (the open one when unset).</summary>
    public v_SystemPilihKarakter? Sistem;

    /// <summary>Touching the entry previews its character.</summary>
    public void v_SentuhKaratker()
    {
        var screen = Sistem ? Sistem : v_SystemPilihKarakter.instance;
        if (screen) screen!.v_SetObject(IDKarakter);
        SoundCue.Play(0);
    }
}
