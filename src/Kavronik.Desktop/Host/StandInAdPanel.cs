using System.Globalization;
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Desktop;

/// <summary>
/// The stand-in ad on screen: a full-screen panel above every other canvas, a countdown in unscaled seconds (the game
/// may be paused under it), then a "Tutup" button (or Enter) that closes it. Taken away any other way (its object destroyed), it
/// reports a failure, so a caller always hears back exactly once.
/// </summary>
public sealed class StandInAdPanel : Component
{
    /// <summary>Above the game's HUD and screens.</summary>
    public const int SortOrder = 1000;

    public float SecondsLeft;
    public Text? Countdown;
    public Button? Close;
    Action<AdOutcome>? finished;

    public static StandInAdPanel Create(AdKind kind, float seconds, Action<AdOutcome> finished)
    {
        var canvas = UIBuilder.CreateCanvas("StandInAd", SortOrder);
        canvas.GameObject.KeepAcrossLoads();
        var dim = UIBuilder.CreateImage("Dim", canvas, UISprites.White, new Color(0.02f, 0.03f, 0.06f, 0.94f));
        dim.Rect.Stretch();
        var box = UIBuilder.CreatePanel("Box", canvas, new Vector2(1000, 560));
        var title = UIBuilder.CreateText("Title", box, kind == AdKind.Rewarded ? "IKLAN BERHADIAH" : "IKLAN", 64, UIStyle.Gold, bold: true);
        title.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(900, 90));
        var note = UIBuilder.CreateText("Note", box, "Contoh iklan di desktop", 34, UIStyle.TextLight);
        note.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 60));
        var panel = canvas.GameObject.AddComponent<StandInAdPanel>();
        panel.SecondsLeft = seconds;
        panel.finished = finished;
        panel.Countdown = UIBuilder.CreateText("Countdown", box, "", 40, UIStyle.TextLight, bold: true);
        panel.Countdown.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(900, 60));
        panel.Close = UIBuilder.CreateButton("BtnTutupIklan", box, "Tutup", UIStyle.Teal, new Vector2(320, 100));
        panel.Close.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(320, 100));
        panel.Close.BoundKey = KeyCode.Return;
        panel.Close.OnClick.AddListener(panel.CloseNow);
        panel.Refresh();
        Log.Info($"stand-in {kind} ad shown for {seconds.ToString("0.#", CultureInfo.InvariantCulture)} s");
        return panel;
    }

    protected override void Update()
    {
        if (SecondsLeft <= 0f) return;
        SecondsLeft = MathF.Max(0f, SecondsLeft - Time.UnscaledDeltaTime);
        Refresh();
    }

    void Refresh()
    {
        bool ready = SecondsLeft <= 0f;
        if (Countdown) Countdown!.Value = ready ? "Iklan selesai" : "Tutup dalam " + MathF.Ceiling(SecondsLeft).ToString(CultureInfo.InvariantCulture);
        if (Close) Close!.Interactable = ready;
    }

    /// <summary>Closes the ad once its countdown is over; earlier presses do nothing.</summary>
    public void CloseNow()
    {
        if (SecondsLeft > 0f) return;
        Finish(AdOutcome.Closed);
        Destroy(GameObject);
    }

    protected override void OnDestroy() => Finish(AdOutcome.FailedToShow);

    void Finish(AdOutcome outcome)
    {
        var f = finished;
        finished = null;
        f?.Invoke(outcome);
    }
}
