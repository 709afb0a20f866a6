using Kavronik.Engine;

namespace Kavronik.Game.Quests;

public sealed partial class KavroQuest
{
    /// <summary>A character's part in a quest: who it is and what it says.</summary>
    public sealed class QuestGiver
    {
        /// <summary>The character's identifier, equal to its giver's <c>IDGiver</c>; shown as the speaker.</summary>
        public string NamaGiver = "";
        /// <summary>The line the character says when it has nothing for the player.</summary>
        public string DialogPerkenalan = "";
        public string[] Dialog_Awal = Array.Empty<string>();
        /// <summary>The target text shown beside the accept and decline buttons.</summary>
        public string Dialog_Target = "";
        public string[] Dialog_TerimaKasih = Array.Empty<string>();
        /// <summary>Kept for content wiring; the logic does not raise these two.</summary>
        public SceneEvent OnAwalEnd = new(), OnTargetEnd = new();
        /// <summary>Raised when the reward conversation ends, before the payment.</summary>
        public SceneEvent OnTerimakasih = new();
    }
}
