using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Quests;

/// <summary>
/// A place to visit (a trigger on its object): the player's own character walking in reports <see cref="Id"/> to the
/// quest manager, once per visit (leaving and coming back is a new visit).
/// </summary>
public sealed class QuestLandmark : Component
{
    public string Id = "";

    readonly HashSet<Collider> inside = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!(other.GetComponentInParent<KavronikKontrol3D>() is { } k && k && k.IsOwned)) return;
        inside.RemoveWhere(static c => !c);
        bool first = inside.Count == 0;
        inside.Add(other);
        if (!first) return;
        var sys = KavronikQuestSystem.instance;
        if (sys) sys!.CheckQuest(Id);
    }

    protected override void OnTriggerExit(Collider other) => inside.Remove(other);
}
