namespace Kavronik.Game.World;

/// <summary>
/// The screen's context-action button as the player reaches it: switched on and off as a whole, given the action of
/// the spot the player stands in, and pressed. Without one the player has no context actions.
/// </summary>
public interface IEventActionable
{
    /// <summary>An action is offered now (the button shows while the system is on).</summary>
    bool IsActive { get; }
    /// <summary>The action offered last.</summary>
    _EventAction Action { get; }
    void v_SetSystemActive(bool set);
    void v_SetEvent(_EventAction action);
    void v_UnSetEvent();
    void v_OnClick();
}
