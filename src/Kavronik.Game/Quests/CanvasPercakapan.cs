using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Quests;

/// <summary>
/// The conversation box: the speaker, one line at a time, and for an offer the target text with accept and decline.
/// The next-line control and the space key advance the lines. While the box is open the player stands still
/// (<see cref="KavronikKontrol3D.v_SetNgobrol"/>), so Space never jumps.
/// </summary>
public sealed class CanvasPercakapan : Component
{
    /// <summary>An offer conversation: it ends with accept or decline.</summary>
    public bool IsAwal;
    /// <summary>A reward conversation: it ends with the payment.</summary>
    public bool IsSelesai;
    public KavroQuest? SaveQuest;
    public Text? TeksNama, TeksPercakapan, TeksTarget;
    public string Nama = "";
    public int IDPercakapan;
    public List<string> TmpTulisan = new(), TmpTulisan_Target = new(), TmpTulisan_TerimaKasih = new();
    public GameObject? Obj_Percakapan, Obj_Target;

    /// <summary>The line now shown, or empty.</summary>
    public string CurrentLine => IDPercakapan >= 0 && IDPercakapan < TmpTulisan.Count ? TmpTulisan[IDPercakapan] : "";

    public bool IsOpen => GameObject.ActiveInHierarchy;

    /// <summary>The accept and decline view is showing.</summary>
    public bool IsAsking => IsOpen && Obj_Target && Obj_Target!.ActiveSelf;

    public void ResetData()
    {
        TmpTulisan.Clear();
        TmpTulisan_Target.Clear();
        TmpTulisan_TerimaKasih.Clear();
    }

    public void SetTulisan(string line) => TmpTulisan.Add(line ?? "");
    public void SetTulisanTarget(string line) => TmpTulisan_Target.Add(line ?? "");
    public void SetTulisanTerimaKasih(string line) => TmpTulisan_TerimaKasih.Add(line ?? "");

    /// <summary>Shows the box from its first line, with the line view up and the target view down.</summary>
    public void Tampil()
    {
        IDPercakapan = 0;
        if (TeksNama) TeksNama!.Value = Nama;
        if (TeksPercakapan) TeksPercakapan!.Value = CurrentLine;
        if (Obj_Percakapan) Obj_Percakapan!.SetActive(true);
        if (Obj_Target) Obj_Target!.SetActive(false);
        GameObject.SetActive(true);
        SetTalking(true);
    }

    protected override void OnDisable() => SetTalking(false);

    protected override void Update()
    {
        if (!IsAsking && Input.GetKeyDown(KeyCode.Space)) GantiText();
    }

    /// <summary>Shows the next line; after the last, the offer's target view, or closes (paying a reward conversation).</summary>
    public void GantiText()
    {
        if (!IsOpen || IsAsking) return;
        if (IDPercakapan + 1 < TmpTulisan.Count)
        {
            IDPercakapan += 1;
            if (TeksPercakapan) TeksPercakapan!.Value = CurrentLine;
            return;
        }
        if (IsAwal)
        {
            if (TeksTarget) TeksTarget!.Value = TmpTulisan_Target.Count > 0 ? TmpTulisan_Target[0] : "";
            if (Obj_Percakapan) Obj_Percakapan!.SetActive(false);
            if (Obj_Target) Obj_Target!.SetActive(true);
        }
        else Tutup();
        if (IsSelesai)
        {
            IsAwal = false;
            IsSelesai = false;
            if (SaveQuest is not null) SaveQuest.PercakapanAwal.OnTerimakasih.Invoke();
            var sys = KavronikQuestSystem.instance;
            if (sys) sys!.EndTalkFinished();
            Tutup();
        }
    }

    /// <summary>Answers the offer: yes starts the quest under discussion. Either way the box closes.</summary>
    public void TombolKonfirm(bool yes)
    {
        if (!IsOpen) return;
        if (yes && IsAwal && SaveQuest is not null)
        {
            var sys = KavronikQuestSystem.instance;
            if (sys && sys!.QuestAktif is null) sys.Accepted(SaveQuest);
            else Log.Info("quest: a quest is already running; the offer is not taken");
        }
        IsAwal = false;
        Tutup();
    }

    void Tutup() => GameObject.SetActive(false);

    static void SetTalking(bool on)
    {
        var player = KavronikKontrol3D.instance;
        if (player) player!.v_SetNgobrol(on);
    }
}
