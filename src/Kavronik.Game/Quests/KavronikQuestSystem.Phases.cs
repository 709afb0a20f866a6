using Kavronik.Engine;

namespace Kavronik.Game.Quests;

public sealed partial class KavronikQuestSystem
{
    /// <summary>Starts <see cref="QuestAktif"/> from its first phase, with its reward drawn now.</summary>
    public void GantiQuest()
    {
        if (QuestAktif is null) return;
        IsSelesai = false;
        endTalkDone = false;
        QuestPhase = 0;
        QuestRewards = QuestAktif.GetReward();
        if (QuestAktif.Phase.Count == 0)
        {
            Log.Warn($"quest {QuestAktif.IdQuest}: it has no phases; dropped");
            QuestAktif = null;
            CheckCanvasQuest();
            return;
        }
        SetPhaseQuest();
        CheckCanvasQuest();
    }

    /// <summary>Enters phase <see cref="QuestPhase"/>: its count restarts, its target is drawn, the panel shows it.</summary>
    public void SetPhaseQuest()
    {
        var p = CurrentPhase;
        if (p is null) return;
        QuestValue = 0;
        CheckTombolQuest(false);
        if (Teks_Deskripsi) Teks_Deskripsi!.Value = p.Deskripsi;
        if (Teks_info_Reward) Teks_info_Reward!.Value = Plain(QuestRewards) + " Koin";
        if (IkonQuest) IkonQuest!.Sprite = p.IconQuest;
        QuestTarget = QuestAktif!.GetTarget(QuestPhase);
        if (IconTarget) IconTarget!.Sprite = p.IconTarget ?? D_Target_Icon;
        Show(Bar_Quest, !p.isTalk);
    }

    /// <summary>
    /// Counts one event for the current phase. Ignored without an active quest, once every phase is done, for another
    /// identifier (an empty one included), and for a talking phase, which only a talk advances.
    /// </summary>
    public void CheckQuest(string IDQuest)
    {
        var p = CurrentPhase;
        if (QuestAktif is null || IsSelesai || p is null || string.IsNullOrEmpty(IDQuest) || IDQuest != p.TargetID) return;
        if (p.isTalk) return;
        QuestValue += 1;
        if (QuestValue < QuestTarget) return;
        QuestPhase += 1;
        Show(Bar_Notif, true);
        if (CurrentPhase is not null)
        {
            SetPhaseQuest();
            return;
        }
        Play(D_SuaraNotif);
        IsSelesai = true;
        CheckTombolQuest(true);
        Show(Bar_Notif, false);
    }

    void Play(AudioClip? clip)
    {
        if (clip is null) return;
        GetOrAddComponent<AudioSource>().PlayOneShot(clip);
    }
}
