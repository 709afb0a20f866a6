namespace Kavronik.Game.World;

/// <summary>
/// The screen's context-action button as the player reaches it: switched on and off as a whole, and pressed. Without
/// one the player has no context actions.
/// </summary>
public interface IEventActionable
{
    void v_SetSystemActive(bool set);
    void v_OnClick();
}
