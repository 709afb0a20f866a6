using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Scripted;

/// <summary>A reward the level's wiring hands out (the fireworks' score, a found purse): score and coins through the play scene's game state.</summary>
public sealed class DapatHadiah : Component
{
    public void TambahScore(int score)
    {
        var gs = GameSystem.instance;
        if (gs) gs!.Info_TambahScore(score);
        else Log.Warn($"score {score} from '{Name}' with no game state in the scene");
    }

    public void TambahKoin(int score)
    {
        var gs = GameSystem.instance;
        if (gs) gs!.Info_TambahKoin(score);
        else Log.Warn($"coins {score} from '{Name}' with no game state in the scene");
    }
}
