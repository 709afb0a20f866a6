using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Skins;

/// <summary>
/// One item button of the equipment screen or of the emote menu: its item index, owned or locked look, the
/// equipped marker and the item's name. Pressing an owned one equips it (or plays its emote); a locked one is silent.
/// </summary>
public sealed class ButtonItem : Component
{
    /// <summary>The item's index in its category.</summary>
    public int IdTombol;
    /// <summary>Owned.</summary>
    public bool IsTerbuka;
    /// <summary>[0] owned, [1] locked.</summary>
    public Color[] WarnaTombol = { Color.White, new(0.38f, 0.38f, 0.42f) };
    public Image? GambarTombol, RootGambarTombol;
    /// <summary>The lock shown on a locked item.</summary>
    public GameObject? GambarGembok;
    /// <summary>Optional picture a locked item shows instead of its icon.</summary>
    public Sprite? GambarTidakTerbuka;
    /// <summary>The equipped marker.</summary>
    public GameObject? InfoEquipped;
    public Text? TeksNama;
    /// <summary>The manager that made this button (equipment screen), or none.</summary>
    public SkinManager? _SkinManager;
    /// <summary>The emote menu that made this button, or none (then the runtime's emote menu is asked).</summary>
    public IEmoteMenu? _SistemEmote;

    /// <summary>Shows the button owned (both images in colour [0], no lock) or locked (the lock, the locked picture, colour [1]).</summary>
    public void SetWarnaTombol(bool set)
    {
        IsTerbuka = set;
        var colour = set ? WarnaTombol[0] : WarnaTombol[WarnaTombol.Length > 1 ? 1 : 0];
        if (!set && GambarTidakTerbuka != null && GambarTombol) GambarTombol!.Sprite = GambarTidakTerbuka;
        if (GambarTombol) GambarTombol!.Color = colour;
        if (RootGambarTombol) RootGambarTombol!.Color = colour;
        if (GambarGembok) GambarGembok!.SetActive(!set);
    }

    /// <summary>Equips this item through its manager: owned only, with the button's pop and sound 0.</summary>
    public void v_Tombol()
    {
        if (!IsTerbuka) return;
        if (_SkinManager) _SkinManager!.v_SetItemSekarang(IdTombol);
        else Log.Warn($"item button '{Name}' has no equipment manager; nothing equipped");
        var pop = GetComponent<UIPulse>();
        if (pop) pop!.Pulse();
        SoundCue.Play(0);
    }

    /// <summary>Plays this emote through the emote menu, when owned.</summary>
    public void v_TombolEmote()
    {
        if (!IsTerbuka) return;
        var menu = Menu();
        if (menu != null) menu.v_PanggilEmote(IdTombol);
        else Log.Info($"emote {IdTombol} pressed with no emote menu");
    }

    IEmoteMenu? Menu()
    {
        if (_SistemEmote != null && !(_SistemEmote is EngineObject o && !o)) return _SistemEmote;
        var fromRuntime = Runtime.Current?.GetService<IEmoteMenu>();
        return fromRuntime is EngineObject r && !r ? null : fromRuntime;
    }
}
