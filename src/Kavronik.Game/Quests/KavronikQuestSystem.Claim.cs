using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Quests;

public sealed partial class KavronikQuestSystem
{
    /// <summary>The active quest can be paid: every counting phase passed, or its closing talk has been heard.</summary>
    public bool CanClaim => QuestAktif is not null && (IsSelesai || endTalkDone);

    /// <summary>
    /// Pays the active quest (its reward in coins, ten times that in score) and closes it; the giver who offered it
    /// moves on to its next quest. Pays nothing unless <see cref="CanClaim"/>, so a second press, or a press before the
    /// quest is done, is refused with a line in the log.
    /// </summary>
    public void ClaimHadiah()
    {
        if (!CanClaim)
        {
            Log.Info(QuestAktif is null ? "quest: no quest to claim" : "quest: the quest is not done yet; nothing to claim");
            return;
        }
        var quest = QuestAktif!;
        IsSelesai = false;
        endTalkDone = false;
        var game = GameSystem.instance;
        if (game)
        {
            game!.Info_TambahKoin(QuestRewards);
            game.Info_TambahScore(QuestRewards * 10);
        }
        else Log.Warn("quest: there is no game system to pay " + QuestRewards + " coins");
        CheckLevel();
        Play(D_SuaraBerhasil);
        if (slide is { IsActive: true }) slide.Kill();
        if (UI_Quest) PanelRect().AnchoredPosition = new(PanelOut, PanelRect().AnchoredPosition.Y);
        QuestAktif = null;
        IsKebuka = false;
        CheckTombolQuest(false);
        Show(Bar_Notif, false);
        CheckCanvasQuest();
        var owner = QuestOwner;
        QuestOwner = null;
        if (owner && owner!.ListQuest.Length > 0 && owner.ListQuest[owner.QuestSaatIni % owner.ListQuest.Length] == quest)
            owner.QuestSaatIni = (owner.QuestSaatIni + 1) % owner.ListQuest.Length;
    }

    /// <summary>Marks the closing talk as heard and pays the quest. Only while the current phase is the closing talk.</summary>
    public void EndTalkFinished()
    {
        if (CurrentPhase is not { isEnd: true })
        {
            Log.Info("quest: no closing talk is due");
            return;
        }
        endTalkDone = true;
        ClaimHadiah();
    }

    /// <summary>
    /// Counts the claimed quest towards the next quest level. Counting stops where <see cref="QuestLevelUp"/> ends, and
    /// the level rises only when the claimed quest's tables reach the next level too; otherwise the count waits at the
    /// threshold. Past the tables the next draw would have no bounds.
    /// </summary>
    public void CheckLevel()
    {
        int level = QuestLevel;
        if (level < 0 || level >= QuestLevelUp.Length) return;
        QuestSelesai = Math.Min(QuestSelesai + 1, QuestLevelUp[level]);
        if (QuestSelesai < QuestLevelUp[level]) return;
        if (QuestAktif is { } q && !q.Covers(level + 1))
        {
            Log.Info($"quest {q.IdQuest}: its tables end before quest level {level + 1}; the level stays at {level}");
            return;
        }
        QuestSelesai = 0;
        QuestLevel = level + 1;
    }

    /// <summary>Remembers the giver whose offer was accepted, so it can move on once the quest is claimed.</summary>
    internal void Accepted(KavroQuest quest)
    {
        QuestAktif = quest;
        QuestOwner = TappedGiver && TappedGiver!.ListQuest.Contains(quest) ? TappedGiver : null;
        GantiQuest();
    }
}
