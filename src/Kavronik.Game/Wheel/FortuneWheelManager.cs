using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Rewards;

namespace Kavronik.Game.Wheel;

/// <summary>
/// The fortune wheel: sectors in a shuffled order (new at every creation), each won with the chance of its weight; a
/// spin turns the wheel for 2.3 s with a smooth start and stop onto the won sector, raises its payment and shows the
/// claim panel. Free spins come after a cooldown from the last free spin, kept in the preferences store as local
/// clock ticks under "LastFreeTurnTimeTicks"; paid spins cost <see cref="TurnCost"/> from the wheel's own budget
/// (1000 at creation, not a game currency and not saved); a rewarded ad gives another try.
///
/// Lifecycle: created (set-up) -> enabled (retry button shown) -> every frame the buttons, the free-spin countdown
/// and, while turning, the wheel.
/// </summary>
public sealed partial class FortuneWheelManager : Component
{
    public const string LAST_FREE_TURN_TIME_NAME = "LastFreeTurnTimeTicks";
    public const float TurnSeconds = 2.3f;
    /// <summary>Five whole turns more than the target, so every spin visibly spins.</summary>
    public const float ExtraDegrees = 1800f;

    public List<FortuneWheelSector> Sectors = new();
    public Image?[] ImageGachaan = Array.Empty<Image?>();
    /// <summary>The rotating wheel; its rotation about the view axis is the wheel angle.</summary>
    public RectTransform? Circle;
    public Button? FreeTurnButton, PaidTurnButton;
    public GameObject? TombolCobaLagi;
    public GameObject? CanvasClaim;
    public Image? GambarHasilGachaan;
    /// <summary>Raised when a free spin starts.</summary>
    public SceneEvent OnClick = new();
    public Text? DeltaCoinsText, CurrentCoinsText;
    public GameObject? NextTurnTimerWrapper;
    public Text? NextFreeTurnTimerText;
    public int TurnCost = 300;
    public int _currentCoinsAmount = 1000;
    public int _previousCoinsAmount;
    public bool IsPaidTurnEnabled = true;
    public bool IsFreeTurnEnabled = true;
    public int TimerMaxHours;
    public int TimerMaxMinutes;
    public int TimerMaxSeconds = 10;
    public int _timerRemainingHours, _timerRemainingMinutes, _timerRemainingSeconds;
    public DateTime _nextFreeTurnTime;
    public bool _isFreeTurnAvailable;
    public bool _isStarted;
    public float _startAngle, _finalAngle;
    public float _currentLerpRotationTime;
    public FortuneWheelSector? _finalSector;

    /// <summary>The wheel's angle now, in degrees (it grows through whole turns; the picture shows it mod 360).</summary>
    public float WheelAngle { get; private set; }

    protected override void Awake()
    {
        FisherYatesKavronik.AcakFisherYates(Sectors);
        _previousCoinsAmount = _currentCoinsAmount;
        if (CurrentCoinsText) CurrentCoinsText!.Value = _currentCoinsAmount.ToString(CultureInfo.CurrentCulture);
        for (int i = 0; i < ImageGachaan.Length && i < Sectors.Count; i++)
            if (ImageGachaan[i]) ImageGachaan[i]!.Sprite = Sectors[i].SpriteGacha;
        if (IsFreeTurnEnabled)
        {
            SetNextFreeTime();
            if (!Stores.Prefs.HasKey(LAST_FREE_TURN_TIME_NAME)) StoreFreeTurnNow();
        }
        else if (NextTurnTimerWrapper) NextTurnTimerWrapper!.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (TombolCobaLagi) TombolCobaLagi!.SetActive(true);
    }

    protected override void Update()
    {
        ShowTurnButtons();
        if (IsFreeTurnEnabled) UpdateFreeTurnTimer();
        // Frame time without the time scale: the wheel also turns over a paused level (opened from its pause menu).
        if (_isStarted) Turn(Time.UnscaledDeltaTime);
    }

    /// <summary>The spin button: free when a free spin is ready, else paid when the budget covers it, else refused.</summary>
    public void TurnWheelButtonClick()
    {
        if (_isStarted) return;
        if (_isFreeTurnAvailable)
        {
            TurnWheelForFree();
            OnClick.Invoke();
            return;
        }
        TurnWheelForCoins();
    }

    public void TurnWheelForFree() => TurnWheel(true);

    public void TurnWheelForCoins() => TurnWheel(false);

    /// <summary>Adds to the wheel's budget (a sector may pay this way) with "+amount" shown and the budget counted up.</summary>
    public void RewardCoins(int awardCoins)
    {
        _previousCoinsAmount = _currentCoinsAmount;
        _currentCoinsAmount += awardCoins;
        ShowDelta(string.Format(CultureInfo.InvariantCulture, "+{0}", awardCoins));
        StartBudgetAnimation();
    }

    public void v_TambahCoin(int coin) => CurrencyRouting.Grant(JenisBeli.Coin, coin);
    public void v_TambahGem(int Gem) => CurrencyRouting.Grant(JenisBeli.Gem, Gem);
    public void v_TambahKill(int kill) => CurrencyRouting.Grant(JenisBeli.Kill, kill);
}
