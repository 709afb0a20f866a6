namespace Kavronik.Game.Player;

/// <summary>
/// The character quest as the player feeds it: points added under a quest key (the player feeds "DataDerave"). The
/// quest registers itself on the runtime (<c>Runtime.SetService</c>) and the player takes it at start-up; without one
/// quest points are not counted.
/// </summary>
public interface IQuestPoints
{
    void AddPoints(string saveKey, int amount);
}
