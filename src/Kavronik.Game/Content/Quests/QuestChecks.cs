using Kavronik.Game.Quests;

namespace Kavronik.Game.Content.Quests;

/// <summary>
/// What a quest asset must satisfy to play: it has phases; its tables cover every quest level up to the last the
/// level table can reach (a draw past them has no bounds); its last phase is a counting phase or the closing talk (a
/// plain talk last would step into a phase that does not exist); every counting id is one that some event reports.
/// </summary>
public static class QuestChecks
{
    /// <summary>Each fault found, naming the quest; empty when it is sound.</summary>
    public static IReadOnlyList<string> Problems(KavroQuest quest, int[] levelUp, IReadOnlyCollection<string> reportedIds)
    {
        var found = new List<string>();
        string name = $"quest '{quest.IdQuest}' of {quest.PercakapanAwal.NamaGiver}";
        if (quest.Phase.Count == 0) found.Add(name + ": it has no phases");
        for (int level = 0; level <= levelUp.Length; level++)
            if (!quest.Covers(level))
            {
                found.Add($"{name}: its tables do not cover quest level {level}");
                break;
            }
        if (quest.Phase.Count > 0 && quest.Phase[^1] is { isTalk: true, isEnd: false })
            found.Add(name + ": its last phase is a plain talk; nothing would follow it");
        for (int i = 0; i < quest.Phase.Count; i++)
        {
            var p = quest.Phase[i];
            if (p.isTalk && string.IsNullOrEmpty(p.QuestGive.NamaGiver)) found.Add($"{name}: talk phase {i} names no one to talk to");
            if (!p.isTalk && !reportedIds.Contains(p.TargetID)) found.Add($"{name}: phase {i} counts '{p.TargetID}', which no event reports");
            if (!p.isTalk && !p.isRandom && p.Target < 1) found.Add($"{name}: phase {i} needs {p.Target} events");
        }
        return found;
    }
}
