using Kavronik.Engine;

namespace Kavronik.Game.Quests;

public sealed partial class KavroQuest
{
    /// <summary>One phase: a counting phase (events reporting <see cref="TargetID"/>) or a talk with <see cref="QuestGive"/>.</summary>
    public sealed class PhaseMode
    {
        public bool isTalk;
        /// <summary>The count is drawn from the quest's <c>Target_Level</c> instead of <see cref="Target"/>.</summary>
        public bool isRandom;
        /// <summary>The talk that closes the quest and pays it.</summary>
        public bool isEnd;
        public Sprite? IconQuest, IconTarget;
        public string TargetID = "";
        public int Target = 1;
        public string Deskripsi = "";
        /// <summary>What the quest's first giver says while this phase runs.</summary>
        public string DeskripsiTargetNPC = "";
        public QuestGiver QuestGive = new();
    }
}
