using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Rewards;

namespace Kavronik.Game.Cards;

/// <summary>
/// The card draw: face-down cards show their prizes, flip face down and change places three times; the player touches
/// one and wins a prize drawn by weight at that moment, the touched card relabelled to show it. After the result a
/// rewarded ad gives one more draw. The prize is paid by its scene event; a result cut short by closing the screen is
/// paid when the screen goes (never lost, never twice).
///
/// Lifecycle: enabled (the cards face down, the buttons shown, the flags cleared, the cards' places captured the first
/// time) -> a draw (showing, flipping, scrambling) -> a touch -> the result -> the claim panel; disabled (an unpaid
/// prize paid). Each concern is a partial file: the draw and its scramble, the result and the ad.
/// </summary>
public sealed partial class v_SystemAcakKartu : Component
{
    /// <summary>One prize: its picture on the card and the claim panel, and the scene event that pays it (may be empty).</summary>
    [Serializable]
    public sealed class DataGachaan
    {
        public Sprite? SpriteGacha;
        public SceneEvent EventGacha = new();
    }

    sealed class Flags
    {
        public bool BisaSentuh, Animasi;
    }

    static readonly RuntimeSlot<v_SystemAcakKartu?> instanceSlot = new();
    static readonly RuntimeSlot<Flags> flags = new(() => new Flags());

    /// <summary>The open screen; set when enabled.</summary>
    public static v_SystemAcakKartu? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>A card may be touched now.</summary>
    public static bool IsBisaSentuh { get => flags.Value.BisaSentuh; set => flags.Value.BisaSentuh = value; }

    /// <summary>A draw's animation is running.</summary>
    public static bool IsAnimasi { get => flags.Value.Animasi; set => flags.Value.Animasi = value; }

    public List<RectTransform> uiObjects = new();
    public float moveDuration = 0.5f;
    public int scrambleSteps = 3;
    public List<Vector3> originalPositions = new();
    public List<v_ObjKartu> ListObjKartu = new();
    public GameObject? CanvasGachaKartu;
    public GameObject? CanvasClaim;
    public Image? GambarClaim;
    public GameObject? TombolMulaiGacha, TombolCobaLagi;
    public List<DataGachaan> ListGachaan = new();
    /// <summary>Prize indexes with their weights.</summary>
    public WeightedList<int> ListProbability = new();
    public int IDAcaknya;
    /// <summary>Running start time of the scramble's sounds.</summary>
    public float TimeMove = 0.1f;

    protected override void OnEnable()
    {
        instance = this;
        PakasTutupKartu();
        if (TombolMulaiGacha) TombolMulaiGacha!.SetActive(true);
        if (TombolCobaLagi) TombolCobaLagi!.SetActive(true);
        IsBisaSentuh = false;
        IsAnimasi = false;
        if (originalPositions.Count == 0)
            foreach (var r in uiObjects) originalPositions.Add(r ? new Vector3(r.AnchoredPosition, 0f) : Vector3.Zero);
    }

    protected override void OnDisable()
    {
        // The scramble is a timeline of its own: stopped with the screen, so it cannot hand out a touch later.
        Tweens.Kill(this);
        PayUnpaid();
        if (instance == this) instance = null;
    }

    /// <summary>Opens every card; nothing while the card area is hidden.</summary>
    public void KartuBuka() => Flip(open: true, all: true, sound: 15);

    /// <summary>Opens every card not yet open; nothing while the card area is hidden.</summary>
    public void KartuBukaHasil() => Flip(open: true, all: false, sound: 15);

    /// <summary>Closes every card; nothing while the card area is hidden.</summary>
    public void KartuTutup() => Flip(open: false, all: true, sound: 16);

    void Flip(bool open, bool all, int sound)
    {
        if (!CanvasGachaKartu || !CanvasGachaKartu!.ActiveInHierarchy) return;
        foreach (var card in ListObjKartu)
        {
            if (!card || (!all && card.IsTerbuka)) continue;
            if (open) card.v_AnimasiBuka();
            else card.v_AnimasiTutup();
        }
        Presentation.SoundCue.Play(sound);
    }

    public void PakasTutupKartu()
    {
        foreach (var card in ListObjKartu)
            if (card) card.v_PaksaTutup();
    }

    public void SelesaiAnimasiKartu()
    {
        IsBisaSentuh = true;
        IsAnimasi = false;
    }

    /// <summary>Shuffles a list in place, walking forward (the shared shuffle).</summary>
    public static void ShuffleList<T>(IList<T> list) => FisherYatesKavronik.ShuffleList(list);
}
