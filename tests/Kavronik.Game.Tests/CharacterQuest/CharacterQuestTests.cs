/*
 * Exercises a quest track whose points build up under one save key, whose boxes can be claimed
 * once their targets are reached, and which can be bought outright with gems. Quest builds and
 * activates the track, so a test that needs starting points or gems saves them before calling it.
 * The tests then add points, touch boxes or buy, and read the result from the component, its views
 * and the saves. Claims are recorded in paid through each box's event, while notEnough is set only
 * by Toasts.
 */
using Kavronik.Engine;
using Kavronik.Game.CharacterQuest;
using Kavronik.Game.Content.UI;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;
using Kavronik.Game.Rewards;

namespace Kavronik.Game.Tests.CharacterQuest;

/// <summary>
/// A track under "DataDerave" of four boxes (targets 10, 100, 1000, 10000; the last unlocks "Karakter_7"), each box
/// a view with a button, its claims counted; the buy button priced 300 gems; the toast and the not-enough panel.
/// </summary>
public sealed class CharacterQuestTests : GameFixture
{
    static readonly int[] Targets = { 10, 100, 1000, 10000 };
    /// <summary>
    /// Indices of the boxes whose claim event fired, in order. xUnit builds a new instance of the
    /// class for each test case, so the list starts empty every time.
    /// </summary>
    readonly List<int> paid = new();
    v_CanvasBeliTidakCukup notEnough = null!;

    public CharacterQuestTests()
    {
        Rt.SceneCatalogue.Register("MenuUji", s => { NotificationsUi.AddTo(s); });
        // An empty scene to load, so that the persistence test can leave the menu.
        Rt.SceneCatalogue.Register("Lain", _ => { });
        InScene("MainMenu");
    }

    /// <summary>
    /// Builds the track on an inactive object and activates it only once the fields, quests and box
    /// views are all in place, so activation finds a complete track. Two calls in one test give two
    /// tracks, the second of which counts as a later copy while the first still lives.
    /// </summary>
    v_SystemQuestKarakter Quest()
    {
        using var _ = Rt.Enter();
        var go = Make("QuestKarakter");
        go.SetActive(false);
        var q = go.AddComponent<v_SystemQuestKarakter>();
        q.SaveKey = SaveKeys.DataDerave;
        q.HargaItem = 300;
        q.CanvasQuest = Make("CanvasQuest", go.Transform);
        q.CanvasQuest.SetActive(false);
        q.TeksJumlahPoin = Make<Text>("Poin", q.CanvasQuest.Transform);
        q.SliderPoin = Make<Slider>("Slider", q.CanvasQuest.Transform);
        q.SliderPoin.MaxValue = 10000;
        q.CanvasClaim = Make("Claim", go.Transform);
        // Closed at the start, so finding it open later proves that a claim opened it.
        q.CanvasClaim.SetActive(false);
        q.GambarClaim = Make<Image>("GambarClaim", q.CanvasClaim.Transform);
        q.ObjTombolBeli = Make("Beli", go.Transform);
        var boxes = new List<v_BoxGachaan?>();
        for (int i = 0; i < Targets.Length; i++)
        {
            var data = new v_SystemQuestKarakter.DataQuest { Target = Targets[i], GambarItem = new Sprite("Q" + i, UISprites.White.Texture) };
            // The listener needs its own copy of the index: a for loop has a single i, and a
            // lambda capturing that would add 4 for whichever box was claimed.
            int k = i;
            data.EventQuest.AddListener(() => paid.Add(k));
            // The last box alone carries a second action, a call by method name on the track with
            // the save key of character 7 as its argument.
            if (i == Targets.Length - 1) data.EventQuest.Add(q, nameof(v_SystemQuestKarakter.v_BukaKarakter), SaveKeys.Karakter(7));
            q.QuestList.Add(data);
            var node = Make("Box" + i, q.CanvasQuest.Transform);
            var box = node.AddComponent<v_BoxGachaan>();
            box.Tombol = node.AddComponent<Button>();
            box.ImageRoot = node.AddComponent<Image>();
            box.GambarGachaan = Make<Image>("Gambar", node.Transform);
            box.ObjectNotif = Make("Tanda", node.Transform);
            box.TeksInfoBawh = Make<Text>("Teks", node.Transform);
            boxes.Add(box);
        }
        q.ListBoxGachaan = boxes.ToArray();
        go.SetActive(true);
        return q;
    }

