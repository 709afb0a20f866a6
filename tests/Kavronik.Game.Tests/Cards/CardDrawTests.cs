/*
 * Builds a five-card screen by hand and drives it through a draw: prizes show, cards flip and
 * scramble, a touch draws a weighted prize, and a timed result pays it and opens the claim panel.
 * Some tests play the whole animation from v_AnimasiKartu and wait for UntilTouch; others set the
 * labels and IsBisaSentuh themselves and touch at once. Payment is observed through the list that
 * the prize events fill. The retry tests replace the ad service with a double and watch the panel,
 * the button and the animation flag.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Ads;
using Kavronik.Game.Cards;
using Kavronik.Game.Presentation;
using Kavronik.Game.Rewards;
using Kavronik.Game.Tests.Core;

namespace Kavronik.Game.Tests.Cards;

/// <summary>
/// A card screen of five cards 200 units apart, prize i pictured "P{i}" and paying into <see cref="paid"/>; the draw
/// weights are set by each test.
/// </summary>
public sealed class CardDrawTests : GameFixture
{
    readonly v_SystemAcakKartu screen;
    readonly List<int> paid = new();
    readonly Sprite[] pictures = Enumerable.Range(0, 5).Select(i => new Sprite("P" + i, UISprites.White.Texture)).ToArray();

    /// <summary>Seconds from the start of a draw to the first moment a card may be touched: 0.1 + 2 + 0.5 + 1.6.</summary>
    const float UntilTouch = 4.2f;

    public CardDrawTests()
    {
        InScene("MainMenu");
        using var _ = Rt.Enter();
        // Fixes this runtime's random stream so that the draws, and the win counts below, repeat
        // from run to run.
        Rand.Seed(9);
        var root = Make("CanvasKartu");
        // Kept inactive while it is wired, so that the screen comes alive only once its cards,
        // prizes and buttons are in place.
        root.SetActive(false);
        root.AddComponent<Canvas>();
        screen = root.AddComponent<v_SystemAcakKartu>();
        var area = Make("AreaKartu", root.Transform);
        area.AddComponent<RectTransform>();
        screen.CanvasGachaKartu = area;
        for (int i = 0; i < 5; i++)
        {
            var node = Make("Kartu" + i, area.Transform);
            var rect = node.AddComponent<RectTransform>();
            // Gives x positions of -400, -200, 0, 200 and 400, all different, so sorting by x
            // later has one answer.
            rect.AnchoredPosition = new Vector2((i - 2) * 200f, 0f);
            var card = node.AddComponent<v_ObjKartu>();
            card.ObjectDepan = Make("Depan", node.Transform);
            card.ObjectBelakang = Make("Belakang", node.Transform);
            card.GambarTengah = Make("Gambar", card.ObjectDepan.Transform).AddComponent<Image>();
            screen.uiObjects.Add(rect);
            screen.ListObjKartu.Add(card);
            var prize = new v_SystemAcakKartu.DataGachaan { SpriteGacha = pictures[i] };
            // A for loop has one variable for all its passes; without this copy every listener
            // would add 5, its value after the loop.
            int k = i;
            prize.EventGacha.AddListener(() => paid.Add(k));
            screen.ListGachaan.Add(prize);
        }
        screen.CanvasClaim = Make("Claim", root.Transform);
        screen.CanvasClaim.SetActive(false);
        screen.GambarClaim = Make("GambarClaim", screen.CanvasClaim.Transform).AddComponent<Image>();
        screen.TombolMulaiGacha = Make("Mulai", root.Transform);
        screen.TombolCobaLagi = Make("CobaLagi", screen.CanvasClaim.Transform);
        root.SetActive(true);
        Step();
    }

    /// <summary>
    /// Replaces the whole table, so prizes left out cannot be drawn; a single entry makes the draw
    /// certain.
    /// </summary>
    void Weights(params (int prize, float weight)[] w)
    {
        screen.ListProbability = new WeightedList<int>();
        foreach (var (p, weight) in w) screen.ListProbability.Add(p, weight);
    }

    /// <summary>
    /// The prize index each card carries, in list order; a card shows the picture with that index.
    /// </summary>
    int[] Labels => screen.ListObjKartu.Select(c => c.IDKartu).ToArray();

    /// <summary>The card whose rectangle is the <paramref name="slot"/>-th of the screen (its place on screen at the start).</summary>
    v_ObjKartu Card(int slot) => screen.uiObjects[slot].GameObject.GetComponent<v_ObjKartu>()!;

    [Theory]
    [InlineData(0.05f)]
    [InlineData(1.0f)]
    [InlineData(2.3f)]
    [InlineData(3.0f)]
    [InlineData(4.0f)]
    public void A_touch_while_the_prizes_show_the_cards_flip_or_scramble_does_nothing(float at)
    {
        // The five times fall in successive phases: 0.05 in the opening delay, 1.0 while prizes
        // show, 2.3 in the flip, 3.0 and 4.0 in the scramble.
        Weights((0, 1f));
        screen.v_AnimasiKartu();
        Scene.Seconds(at);
        Card(1).v_Sentuh();
        Assert.False(Card(1).IsTerbuka);
        // -1 means that no prize is waiting to be paid; an accepted touch sets the drawn index at
        // once, before the payment.
        Assert.Equal(-1, screen.UnpaidPrize);
        // Waits out the rest of the same draw: after a touch at 2.3 that is 1.95 seconds, 4.25 in
        // all.
        Scene.Seconds(UntilTouch - at + 0.05f);
        Assert.True(v_SystemAcakKartu.IsBisaSentuh);
        Card(1).v_Sentuh();
        Assert.True(Card(1).IsTerbuka);
        Assert.Equal(0, screen.UnpaidPrize);
    }

    [Fact]
    public void A_second_touch_after_the_first_draws_nothing_and_the_prize_is_paid_once_with_the_claim_panel()
    {
        Weights((3, 1f));
        screen.v_AnimasiKartu();
        Scene.Seconds(UntilTouch + 0.05f);
        Card(0).v_Sentuh();
        Card(4).v_Sentuh();
        Assert.False(Card(4).IsTerbuka);
        Assert.False(screen.CanvasClaim!.ActiveSelf);
        // The panel is still closed right after the touch and opens during this wait, so it
        // belongs to the timed result and not to the touch itself.
        Scene.Seconds(2.1f);
        Assert.Equal(new[] { 3 }, paid);
        Assert.True(screen.CanvasClaim.ActiveSelf);
        Assert.Same(pictures[3], screen.GambarClaim!.Sprite);
        // The touched card shows the drawn prize; every card is open and shows a different one.
        Assert.Same(pictures[3], Card(0).Gambar);
        Assert.All(screen.ListObjKartu, c => Assert.True(c.ObjectDepan!.ActiveSelf));
        Assert.Equal(5, screen.ListObjKartu.Select(c => c.Gambar).Distinct().Count());
        // Both sides are sorted, so this checks how often each listed cue was played, not the
        // order; other ids are ignored.
        Assert.Equal(new[] { 0, 6, 15, 17, 17, 17, 16, 15, 0 }.OrderBy(x => x), SoundCue.Recent.Where(id => id is 0 or 6 or 15 or 16 or 17).OrderBy(x => x));
    }

    [Fact]
    public void Weights_90_and_10_win_prize_0_nine_times_in_ten_whichever_card_is_touched()
    {
        Weights((0, 90f), (1, 10f));
        // Rows are touched cards and columns are prizes. Two columns are enough because only
        // prizes 0 and 1 have a weight.
        var wins = new int[5, 2];
        for (int n = 0; n < 2000; n++)
        {
            // A touch may swap two labels, so they are put back before each draw to keep the draws
            // alike.
            for (int i = 0; i < 5; i++) screen.ListObjKartu[i].IDKartu = i;
            int touched = n % 5;
            // Grants by hand what the end of the scramble would grant, so 2000 draws need no
            // animation.
            v_SystemAcakKartu.IsBisaSentuh = true;
            screen.ListObjKartu[touched].v_Sentuh();
            Assert.Equal(screen.IDAcaknya, screen.ListObjKartu[touched].IDKartu);
            wins[touched, screen.IDAcaknya]++;
            // Drops the result sequence that the touch started, so that none of them pile up over
            // the loop.
            screen.StopAllSequences();
        }
        // 400 draws per card: 360 expected wins of prize 0, a standard deviation of 6.
        for (int c = 0; c < 5; c++) Assert.InRange(wins[c, 0], 336, 384);
    }

    [Fact]
    public void Touching_the_card_that_shows_the_drawn_prize_leaves_every_label_and_another_card_swaps_two()
    {
        Weights((2, 1f));
        for (int i = 0; i < 5; i++) screen.ListObjKartu[i].IDKartu = i;
        v_SystemAcakKartu.IsBisaSentuh = true;
        screen.ListObjKartu[2].v_Sentuh();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Labels);
        screen.StopAllSequences();

        for (int i = 0; i < 5; i++) screen.ListObjKartu[i].IDKartu = i;
        v_SystemAcakKartu.IsBisaSentuh = true;
        screen.ListObjKartu[4].v_Sentuh();
        // Card 4 takes label 2 from card 2 and hands over its own 4. Swapping rather than
        // overwriting keeps all five prizes on the table, each once.
        Assert.Equal(new[] { 0, 1, 4, 3, 2 }, Labels);
        Assert.Same(pictures[2], screen.ListObjKartu[4].Gambar);
        Assert.Same(pictures[4], screen.ListObjKartu[2].Gambar);
    }

    [Fact]
    public void The_scramble_moves_the_cards_onto_the_places_captured_once_and_reopening_keeps_those_places()
    {
        Weights((0, 1f));
        // A copy, so a later change to the screen's own list would show up in the comparison after
        // reopening.
        var places = screen.originalPositions.ToList();
        Assert.Equal(5, places.Count);
        screen.v_AnimasiKartu();
        // The scramble starts after 0.1 + 2 + 0.5 = 2.6 seconds, so this looks 0.55 seconds into
        // its 1.6.
        Scene.Seconds(2.6f + 0.55f);
        // Mid-scramble at least one card is between places.
        Assert.Contains(screen.uiObjects, r => !places.Any(p => Vector2.Distance(new Vector2(p.X, p.Y), r.AnchoredPosition) < 1f));
        Scene.Seconds(1.2f);
        var now = screen.uiObjects.Select(r => r.AnchoredPosition).OrderBy(v => v.X).ToList();
        // Any card may end on any place, so both sides are sorted by x. The comparison is exact:
        // cards must land on the places, not near them.
        Assert.Equal(places.Select(p => new Vector2(p.X, p.Y)).OrderBy(v => v.X), now);

        screen.GameObject.SetActive(false);
        screen.GameObject.SetActive(true);
        // The cards now lie in scrambled order, so places captured again on reopening would
        // generally come out in a different order.
        Assert.Equal(places, screen.originalPositions);
        Assert.False(v_SystemAcakKartu.IsBisaSentuh);
        Assert.All(screen.ListObjKartu, c => Assert.True(c.ObjectBelakang!.ActiveSelf && !c.ObjectDepan!.ActiveSelf));
    }

    [Theory]
    [InlineData(AdOutcome.Closed, false)]
    [InlineData(AdOutcome.FailedToShow, true)]
    public void A_failed_or_skipped_ad_leaves_the_claim_panel_and_the_retry_button_as_they_were(AdOutcome outcome, bool watched)
    {
        // The second case reports the ad as watched yet failed to show, so the watched flag alone
        // must not grant a retry.
        var ads = new AdsDouble(Rt) { Outcome = outcome, Watched = watched };
        screen.CanvasClaim!.SetActive(true);
        screen.v_CobaLagi();
        Step(3);
        Assert.Equal(1, ads.Count(AdKind.Rewarded));
        Assert.True(screen.CanvasClaim.ActiveSelf);
        Assert.True(screen.TombolCobaLagi!.ActiveSelf);
        Assert.False(v_SystemAcakKartu.IsAnimasi);
    }

    [Fact]
    public void A_watched_ad_hides_the_claim_panel_and_the_retry_button_and_starts_a_new_draw()
    {
        var ads = new AdsDouble(Rt);
        screen.CanvasClaim!.SetActive(true);
        screen.v_CobaLagi();
        Step(3);
        Assert.False(screen.CanvasClaim.ActiveSelf);
        Assert.False(screen.TombolCobaLagi!.ActiveSelf);
        Assert.True(v_SystemAcakKartu.IsAnimasi);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.5f)]
    public void Closing_the_screen_during_the_result_pays_the_prize_once(float closeAfter)
    {
        // The only weight is on prize 1, so the expected payment is known whichever card is
        // touched.
        Weights((1, 1f));
        screen.v_AnimasiKartu();
        Scene.Seconds(UntilTouch + 0.05f);
        Card(2).v_Sentuh();
        Scene.Seconds(closeAfter);
        screen.GameObject.SetActive(false);
        // Checked with no frame in between, so closing the screen must itself settle a prize that
        // is still unpaid.
        Assert.Equal(new[] { 1 }, paid);
        // Frames run both while closed and after reopening, to show that the interrupted result
        // does not resume and pay again.
        Step(200);
        screen.GameObject.SetActive(true);
        Step(200);
        Assert.Equal(new[] { 1 }, paid);
    }
}
