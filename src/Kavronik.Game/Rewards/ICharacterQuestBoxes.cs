namespace Kavronik.Game.Rewards;

/// <summary>
/// The character quest's boxes as a box view reaches them: the character quest installs itself on the runtime
/// (<c>rt.SetService&lt;ICharacterQuestBoxes&gt;(this)</c>). Without one, a touched box claims nothing (logged once).
/// </summary>
public interface ICharacterQuestBoxes
{
    void v_SentuhTombol(int ID);
}
