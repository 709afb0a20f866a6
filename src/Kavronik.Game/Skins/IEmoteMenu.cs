namespace Kavronik.Game.Skins;

/// <summary>
/// The emote menu, as the emote category's item buttons see it: plays the emote of an owned item. Held on the
/// runtime (or on the button that belongs to it); without one, an emote button logs the press and nothing plays.
/// </summary>
public interface IEmoteMenu
{
    void v_PanggilEmote(int id);
}
