using Kavronik.Engine;

namespace Kavronik.Game.Quests;

/// <summary>
/// Reports one counting event to the level's quest manager under <see cref="Id"/> (an enemy kind's name on its death,
/// a pickup's kind when taken). Wired to the reporting object's scene event; without a quest manager it does nothing.
/// </summary>
public sealed class QuestReport : Component
{
    public string Id = "";

    public void Lapor()
    {
        var sys = KavronikQuestSystem.instance;
        if (sys) sys!.CheckQuest(Id);
    }
}
