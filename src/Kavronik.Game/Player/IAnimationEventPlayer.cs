namespace Kavronik.Game.Player;

/// <summary>
/// The character model's animation-event player: runs the entries registered under an event name. Without one a
/// named event is logged and nothing plays.
/// </summary>
public interface IAnimationEventPlayer
{
    void PlayAnim(string nama);
}
