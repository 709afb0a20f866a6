using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Quests;

/// <summary>
/// A giver's walk-in zone (a trigger on its object): the player's own character inside it may talk to the giver,
/// by the talk button or by a click on the giver.
/// </summary>
public sealed class GiverZone : Component
{
    public KavronikQuestGiver? Giver;

    readonly HashSet<Collider> inside = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other)) inside.Add(other);
    }

    protected override void OnTriggerExit(Collider other) => inside.Remove(other);

    public bool PlayerInside
    {
        get
        {
            inside.RemoveWhere(static c => !c);
            return inside.Count > 0;
        }
    }

    static bool IsPlayer(Collider c) => c.GetComponentInParent<KavronikKontrol3D>() is { } k && k && k.IsOwned;
}
