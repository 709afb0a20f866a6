using Kavronik.Engine;

namespace Kavronik.Game.Quests;

/// <summary>
/// A click or tap on a giver's body talks to it when the player stands in its zone. The conversation it opens holds
/// the player still, which is what keeps the same click from also swinging at the air.
/// </summary>
public sealed class GiverClick : Component, IWorldClickHandler
{
    public GiverZone? Zone;

    public void OnWorldClick(WorldClick click)
    {
        if (!Zone || !Zone!.Giver || !Zone.PlayerInside) return;
        var sys = KavronikQuestSystem.instance;
        if (sys && sys!.Percakapan && sys.Percakapan!.IsOpen) return;
        Zone.Giver!.Btn_Quest();
    }
}
