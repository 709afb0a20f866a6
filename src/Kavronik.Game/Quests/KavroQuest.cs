using Kavronik.Engine;

namespace Kavronik.Game.Quests;

/// <summary>
/// A quest as content: who offers it and with what conversation, its phases in order, and the tables that scale
/// random targets and the reward with the quest level. Level L draws from [table[L], table[L + 1]) (the upper bound
/// excluded; equal bounds give the bound). A level past the table's end draws from its last pair, and a table of one
/// entry gives that entry.
/// </summary>
public sealed partial class KavroQuest
{
    /// <summary>An identifier for content and logs; the logic does not read it.</summary>
    public string IdQuest = "";
    /// <summary>Kept for content; the phases' own flags decide.</summary>
    public bool IsTalk, IsRandom;
    public QuestGiver PercakapanAwal = new();
    public List<PhaseMode> Phase = new();
    public int[] Target_Level = Array.Empty<int>();
    public int[] Rewards = Array.Empty<int>();

    /// <summary>The count phase <paramref name="phase"/> asks for at the current quest level; 0 for a phase that does not exist.</summary>
    public int GetTarget(int phase)
    {
        if (phase < 0 || phase >= Phase.Count) return 0;
        var p = Phase[phase];
        return p.isRandom ? Draw(Target_Level, KavronikQuestSystem.QuestLevel, p.Target) : p.Target;
    }

    /// <summary>The coins this quest pays at the current quest level.</summary>
    public int GetReward() => Draw(Rewards, KavronikQuestSystem.QuestLevel, 0);

    /// <summary>Whether both tables read at <paramref name="level"/> and the next entry (the reward always, the
    /// targets only when a phase draws from them).</summary>
    public bool Covers(int level) =>
        level >= 0 && Rewards.Length >= level + 2 && (!Phase.Any(p => p.isRandom) || Target_Level.Length >= level + 2);

    static int Draw(int[] table, int level, int fallback)
    {
        if (table.Length == 0) return fallback;
        if (table.Length == 1) return table[0];
        int l = Math.Clamp(level, 0, table.Length - 2);
        if (l != level) Log.Warn($"quest: level {level} is past a table of {table.Length} entries; drawing at level {l}");
        return Rand.Range(table[l], table[l + 1]);
    }
}
