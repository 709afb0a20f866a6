namespace Kavronik.Game.Player;

/// <summary>The character quest as the player feeds it: points added under a quest key (the player feeds "DataDerave").</summary>
public interface IQuestPoints
{
    void AddPoints(string saveKey, int amount);
}
