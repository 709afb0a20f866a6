/*
 * Checks what a finished quest pays, when a claim is accepted, and how claims raise the quest
 * level. Finish drives a quest from offer to fully counted through the fixture's Accept and
 * Report, after which ClaimHadiah pays and clears the active quest. A quest that ends in a talk is
 * paid by that talk instead. Since a giver with one quest offers it again after each claim,
 * several tests repeat Finish and claim to move the level along its tables.
 */
using Kavronik.Engine;
using Kavronik.Game.Quests;

namespace Kavronik.Game.Tests.Quests;

public sealed class QuestClaimTests : QuestFixture
{
    /// <summary>
    /// Suits quests with a single counting phase: QuestTarget is read after accepting, when the
    /// target has been drawn, and one id is reported that many times. The closing assert stops a
    /// test early if a later phase is still open.
    /// </summary>
    void Finish(KavronikQuestGiver giver, string id = "Musuh_A")
    {
        Accept(giver);
        Report(id, Quests.QuestTarget);
        Assert.True(Quests.IsSelesai);
    }

    [Fact]
    public void A_reward_of_150_pays_150_coins_and_1500_score_and_closes_the_quest()
    {
        // Balances are compared as differences from here. The reward range at level 0 is [150,
        // 151), so exactly 150 coins are paid, and the score gains ten times that, 1500.
        int coins = Game.DataDuit, score = Game.DataScore;
        Finish(Giver("A", Quest("A", 150, Count("Musuh_A", 2))));
        // The panel is opened first so that IsKebuka turning false shows the claim closing it.
        Quests.BtnBukaMenuQuest();
        Quests.ClaimHadiah();
        Step();
        Assert.Equal((coins + 150, score + 1500), (Game.DataDuit, Game.DataScore));
        Assert.Equal(coins + 150, Save.LoadInt(Kavronik.Game.Core.SaveKeys.DataCoin));
        Assert.Null(Quests.QuestAktif);
        Assert.False(Quests.IsKebuka);
        Assert.Equal(KavronikQuestSystem.PanelOut, Quests.UI_Quest!.GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.All(Quests.Bar_Claim, o => Assert.False(o!.ActiveSelf));
        Assert.False(Quests.CanvasQuest!.ActiveSelf);
    }

    /// <summary>
    /// Claims are tried at 0 of 2, at 1 of 2, and twice after 2 of 2. Only the first one after
    /// completion may pay, and QuestSelesai must count it once.
    /// </summary>
    [Fact]
    public void A_second_press_of_the_claim_pays_nothing_and_neither_does_a_press_before_the_quest_is_done()
    {
        Accept(Giver("A", Quest("A", 150, Count("Musuh_A", 2))));
        int coins = Game.DataDuit;
        Quests.ClaimHadiah();
        Report("Musuh_A", 1);
        Quests.ClaimHadiah();
        Assert.Equal(coins, Game.DataDuit);
        Report("Musuh_A", 1);
        Quests.ClaimHadiah();
        Quests.ClaimHadiah();
        Assert.Equal(coins + 150, Game.DataDuit);
        Assert.Equal(1, Quests.QuestSelesai);
    }

    [Fact]
    public void The_end_talk_raises_its_thanks_event_and_pays_once()
    {
        var q = Quest("A", 150, Count("Musuh_A", 1), End("A", "Makasih ya", "Ini hadiahnya"));
        int raised = 0;
        q.PercakapanAwal.OnTerimakasih.AddListener(() => raised++);
        var a = Giver("A", q);
        Accept(a);
        Report("Musuh_A", 1);
        // Counting is over, but the end talk is still due, so the quest is not marked done and the
        // claim button cannot be used to skip the talk.
        Assert.False(Quests.IsSelesai);
        int coins = Game.DataDuit;
        Quests.ClaimHadiah();
        Assert.Equal(coins, Game.DataDuit);
        a.Btn_Quest();
        Step();
        Assert.Equal("Makasih ya", Box.TeksPercakapan!.Value);
        // This press only moves to the second thanks line. The event and the payment wait for the
        // press that closes the box, so leaving the last line is the moment of payment.
        Space();
        Assert.Equal((0, coins), (raised, Game.DataDuit));
        Space();
        Assert.Equal((1, coins + 150), (raised, Game.DataDuit));
        Assert.False(Box.IsOpen);
        Assert.Null(Quests.QuestAktif);
        // Both routes to the reward are tried again once the quest is gone; neither may pay or
        // raise the event a second time.
        Quests.ClaimHadiah();
        Quests.EndTalkFinished();
        Assert.Equal((1, coins + 150), (raised, Game.DataDuit));
    }

    [Fact]
    public void With_two_quests_a_level_the_level_rises_after_the_second_claim_and_the_count_restarts()
    {
        // Entry n is the number of claims needed to leave level n. Level 0 needs 2, so the first
        // claim only counts and the second raises the level and resets the count.
        Quests.QuestLevelUp = new[] { 2, 3 };
        var a = Giver("A", Quest("A", 100, Count("Musuh_A", 1)));
        Finish(a);
        Quests.ClaimHadiah();
        Assert.Equal((0, 1), (KavronikQuestSystem.QuestLevel, Quests.QuestSelesai));
        Finish(a);
        Quests.ClaimHadiah();
        Assert.Equal((1, 0), (KavronikQuestSystem.QuestLevel, Quests.QuestSelesai));
    }

    /// <summary>
    /// A draw at level L reads table entries L and L + 1, so the level can go no higher than the
    /// table length minus 2, nor past the length of QuestLevelUp. Row two has five level-ups but a
    /// table of 3, so it stops at 1. Row three needs 2, then 3, then 4 claims, and stops at 3.
    /// </summary>
    public static TheoryData<int[], int, int[], int> LevelCaps => new()
    {
        // QuestLevelUp, reward table length, where the level stops
        { new[] { 1, 1 }, 6, new[] { 1, 2, 2, 2 }, 2 },
        { new[] { 1, 1, 1, 1, 1 }, 3, new[] { 1, 1, 1, 1 }, 1 },
        { new[] { 2, 3, 4 }, 5, new[] { 0, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 3 }, 3 },
    };

    [Theory]
    [MemberData(nameof(LevelCaps))]
    public void After_many_claims_the_level_stays_at_the_last_one_the_tables_cover(int[] levelUp, int tableLength, int[] levels, int last)
    {
        Quests.QuestLevelUp = levelUp;
        var q = Quest("A", 100, Count("Musuh_A", 1, random: true));
        // Rewards run 100, 200, 300 and so on, and targets 1, 2, 3. Neighbouring targets differ by
        // one, so the draw at level L is always L + 1.
        q.Rewards = Enumerable.Range(1, tableLength).Select(i => i * 100).ToArray();
        q.Target_Level = Enumerable.Range(1, tableLength).ToArray();
        var a = Giver("A", q);
        var seen = new List<int>();
        foreach (var _ in levels)
        {
            Finish(a);
            Quests.ClaimHadiah();
            seen.Add(KavronikQuestSystem.QuestLevel);
        }
        Assert.Equal(levels, seen);
        Assert.Equal(last, KavronikQuestSystem.QuestLevel);
        // The next draws still have bounds.
        Finish(a);
        // The upper bound of a draw is exclusive, so the last table entry itself is never paid:
        // with a table of 3 the largest reward is 299.
        Assert.InRange(Quests.QuestRewards, 100, tableLength * 100 - 1);
    }

    /// <summary>
    /// The claim moves the giver on, not the acceptance or the counting. With two quests the second
    /// claim wraps the list back to the first.
    /// </summary>
    [Fact]
    public void After_its_quest_is_claimed_a_giver_offers_its_next_and_after_the_last_the_first()
    {
        var first = Quest("A", 100, Count("Musuh_A", 1));
        var second = Quest("A", 200, Count("Koin", 1));
        var a = Giver("A", first, second);
        Finish(a);
        Quests.ClaimHadiah();
        Assert.Same(second, a.Offered);
        Finish(a, "Koin");
        Quests.ClaimHadiah();
        Assert.Same(first, a.Offered);
    }

    [Fact]
    public void The_panel_slides_in_and_out_in_half_a_second_and_its_tab_shows_only_while_a_quest_runs()
    {
        var rect = Quests.UI_Quest!.GetComponent<RectTransform>()!;
        Step();
        Assert.False(Quests.Bar_Claim[2]!.ActiveSelf);
        Accept(Giver("A", Quest("A", 100, Count("Musuh_A", 3))));
        Step();
        Assert.True(Quests.Bar_Claim[2]!.ActiveSelf);
        Assert.False(Quests.Bar_Claim[0]!.ActiveSelf);
        Quests.BtnBukaMenuQuest();
        // The slide takes half a second, so at 0.25 it must still be under way, and at 0.55 in
        // total it must have arrived. The extra 0.05 absorbs frame rounding.
        Scene.Seconds(0.25f);
        Assert.NotEqual(KavronikQuestSystem.PanelIn, rect.AnchoredPosition.X);
        Scene.Seconds(0.3f);
        Assert.Equal(KavronikQuestSystem.PanelIn, rect.AnchoredPosition.X, 3);
        Assert.True(Quests.IsKebuka);
        Quests.BtnBukaMenuQuest();
        Scene.Seconds(0.55f);
        Assert.Equal(KavronikQuestSystem.PanelOut, rect.AnchoredPosition.X, 3);
        Assert.False(Quests.IsKebuka);
    }
}
