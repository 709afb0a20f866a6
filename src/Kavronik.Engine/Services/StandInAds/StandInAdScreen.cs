using System.Globalization;
using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// A stand-in full-screen ad: one advertisement (picture and line) on a panel over the whole game, a countdown in
/// unscaled seconds, then a close button (or Enter). While it is up the game beneath is paused as under a real
/// full-screen ad: time scale 0 and game input blocked (the covering canvas takes the pointer); both come back on
/// close. A rewarded ad earns its reward when its countdown runs out; before that a skip button closes it without the
/// reward, and says so. Taken away any other way (its object destroyed), it reports a failure, so its caller always
/// hears back exactly once.
///
/// Lifecycle: created shown; Update counts down; closed by <see cref="CloseNow"/> or <see cref="SkipNow"/>.
/// </summary>
public sealed class StandInAdScreen : Component
{
    /// <summary>Above every screen of the game.</summary>
    public const int SortOrder = 1000;
    public const string CloseCaption = "Tutup";
    public const string SkipCaption = "Lewati";
    public const string ForfeitNote = "Ditutup sekarang, hadiah hangus";
    public const string EarnedNote = "Hadiah didapat!";

    public AdKind Kind;
    public float SecondsLeft;
    public Text? Countdown;
    public Text? Note;
    public Text? Line;
    public Image? Picture;
    public Button? Close;
    public Button? Skip;
    Action<AdOutcome>? finished;
    Action? earned;
    float timeScaleBefore = 1f;
    bool paused;

    public bool Ready => SecondsLeft <= 0f;

    public static StandInAdScreen Create(AdKind kind, float seconds, HouseAd? ad, Action? earned, Action<AdOutcome> finished)
    {
        var canvas = UIBuilder.CreateCanvas("StandInAd", SortOrder);
        canvas.GameObject.KeepAcrossLoads();
        // The dim layer takes every pointer meant for the game below.
        var dim = UIBuilder.CreateImage("Dim", canvas, UISprites.White, new Color(0.02f, 0.03f, 0.06f, 0.94f));
        dim.Rect.Stretch();
        var box = UIBuilder.CreatePanel("Box", canvas, new Vector2(1180, 760));
        box.GameObject.AddComponent<UIPopIn>();
        bool rewarded = kind == AdKind.Rewarded;
        var tag = UIBuilder.CreateImage("Tag", box, UISprites.RoundedSmall, rewarded ? UIStyle.Gold : UIStyle.Slate, new Vector2(300, 56));
        tag.Rect.Place(new Vector2(0f, 1f), new Vector2(180, -60), new Vector2(300, 56));
        var tagText = UIBuilder.CreateText("TagText", tag, rewarded ? "IKLAN BERHADIAH" : "IKLAN", UIStyle.SmallSize, rewarded ? UIStyle.TextDark : UIStyle.TextLight, bold: true);
        tagText.Rect.Stretch();

        var screen = canvas.GameObject.AddComponent<StandInAdScreen>();
        screen.Kind = kind;
        screen.SecondsLeft = seconds;
        screen.finished = finished;
        screen.earned = earned;
        var back = UIBuilder.CreateImage("PictureBack", box, UISprites.Circle, new Color(0.25f, 0.76f, 0.7f, 0.22f), new Vector2(380, 380));
        back.RaycastTarget = false;
        back.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 130), new Vector2(380, 380));
        screen.Picture = UIBuilder.CreateIcon("Picture", box, ad?.Picture ?? UISprites.Star, 340);
        screen.Picture.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 130), new Vector2(340, 340));
        screen.Line = UIBuilder.CreateTitle("Line", box, ad?.Line ?? "Iklan", 48);
        screen.Line.Color = UIStyle.Gold;
        screen.Line.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(1100, 70));
        screen.Countdown = UIBuilder.CreateText("Countdown", box, "", 34, UIStyle.TextLight, bold: true);
        screen.Countdown.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 205), new Vector2(900, 50));
        screen.Note = UIBuilder.CreateText("Note", box, "", UIStyle.SmallSize, UIStyle.TextDim);
        screen.Note.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 160), new Vector2(1000, 44));
        screen.Close = UIBuilder.CreateButton("BtnTutupIklan", box, CloseCaption, UIStyle.Teal, new Vector2(300, 96));
        screen.Close.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 65), new Vector2(300, 96));
        screen.Close.OnClick.AddListener(screen.CloseNow);
        if (rewarded)
        {
            screen.Skip = UIBuilder.CreateButton("BtnLewatiIklan", box, SkipCaption, UIStyle.Slate, new Vector2(200, 72), UIStyle.SmallSize);
            screen.Skip.Rect.Place(new Vector2(1f, 1f), new Vector2(-130, -60), new Vector2(200, 72));
            screen.Skip.OnClick.AddListener(screen.SkipNow);
        }
        screen.PauseGame();
        screen.Refresh();
        return screen;
    }

    void PauseGame()
    {
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        Runtime.RequireCurrent().GetOrAddSystem<InputSystem>().GameInputBlocked = true;
        paused = true;
    }

    void ResumeGame()
    {
        if (!paused) return;
        paused = false;
        Time.TimeScale = timeScaleBefore;
        var rt = Runtime.Current;
        if (rt != null) rt.GetOrAddSystem<InputSystem>().GameInputBlocked = false;
    }

    protected override void Update()
    {
        var input = Runtime.RequireCurrent().GetOrAddSystem<InputSystem>();
        if (Ready && (input.RawKeyDown(KeyCode.Return) || input.RawKeyDown(KeyCode.KeypadEnter)))
        {
            CloseNow();
            return;
        }
        if (SecondsLeft <= 0f) return;
        SecondsLeft = MathF.Max(0f, SecondsLeft - Time.UnscaledDeltaTime);
        if (Ready && Kind == AdKind.Rewarded)
        {
            var e = earned;
            earned = null;
            e?.Invoke();
        }
        Refresh();
    }

    void Refresh()
    {
        string left = MathF.Ceiling(SecondsLeft).ToString(CultureInfo.InvariantCulture);
        bool rewarded = Kind == AdKind.Rewarded;
        if (Countdown) Countdown!.Value = Ready ? (rewarded ? EarnedNote : "Iklan selesai") : (rewarded ? "Hadiah dalam " : "Tutup dalam ") + left;
        if (Note) Note!.Value = rewarded && !Ready ? "Lewati sekarang dan hadiah hangus" : "";
        if (Close) Close!.GameObject.SetActive(Ready);
        if (Skip) Skip!.GameObject.SetActive(!Ready);
    }

    /// <summary>Closes the ad once its countdown is over; earlier presses do nothing.</summary>
    public void CloseNow()
    {
        if (!Ready) return;
        Finish(AdOutcome.Closed);
        Destroy(GameObject);
    }

    /// <summary>Closes a rewarded ad before its end: it ends as closed, and its reward is forfeit.</summary>
    public void SkipNow()
    {
        if (Ready)
        {
            CloseNow();
            return;
        }
        earned = null;
        Log.Info($"stand-in {Kind} ad: {ForfeitNote}");
        Finish(AdOutcome.Closed);
        Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        Finish(AdOutcome.FailedToShow);
        ResumeGame();
    }

    void Finish(AdOutcome outcome)
    {
        ResumeGame();
        var f = finished;
        finished = null;
        f?.Invoke(outcome);
    }
}
