/*
 * Checks what the conversation box says and does when a giver is tapped, with and without a quest
 * running. Btn_Quest opens the box, Space moves one line per press, and an offer ends at the
 * accept buttons, where only TombolKonfirm decides. While a quest is active the same tap gives a
 * progress line, an introduction or a talk phase, and never a new offer. The lines shown are read
 * from the box's texts and its TmpTulisan list.
 */
using Kavronik.Engine;
using Kavronik.Game.Quests;

namespace Kavronik.Game.Tests.Quests;

public sealed class QuestConversationTests : QuestFixture
{
    [Fact]
    public void An_offer_reads_its_lines_with_space_then_shows_the_target_and_accepting_starts_the_quest()
    {
        var a = Giver("Pak Kades", Quest("Pak Kades", 100, Count("Musuh_A", 3)));
        a.Btn_Quest();
        Step();
        Assert.True(Box.IsOpen);
        Assert.Equal(("Pak Kades", "Pak Kades satu"), (Box.TeksNama!.Value, Box.TeksPercakapan!.Value));
        Space();
        Assert.Equal("Pak Kades dua", Box.TeksPercakapan.Value);
        Assert.False(Box.IsAsking);
        // An offer has two lines, so the second press runs past them: the line panel closes and
        // the target text appears with the buttons.
        Space();
        Assert.True(Box.IsAsking);
        Assert.False(Box.Obj_Percakapan!.ActiveSelf);
        Assert.Equal("Target dari Pak Kades", Box.TeksTarget!.Value);
        // Space must not answer the question, or a player tapping through the lines would accept a
        // quest unread.
        Space();
        Assert.True(Box.IsAsking);
        Assert.Null(Quests.QuestAktif);
        Box.TombolKonfirm(true);
        Step();
        Assert.False(Box.IsOpen);
        Assert.Same(a.ListQuest[0], Quests.QuestAktif);
        Assert.True(Quests.CanvasQuest!.ActiveSelf && Quests.Bar_Claim[2]!.ActiveSelf);
        Assert.Equal("100 Koin", Quests.Teks_info_Reward!.Value);
    }

    [Fact]
    public void Declining_leaves_no_quest()
    {
        TalkThrough(Giver("A", Quest("A", 100, Count("Musuh_A", 3))));
        Box.TombolKonfirm(false);
        Step();
        Assert.False(Box.IsOpen);
        Assert.Null(Quests.QuestAktif);
        Assert.False(Quests.CanvasQuest!.ActiveSelf);
        Assert.False(Quests.Bar_Claim[2]!.ActiveSelf);
        // The event matches the declined quest's target, so a count above 0 would mean the quest
        // had been kept somewhere.
        Quests.CheckQuest("Musuh_A");
        Assert.Equal(0, Quests.QuestValue);
    }

    /// <summary>
    /// One name for each situation an active quest can be in; the switch in the test builds a quest
    /// for each, with "all counted" as its default arm.
    /// </summary>
    public static TheoryData<string> ActiveQuestStates => new() { "counting", "talk with another", "talk with the tapped", "end talk due", "all counted" };

    [Theory]
    [MemberData(nameof(ActiveQuestStates))]
    public void Tapping_a_giver_during_an_active_quest_never_offers_a_second_one(string state)
    {
        var a = Giver("A", state switch
        {
            "counting" => Quest("A", 100, Count("Musuh_A", 3)),
            "talk with another" => Quest("A", 100, Talk("C", "Halo dari C"), Count("Musuh_A", 1)),
            "talk with the tapped" => Quest("A", 100, Talk("B", "Oh, kamu disuruh A?"), Count("Musuh_A", 1)),
            "end talk due" => Quest("A", 100, Count("Musuh_A", 1), End("C", "Makasih")),
            _ => Quest("A", 100, Count("Musuh_A", 1)),
        });
        var b = Giver("B", Quest("B", 50, Count("Ikan", 1)));
        Accept(a);
        // One report finishes the counting in both states. With an end phase the talk with C is
        // then due; without one the quest is ready to claim.
        if (state is "end talk due" or "all counted") Report("Musuh_A", 1);
        var active = Quests.QuestAktif;
        // B is tapped first. In "talk with the tapped" that plays the talk phase and advances the
        // quest, so A is then tapped during counting.
        foreach (var g in new[] { b, a })
        {
            g.Btn_Quest();
            Step();
            Assert.True(Box.IsOpen, state);
            Assert.False(Box.IsAwal, state);
            // Five presses are enough to read these short talks through, and the limit keeps a box
            // that never closes from hanging the test.
            for (int i = 0; i < 5 && Box.IsOpen; i++) Space();
            Assert.False(Box.IsAsking, state);
            // Confirming with no question on screen must not start B's quest either.
            Box.TombolKonfirm(true);
            Assert.Same(active, Quests.QuestAktif);
        }
        Assert.DoesNotContain(Box.TmpTulisan_Target, t => t == "Target dari B");
    }

