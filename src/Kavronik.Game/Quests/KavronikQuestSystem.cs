using System.Globalization;
using Kavronik.Engine;

namespace Kavronik.Game.Quests;

/// <summary>
/// The one quest manager of a level: the active quest and its phase, the counting, the payment, the quest level that
/// scales targets and rewards, and the quest panel. One quest runs at a time. Nothing here is saved: the quest level
/// and the count towards the next one start at 0 whenever the manager starts.
/// </summary>
public sealed partial class KavronikQuestSystem : Component
{
    public static KavronikQuestSystem? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }
    static readonly RuntimeSlot<KavronikQuestSystem?> instanceSlot = new();

    /// <summary>The quest level: 0 at level start, raised by <see cref="CheckLevel"/>.</summary>
    public static int QuestLevel { get => questLevelSlot.Value; set => questLevelSlot.Value = value; }
    static readonly RuntimeSlot<int> questLevelSlot = new();

    public KavroQuest? QuestAktif;
    public int QuestPhase, QuestValue, QuestTarget, QuestRewards;
    /// <summary>Every counting phase is done and the quest waits to be claimed.</summary>
    public bool IsSelesai;
    /// <summary>Quests finished at the current quest level.</summary>
    public int QuestSelesai;
    /// <summary>Quests needed per quest level: level L rises after <c>QuestLevelUp[L]</c> claims; the level stops where the table ends.</summary>
    public int[] QuestLevelUp = { 2, 3, 4 };
    /// <summary>The quest panel is slid in.</summary>
    public bool IsKebuka;

    public Sprite? D_Target_Icon;
    public AudioClip? D_SuaraBerhasil, D_SuaraNotif;
    public GameObject? UI_Quest;
    public Image? IkonQuest, IconTarget;
    public Text? Teks_Deskripsi, Text_info_Target, Teks_info_Reward;
    public GameObject? CanvasQuest, Bar_Quest, Bar_Notif;
    /// <summary>[0] the claim button, [1] its glow, [2] the panel's tab (also shown every frame while a quest runs).</summary>
    public GameObject?[] Bar_Claim = Array.Empty<GameObject?>();
    public GameObject? Ui_Percakapan;
    public CanvasPercakapan? Percakapan;
    /// <summary>Kept for content; the logic does not read them.</summary>
    public GameObject? UI_Reward;
    public KavroQuest[] DaftarQuest = Array.Empty<KavroQuest>();

    /// <summary>The giver whose tap opened the conversation now showing.</summary>
    public KavronikQuestGiver? TappedGiver { get; internal set; }
    /// <summary>The giver whose offer started the active quest; it moves on to its next quest once this one is claimed.</summary>
    public KavronikQuestGiver? QuestOwner { get; private set; }

    /// <summary>The active quest's closing talk has been heard, so the quest can be paid.</summary>
    bool endTalkDone;

    // What the progress label shows now.
    int shownValue = -1, shownTarget = -1;
    string? shownText;

    /// <summary>The current phase of the active quest, when there is one and the quest has not run past its last.</summary>
    public KavroQuest.PhaseMode? CurrentPhase =>
        QuestAktif is { } q && QuestPhase >= 0 && QuestPhase < q.Phase.Count ? q.Phase[QuestPhase] : null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        QuestSelesai = 0;
        QuestLevel = 0;
        CheckCanvasQuest();
    }

    protected override void Update()
    {
        var tab = Bar_Claim.Length > 2 ? Bar_Claim[2] : null;
        if (QuestAktif is not null)
        {
            // The text is built again only when a figure in it changed (or the label was written elsewhere).
            if (Text_info_Target && (QuestValue != shownValue || QuestTarget != shownTarget || !ReferenceEquals(Text_info_Target!.Value, shownText)))
            {
                shownValue = QuestValue;
                shownTarget = QuestTarget;
                shownText = "Target : " + Plain(QuestValue) + "/" + Plain(QuestTarget);
                Text_info_Target!.Value = shownText;
            }
            if (tab) tab!.SetActive(true);
        }
        else if (tab) tab!.SetActive(false);
    }

    static string Plain(int v) => v.ToString(CultureInfo.InvariantCulture);

    static void Show(GameObject? o, bool on)
    {
        if (o) o!.SetActive(on);
    }
}
