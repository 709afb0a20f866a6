/*
 * Checks how reported events move a quest through its phases and how targets are drawn. CheckQuest
 * counts an id only if it is the current counting phase's target; reaching the target enters the
 * next phase with the count at 0, and the last phase marks the quest done. Talk phases ignore
 * events and wait for their giver. Random targets come from the table entries around the current
 * level.
 */
using Kavronik.Engine;
using Kavronik.Game.Quests;

namespace Kavronik.Game.Tests.Quests;

public sealed class QuestCountingTests : QuestFixture
{
    /// <summary>
    /// The prior events stay below the target of 3, so the quest is still in phase 0 when the odd
    /// id arrives and any change in count or phase comes from that id.
    /// </summary>
    public static TheoryData<string, string?, int> IgnoredEvents => new()
    {
        // what happened first, the id reported, events reported before it
        { "another id", "Musuh_B", 0 },
        { "an empty id", "", 1 },
        { "a null id", null, 1 },
        { "an unknown id after progress", "tidak_ada", 2 },
    };

    [Theory]
    [MemberData(nameof(IgnoredEvents))]
    public void An_event_with_another_id_changes_nothing(string what, string? id, int before)
    {
        Accept(Giver("A", Quest("A", 100, Count("Musuh_A", 3), Count("Koin", 2))));
        Report("Musuh_A", before);
        Quests.CheckQuest(id!);
        // Compared as tuples inside Assert.True so that the row's description can serve as the
        // failure message.
        Assert.True((before, 0, false) == (Quests.QuestValue, Quests.QuestPhase, Quests.IsSelesai), what);
    }

    [Fact]
    public void Counting_passes_each_phase_in_turn_and_an_event_after_the_last_changes_nothing()
    {
        Accept(Giver("A", Quest("A", 100, Count("Musuh_A", 3), Count("Koin", 2))));
        Report("Musuh_A", 2);
        Step();
        Assert.Equal("Target : 2/3", Quests.Text_info_Target!.Value);
        Report("Musuh_A", 1);
        // The third event does three things at once: it moves to phase 1, resets the count and
        // loads the new target of 2. Without the reset the 3 already counted would finish the Koin
        // phase.
        Assert.Equal((1, 0, 2), (Quests.QuestPhase, Quests.QuestValue, Quests.QuestTarget));
        Assert.Equal("Kalahkan Koin", Quests.Teks_Deskripsi!.Value);
        Assert.True(Quests.Bar_Notif!.ActiveSelf);
        Assert.False(Quests.Bar_Claim[0]!.ActiveSelf);
        Report("Koin", 2);
        Assert.True(Quests.IsSelesai);
        Assert.True(Quests.Bar_Claim[0]!.ActiveSelf && Quests.Bar_Claim[1]!.ActiveSelf);
        Assert.False(Quests.Bar_Quest!.ActiveSelf);
        Assert.False(Quests.Bar_Notif.ActiveSelf);
        // The snapshot is taken after completion. The last phase's id and the first one's are both
        // reported again, since either could push the phase or count past the end.
        var after = (Quests.QuestPhase, Quests.QuestValue, Quests.IsSelesai);
        Report("Koin", 3);
        Report("Musuh_A", 3);
        Assert.Equal(after, (Quests.QuestPhase, Quests.QuestValue, Quests.IsSelesai));
    }

    [Fact]
    public void Without_an_active_quest_an_event_counts_nothing()
    {
        Quests.CheckQuest("Musuh_A");
        Quests.CheckQuest("");
        Assert.Null(Quests.QuestAktif);
        Assert.Equal((0, 0), (Quests.QuestValue, Quests.QuestPhase));
    }

    [Fact]
    public void A_talk_phase_advances_by_the_talk_and_not_by_events()
    {
        var talk = Talk("B", "Oh, kamu disuruh A?");
        // The talk phase is given the id that will be reported, so a matching id alone cannot
        // advance it: only the talk may.
        talk.TargetID = "Musuh_A";
        var a = Giver("A", Quest("A", 100, talk, Count("Musuh_A", 1)));
        var b = Giver("B", Quest("B", 50, Count("Ikan", 1)));
        Accept(a);
        Report("Musuh_A", 5);
        Assert.Equal((0, 0), (Quests.QuestPhase, Quests.QuestValue));
        Assert.False(Quests.Bar_Quest!.ActiveSelf);
        TalkThrough(b);
        Assert.Equal(1, Quests.QuestPhase);
        Assert.True(Quests.Bar_Quest.ActiveSelf);
        Assert.Equal("Oh, kamu disuruh A?", Box.TeksPercakapan!.Value);
    }

    /// <summary>
    /// The range is [table[level], table[level + 1]): with { 3, 6, 10 } level 0 gives 3 to 5 and
    /// level 1 gives 6 to 9. Equal bounds, as in { 4, 4, 9 }, give that one value.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 6, 10 }, 0, new[] { 3, 4, 5 })]
    [InlineData(new[] { 3, 6, 10 }, 1, new[] { 6, 7, 8, 9 })]
    [InlineData(new[] { 4, 4, 9 }, 0, new[] { 4 })]
    public void A_random_target_is_drawn_between_the_levels_bounds_never_reaching_the_upper(int[] table, int level, int[] expected)
    {
        var q = Quest("A", 100, Count("Musuh_A", 99, random: true));
        q.Target_Level = table;
        KavronikQuestSystem.QuestLevel = level;
        var seen = new SortedSet<int>();
        // Reseeding 400 times collects the drawn values in a sorted set, so the test catches both
        // a value outside the range and one that never comes up.
        for (int seed = 0; seed < 400; seed++)
        {
            Rand.Seed(seed);
            seen.Add(q.GetTarget(0));
        }
        Assert.Equal(expected, seen.ToArray());
    }

    [Fact]
    public void A_fixed_phase_needs_its_own_target_and_a_random_phase_draws_when_entered()
    {
        var q = Quest("A", 100, Count("Musuh_A", 7), Count("Koin", 99, random: true));
        q.Target_Level = new[] { 3, 6, 10 };
        Accept(Giver("A", q));
        Assert.Equal(7, Quests.QuestTarget);
        Report("Musuh_A", 7);
        // The fixed phase kept its 7 despite the table. The random one ignores its own 99 and
        // draws from [3, 6) on entry.
        Assert.InRange(Quests.QuestTarget, 3, 5);
    }
}
