using Kavronik.Engine;
using Kavronik.Game.Interaction;

namespace Kavronik.Game.Quests;

/// <summary>
/// Which giver a walk-in zone belongs to. Who stands inside, and the talk button that offers the zone, are the
/// generic walk-in zone's (<see cref="Zone"/>, on the same object); the player inside may talk to the giver by that
/// button or by a click on the giver.
/// </summary>
public sealed class GiverZone : Component
{
    public KavronikQuestGiver? Giver;
    public WalkInZone? Zone;

    public bool PlayerInside => Zone && Zone!.PlayerInside;
}
