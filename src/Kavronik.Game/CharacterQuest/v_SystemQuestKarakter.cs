using Kavronik.Engine;
using Kavronik.Game.Flow;
using Kavronik.Game.Player;
using Kavronik.Game.Rewards;

namespace Kavronik.Game.CharacterQuest;

/// <summary>
/// The character quest: a long point track (every enemy defeated adds a point, up to 10000) whose boxes open at
/// their point targets and are claimed one by one, the last ones unlocking characters; the whole track can be bought
/// at once for gems. One instance lives for the whole run, kept across level changes (a later copy destroys itself);
/// it stands on the runtime as the player's <see cref="IQuestPoints"/>, the boxes' <see cref="ICharacterQuestBoxes"/>
/// and the menus' <see cref="ICharacterQuestScreen"/>. Saved under <see cref="SaveKey"/>: the points, each claimed box
/// (<see cref="SaveKey"/> + i) and the purchase (<see cref="SaveKey"/> + "Instant").
///
/// Lifecycle: enabled (the first becomes the instance, loads its points, is kept across loads; a later one goes) ->
/// every frame, while the screen shows, the points' slider and text. Each concern is a partial file: the boxes and
/// their claims, the purchase.
/// </summary>
public sealed partial class v_SystemQuestKarakter : Component, IQuestPoints, ICharacterQuestBoxes, ICharacterQuestScreen
{
    /// <summary>One box of the track: the points it needs, its picture, the scene event that pays it (may be empty).</summary>
    [Serializable]
    public sealed class DataQuest
    {
        public int Target;
        public Sprite? GambarItem;
        public SceneEvent EventQuest = new();
    }

    public const int MaxPoints = 10000;
    public const string Claimed = "Sudah", Bought = "Sudah Terbeli", Unlocked = "Sudah Terbuka";
    public const string InstantSuffix = "Instant";

    static readonly RuntimeSlot<v_SystemQuestKarakter?> instanceSlot = new();

    /// <summary>The one living instance.</summary>
    public static v_SystemQuestKarakter? Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    public string SaveKey = "";
    public int DataInt;
    public Text? TeksJumlahPoin;
    public Slider? SliderPoin;
    public v_BoxGachaan?[] ListBoxGachaan = Array.Empty<v_BoxGachaan?>();
    public List<DataQuest> QuestList = new();
    public GameObject? CanvasQuest;
    public GameObject? CanvasClaim;
    public Image? GambarClaim;
    /// <summary>[0] a claimable box, [1] a claimed one, [2] one whose target the points have not met.</summary>
    public Color[] Warna = { Color.White, new(0.45f, 0.45f, 0.5f), new(0.3f, 0.3f, 0.34f) };
    public int HargaItem;
    public GameObject? ObjTombolBeli;

    bool started;
    int shownPoints = -1;

    protected override void OnEnable()
    {
        if (!started)
        {
            started = true;
            if (Instance && Instance != this)
            {
                Destroy(GameObject);
                return;
            }
            Instance = this;
            var save = Stores.Save;
            if (save.KeyExists(SaveKey)) DataInt = Math.Clamp(save.LoadInt(SaveKey), 0, MaxPoints);
            else
            {
                DataInt = 0;
                save.Save(SaveKey, 0);
            }
            GameObject.KeepAcrossLoads();
            var rt = GameObject.Runtime ?? Runtime.RequireCurrent();
            rt.SetService<IQuestPoints>(this);
            rt.SetService<ICharacterQuestBoxes>(this);
            rt.SetService<ICharacterQuestScreen>(this);
        }
        v_SetObject();
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        var rt = GameObject.Runtime;
        if (rt == null) return;
        if (ReferenceEquals(rt.GetService<IQuestPoints>(), this)) rt.RemoveService<IQuestPoints>();
        if (ReferenceEquals(rt.GetService<ICharacterQuestBoxes>(), this)) rt.RemoveService<ICharacterQuestBoxes>();
        if (ReferenceEquals(rt.GetService<ICharacterQuestScreen>(), this)) rt.RemoveService<ICharacterQuestScreen>();
    }

    protected override void Update()
    {
        if (!CanvasQuest || !CanvasQuest!.ActiveInHierarchy) return;
        if (SliderPoin) SliderPoin!.Value = DataInt;
        if (shownPoints == DataInt || !TeksJumlahPoin) return;
        shownPoints = DataInt;
        TeksJumlahPoin!.Value = DataInt.ToString("n0", System.Globalization.CultureInfo.CurrentCulture);
    }

    /// <summary>Points reported under <paramref name="Key"/>: counted only under this track's key, never above 10000.</summary>
    public void v_TambahPoin(string Key, int Jumlah)
    {
        if (Key != SaveKey) return;
        // Wide arithmetic: a purchase adds 10000 to what may already be near the top.
        DataInt = (int)Math.Clamp((long)DataInt + Jumlah, 0L, MaxPoints);
        Stores.Save.Save(SaveKey, DataInt);
    }

    void IQuestPoints.AddPoints(string saveKey, int amount) => v_TambahPoin(saveKey, amount);

    /// <summary>Shows the track's screen (the boxes redrawn for the points now).</summary>
    public void v_BukaUI()
    {
        if (!CanvasQuest) return;
        v_SetObject();
        CanvasQuest!.SetActive(true);
    }

    void ICharacterQuestScreen.Open() => v_BukaUI();

    /// <summary>Saves <paramref name="KeyKarakter"/> as unlocked (a box's payment: a character's ownership key).</summary>
    public void v_BukaKarakter(string KeyKarakter)
    {
        if (string.IsNullOrEmpty(KeyKarakter)) return;
        Stores.Save.Save(KeyKarakter, Unlocked);
    }
}
