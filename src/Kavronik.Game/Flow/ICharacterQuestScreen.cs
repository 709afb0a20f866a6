namespace Kavronik.Game.Flow;

/// <summary>
/// The character-quest screen as menus reach it: the character quest installs itself on the runtime
/// (<c>rt.SetService&lt;ICharacterQuestScreen&gt;(this)</c>) when it is created. Without one, opening it is refused
/// with a log line, once per runtime.
/// </summary>
public interface ICharacterQuestScreen
{
    void Open();
}
