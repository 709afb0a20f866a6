using Kavronik.Engine;

namespace Kavronik.Game.Quests;

public sealed partial class KavronikQuestSystem
{
    /// <summary>
    /// Prepares and opens the conversation with a giver. Without an active quest the giver offers
    /// <paramref name="Quest"/>; during one, the lines come from the active quest (the tapped giver may offer another
    /// quest with fewer phases), so a tap never offers a second quest.
    /// </summary>
    public void GiverQuest(KavroQuest Quest, string NamaGiver)
    {
        if (!Percakapan)
        {
            Log.Warn("quest: there is no conversation box to open");
            return;
        }
        var box = Percakapan!;
        box.ResetData();
        box.Nama = NamaGiver;
        box.IsSelesai = false;
        var active = QuestAktif;
        if (active is null)
        {
            box.IsAwal = true;
            box.SaveQuest = Quest;
            foreach (var line in Quest.PercakapanAwal.Dialog_Awal) box.SetTulisan(line);
            box.SetTulisanTarget(Quest.PercakapanAwal.Dialog_Target);
        }
        else
        {
            box.IsAwal = false;
            box.SaveQuest = active;
            var p = CurrentPhase;
            if (p is not null && !p.isTalk)
            {
                if (active.PercakapanAwal.NamaGiver == NamaGiver)
                {
                    box.SetTulisan(p.DeskripsiTargetNPC);
                    Log.Info("Giver Sama");
                }
                else
                {
                    box.SetTulisan(Quest.PercakapanAwal.DialogPerkenalan);
                    Log.Info("Giver berbeda");
                }
                Log.Info(active.PercakapanAwal.NamaGiver + " " + NamaGiver);
            }
            else if (p is not null && p.QuestGive.NamaGiver == NamaGiver)
            {
                if (p.isEnd)
                {
                    box.IsSelesai = true;
                    foreach (var line in p.QuestGive.Dialog_TerimaKasih) box.SetTulisanTerimaKasih(line);
                    foreach (var line in p.QuestGive.Dialog_TerimaKasih) box.SetTulisan(line);
                }
                else
                {
                    foreach (var line in p.QuestGive.Dialog_Awal) box.SetTulisan(line);
                    // The talk itself completes the phase.
                    QuestPhase += 1;
                    if (CurrentPhase is not null) SetPhaseQuest();
                    else Log.Warn($"quest {active.IdQuest}: a plain talk was its last phase; nothing follows it");
                }
            }
            // Another character's talk, or every phase passed: the tapped character's own introduction.
            else box.SetTulisan(Quest.PercakapanAwal.DialogPerkenalan);
        }
        box.Tampil();
    }
}
