using Kavronik.Engine;

namespace Kavronik.Game.Quests;

/// <summary>
/// A character who gives quests: its identifier (the <c>NamaGiver</c> its quests use), the quests it offers in turn,
/// and which one it offers now. After its quest is claimed it offers the next, after the last the first again.
/// </summary>
public sealed class KavronikQuestGiver : Component
{
    public string IDGiver = "";
    public int QuestSaatIni;
    public KavroQuest[] ListQuest = Array.Empty<KavroQuest>();

    /// <summary>The quest this giver offers now, or none when its list is empty.</summary>
    public KavroQuest? Offered => ListQuest.Length == 0 ? null : ListQuest[Math.Clamp(QuestSaatIni, 0, ListQuest.Length - 1)];

    /// <summary>
    /// This giver has something for the player: an offer while no quest runs, or the active quest's current talk is
    /// with it.
    /// </summary>
    public bool HasSomething
    {
        get
        {
            var sys = KavronikQuestSystem.instance;
            if (!sys) return false;
            if (sys!.QuestAktif is null) return ListQuest.Length > 0;
            return sys.CurrentPhase is { isTalk: true } p && p.QuestGive.NamaGiver == IDGiver;
        }
    }

    /// <summary>The conversation now open is with this giver.</summary>
    public bool IsTalking
    {
        get
        {
            var sys = KavronikQuestSystem.instance;
            return sys && sys!.TappedGiver == this && sys.Percakapan && sys.Percakapan!.IsOpen;
        }
    }

    /// <summary>Talks to this giver: prepares the conversation and opens the box. A giver with no quests opens nothing.</summary>
    public void Btn_Quest()
    {
        var quest = Offered;
        if (quest is null)
        {
            Log.Warn($"quest giver {IDGiver}: it has no quests; nothing to say");
            return;
        }
        var sys = KavronikQuestSystem.instance;
        if (!sys || !sys!.Percakapan)
        {
            Log.Warn($"quest giver {IDGiver}: there is no quest manager with a conversation box in this scene");
            return;
        }
        sys.Percakapan!.SaveQuest = quest;
        sys.TappedGiver = this;
        sys.GiverQuest(quest, IDGiver);
        if (sys.Ui_Percakapan) sys.Ui_Percakapan!.SetActive(true);
    }
}