    /// <summary>
    /// Adds the toast view and the not-enough panel to the active scene. The three currency
    /// sections start hidden, so an active one shows which shortage was reported. Call it before
    /// the purchase that should be refused.
    /// </summary>
    void Toasts()
    {
        using var _ = Rt.Enter();
        NotificationsUi.AddTo(Rt.ActiveScene);
        notEnough = Make<v_CanvasBeliTidakCukup>("NotEnough");
        notEnough.Gui_Coin = Make("Coin");
        notEnough.Gui_Kill = Make("Kill");
        notEnough.Gui_Gem = Make("Gem");
        foreach (var g in new[] { notEnough.Gui_Coin, notEnough.Gui_Kill, notEnough.Gui_Gem }) g.SetActive(false);
        Step();
    }

    /// <summary>
    /// The rows sit around the cap: 9995 + 10 would be 10005 and stops at 10000, and a full track
    /// stays full. In the last row 3 + 2147483647 does not fit in an int and would wrap to a
    /// negative number, so the cap has to hold without relying on a wrapped sum.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(9995, 10, 10000)]
    [InlineData(9999, 1, 10000)]
    [InlineData(10000, 5, 10000)]
    [InlineData(3, 2147483647, 10000)]
    public void Points_grow_and_stop_at_10000_and_are_saved(int start, int add, int expected)
    {
        Save.Save(SaveKeys.DataDerave, start);
        var q = Quest();
        Assert.Equal(start, q.DataInt);
        q.v_TambahPoin(SaveKeys.DataDerave, add);
        Assert.Equal(expected, q.DataInt);
        Assert.Equal(expected, Save.LoadInt(SaveKeys.DataDerave));
    }

    [Fact]
    public void A_report_under_another_key_changes_nothing_and_the_players_relay_reaches_the_track()
    {
        var q = Quest();
        Assert.Equal(0, Save.LoadInt(SaveKeys.DataDerave));
        q.v_TambahPoin("DataLain", 50);
        Assert.Equal(0, q.DataInt);
        Assert.Equal(0, Save.LoadInt(SaveKeys.DataDerave));
        // The foreign key must not even be created: a stray entry would become part of the save.
        Assert.False(Save.KeyExists("DataLain"));
        // The player's kill relay finds the track on the runtime.
        Assert.Same(q, Rt.GetService<IQuestPoints>());
        // The relay is given the track as the service the runtime returns, not as q directly, so
        // the two points that arrive prove the registration as well as the call.
        var player = Make<KavronikKontrol3D>("Pemain");
        player.Enabled = false;
        player._SysQuestKarakter = Rt.GetService<IQuestPoints>();
        player.v_TambahPoinQuest(1);
        player.v_TambahPoinQuest(1);
        Assert.Equal(2, q.DataInt);
    }

    /// <summary>
    /// At 99 points only the target of 10 is reached. At 100 the second box opens too, which pins
    /// the comparison as "at least" and not "more than". At 10000 the last box opens on the same
    /// rule.
    /// </summary>
    [Theory]
    [InlineData(99, 0, 2, 2)]
    [InlineData(100, 0, 0, 2)]
    [InlineData(10000, 0, 0, 0)]
    public void A_box_is_claimable_from_the_moment_the_points_equal_its_target(int points, int box0, int box1, int box3)
    {
        Save.Save(SaveKeys.DataDerave, points);
        var q = Quest();
        // The colour index each box is drawn in: 0 claimable, 2 not yet reached.
        foreach (var (id, colour) in new[] { (0, box0), (1, box1), (3, box3) })
        {
            var box = q.ListBoxGachaan[id]!;
            Assert.Equal(q.Warna[colour], box.ImageRoot!.Color);
            Assert.Equal(colour == 0, box.Tombol!.Interactable);
            Assert.False(box.ObjectNotif!.ActiveSelf);
            Assert.Equal(Targets[id].ToString("n0"), box.TeksInfoBawh!.Value);
            // The drawn colour, the button and IsClaimable must agree, or a box could look open
            // and refuse the touch.
            Assert.Equal(colour == 0, q.IsClaimable(id));
        }
    }