    [Fact]
    public void During_a_counting_phase_the_first_giver_tells_the_active_quests_phase_and_another_gives_its_introduction()
    {
        // B's own quest has a single phase: the lines must come from the active quest, at phase 1.
        var a = Giver("A", Quest("A", 100, Count("Musuh_A", 1), Count("Koin", 2)));
        var b = Giver("B", Quest("B", 50, Count("Ikan", 1)));
        Accept(a);
        Report("Musuh_A", 1);
        // Cleared so that the log check below sees only the lines of this tap.
        Log.ClearRecent();
        a.Btn_Quest();
        Step();
        Assert.Equal(new[] { "Masih kurang Koin" }, Box.TmpTulisan);
        Assert.Contains(Log.Recent(), l => l.Contains("Giver Sama"));
        // Closes A's box, so that the next tap opens a fresh conversation with B.
        Space();
        b.Btn_Quest();
        Step();
        Assert.Equal(new[] { "Halo, aku B" }, Box.TmpTulisan);
        Assert.Contains(Log.Recent(), l => l.Contains("Giver berbeda"));
    }

    [Fact]
    public void Talking_to_a_character_who_is_not_the_talk_phases_shows_only_its_introduction_line()
    {
        // The phase waits for C, so B may neither speak C's lines nor advance the quest. B's own
        // offer is withheld too.
        var a = Giver("A", Quest("A", 100, Talk("C", "Terima kasih sudah datang"), Count("Koin", 1)));
        var b = Giver("B", Quest("B", 50, Count("Ikan", 1)));
        Accept(a);
        b.Btn_Quest();
        Step();
        Assert.Equal(new[] { "Halo, aku B" }, Box.TmpTulisan);
        Assert.Equal("Halo, aku B", Box.TeksPercakapan!.Value);
        Assert.Equal(0, Quests.QuestPhase);
        Space();
        Assert.False(Box.IsOpen);
    }

    [Fact]
    public void A_giver_with_no_quests_logs_and_opens_nothing()
    {
        var empty = Giver("Kosong");
        Log.ClearRecent();
        empty.Btn_Quest();
        Step();
        Assert.False(Box.IsOpen);
        Assert.Contains(Log.Recent(), l => l.Contains("Kosong") && l.Contains("no quests"));
    }

    [Fact]
    public void Space_on_an_open_box_advances_one_line_per_press()
    {
        var a = Giver("A", Quest("A", 100, Count("Musuh_A", 3)));
        a.ListQuest[0].PercakapanAwal.Dialog_Awal = new[] { "satu", "dua", "tiga" };
        a.Btn_Quest();
        // Three frames without a key must leave the first line up. The two extra frames after the
        // first press check that one tap is not counted again on later frames.
        Step(3);
        Assert.Equal((0, "satu"), (Box.IDPercakapan, Box.TeksPercakapan!.Value));
        Space();
        Step(2);
        Assert.Equal((1, "dua"), (Box.IDPercakapan, Box.TeksPercakapan.Value));
        Space();
        Assert.Equal((2, "tiga"), (Box.IDPercakapan, Box.TeksPercakapan.Value));
    }
}