    [Fact]
    public void A_claimed_box_touched_again_does_nothing_and_plays_no_sound()
    {
        Save.Save(SaveKeys.DataDerave, 150);
        var q = Quest();
        // Recent may already hold this cue from earlier, so the test counts from a baseline
        // instead of expecting an absolute number.
        int sixes = SoundCue.Recent.Count(i => i == 6);
        q.ListBoxGachaan[1]!.v_SentuhBox();
        Assert.Equal(new[] { 1 }, paid);
        // A claim is saved under the track's key with the box index appended, one entry per box,
        // apart from the points.
        Assert.Equal(v_SystemQuestKarakter.Claimed, Save.LoadString(SaveKeys.DataDerave + 1));
        Assert.Equal(sixes + 1, SoundCue.Recent.Count(i => i == 6));
        Assert.True(q.CanvasClaim!.ActiveSelf);
        Assert.Same(q.QuestList[1].GambarItem, q.GambarClaim!.Sprite);
        var box = q.ListBoxGachaan[1]!;
        Assert.Equal(q.Warna[1], box.ImageRoot!.Color);
        Assert.True(box.ObjectNotif!.ActiveSelf);
        Assert.False(box.Tombol!.Interactable);

        // The panel is closed first so that a repeated claim would be seen reopening it. Both ways
        // in are then tried, by index on the track and by touch on the box.
        q.CanvasClaim.SetActive(false);
        q.v_SentuhTombol(1);
        box.v_SentuhBox();
        Assert.Equal(new[] { 1 }, paid);
        Assert.Equal(sixes + 1, SoundCue.Recent.Count(i => i == 6));
        Assert.False(q.CanvasClaim.ActiveSelf);
        // A box short of its target claims nothing either.
        q.v_SentuhTombol(2);
        Assert.False(Save.KeyExists(SaveKeys.DataDerave + 2));
        Assert.Equal(new[] { 1 }, paid);
    }

    [Fact]
    public void Buying_the_track_charges_once_makes_every_box_claimable_once_redrawn_and_hides_the_button_after_a_restart()
    {
        Save.Save(SaveKeys.DataGem, 500);
        var q = Quest();
        // 500 - 300 leaves 200 gems, and the points jump to 10000, which meets every target.
        q.v_BeliItem();
        Assert.Equal(200, Save.LoadInt(SaveKeys.DataGem));
        Assert.Equal(10000, q.DataInt);
        Assert.False(q.ObjTombolBeli!.ActiveSelf);
        Assert.Equal(6, SoundCue.Recent[^1]);
        q.v_BeliItem();
        Assert.Equal(200, Save.LoadInt(SaveKeys.DataGem));
        // The purchase raises the points, and this call redraws the boxes from them, so the
        // buttons are checked only afterwards.
        q.v_SetObject();
        Assert.All(Enumerable.Range(0, Targets.Length), i => Assert.True(q.ListBoxGachaan[i]!.Tombol!.Interactable));
        q.ListBoxGachaan[3]!.v_SentuhBox();
        Assert.Equal(v_SystemQuestKarakter.Unlocked, Save.LoadString(SaveKeys.Karakter(7)));

        // A restart: the instance goes and a fresh one reads the saves.
        using (Rt.Enter()) EngineObject.Destroy(q.GameObject);
        Step(2);
        var again = Quest();
        Assert.Same(again, v_SystemQuestKarakter.Instance);
        Assert.False(again.ObjTombolBeli!.ActiveSelf);
        Assert.Equal(10000, again.DataInt);
        // Box 3 was claimed before the restart and stays closed, while box 0 was reached but not
        // claimed and is still open, so the two states are restored separately.
        Assert.False(again.ListBoxGachaan[3]!.Tombol!.Interactable);
        Assert.True(again.ListBoxGachaan[0]!.Tombol!.Interactable);
    }

    [Fact]
    public void Buying_with_too_few_gems_says_gem_tidak_cukup_shows_the_panel_and_charges_nothing()
    {
        Toasts();
        // One gem short of the price of 300, the nearest balance that must be refused.
        Save.Save(SaveKeys.DataGem, 299);
        var q = Quest();
        q.v_BeliItem();
        Step();
        Assert.Equal(299, Save.LoadInt(SaveKeys.DataGem));
        Assert.Equal(0, q.DataInt);
        Assert.True(q.ObjTombolBeli!.ActiveSelf);
        // The purchase has its own save entry, and a refused one must not write it, or the track
        // would count as bought after a restart.
        Assert.False(Save.KeyExists(SaveKeys.DataDerave + v_SystemQuestKarakter.InstantSuffix));
        Assert.Equal("Gem Tidak Cukup!", v_SystemNotifikasi.instance!.TeksTulisan!.Value);
        Assert.True(notEnough.Gui_Gem!.ActiveSelf);
        Assert.Equal(3, SoundCue.Recent[^1]);
    }

    [Fact]
    public void In_a_play_scene_the_purchase_goes_through_the_game_state_so_its_balance_cannot_undo_the_charge()
    {
        InScene("Game");
        Save.Save(SaveKeys.DataGem, 500);
        var gs = Make<GameSystem>("GameSystem");
        // The balance exists twice in a play scene, in the save and in the game state, and both
        // start at 500. Charging the save alone would leave 500 in the game state, and the next
        // pickup would write 505 over the charge. With both charged the pickup gives 200 + 5 =
        // 205.
        gs.DataGem = 500;
        var q = Quest();
        q.v_BeliItem();
        Assert.Equal(200, gs.DataGem);
        Assert.Equal(200, Save.LoadInt(SaveKeys.DataGem));
        // The level's next gem (a pickup) saves its balance: the charge stays.
        gs.v_TambahGem(5);
        Assert.Equal(205, Save.LoadInt(SaveKeys.DataGem));
    }

    [Fact]
    public void The_first_track_lives_across_scene_loads_and_a_later_copy_removes_itself()
    {
        var q = Quest();
        q.v_TambahPoin(SaveKeys.DataDerave, 7);
        InScene("Lain");
        Step();
        Assert.True(q, "kept across the load");
        Assert.Same(q, v_SystemQuestKarakter.Instance);
        var copy = Quest();
        // Removal takes effect over the following frames, so the copy is checked after two steps.
        // The first track must still be both the static instance and the registered service.
        Step(2);
        Assert.False(copy.GameObject, "the later copy is gone");
        Assert.Same(q, v_SystemQuestKarakter.Instance);
        Assert.Same(q, Rt.GetService<ICharacterQuestScreen>());
        Assert.Equal(7, q.DataInt);
        // The menus open it through the runtime; the screen shows the points as "n0".
        CharacterQuestScreen.Open();
        Step();
        Assert.True(q.CanvasQuest!.ActiveSelf);
        Assert.Equal(7.ToString("n0"), q.TeksJumlahPoin!.Value);
        Assert.Equal(7f, q.SliderPoin!.Value);
    }

    [Fact]
    public void The_menu_button_shows_its_marker_while_a_box_is_claimable()
    {
        var q = Quest();
        var button = Make("BtnQuest");
        // Inactive until the marker's events and the watch's button reference are wired, as in
        // Quest.
        button.SetActive(false);
        var menu = button.AddComponent<v_BtnRewardMenu>();
        var marker = Make("Tanda", button.Transform);
        menu.OnBisa.Add(marker, nameof(GameObject.SetActive), true);
        menu.OnTidakBisa.Add(marker, nameof(GameObject.SetActive), false);
        button.AddComponent<ClaimableWatch>().Tombol = menu;
        button.SetActive(true);
        Step();
        Assert.False(marker.ActiveSelf);
        // Ten points equal the first target, so exactly one box becomes claimable. Claiming it
        // leaves nothing open, as the next target is 100.
        q.v_TambahPoin(SaveKeys.DataDerave, 10);
        // The marker is not expected to change in the same frame, so scene time runs on before
        // each check.
        Scene.Seconds(0.6f);
        Assert.True(marker.ActiveSelf);
        q.v_SentuhTombol(0);
        Scene.Seconds(0.6f);
        Assert.False(marker.ActiveSelf);
    }
}
