/*
 * Checks the town's quest catalogue as data, without playing it. The catalogue maps each giver to
 * his quests, and the tests flatten it to run QuestChecks over every quest and to look for each
 * kind of phase. Spoiled quests show that the checks do report faults, and built enemies show that
 * their deaths are wired to the ids that quests count.
 */
using Kavronik.Game.Content.Enemies;
using Kavronik.Game.Content.Quests;
using Kavronik.Game.Quests;

namespace Kavronik.Game.Tests.Quests;

public sealed class QuestContentTests
{
    [Fact]
    public void Every_quest_of_the_town_passes_the_content_checks()
    {
        var all = QuestCatalogue.Build();
        // The checks need the level-up table to know which levels a quest's tables must cover, and
        // the set of known ids to spot a target that nothing reports.
        var problems = all.Values.SelectMany(q => q).SelectMany(q => QuestChecks.Problems(q, QuestCatalogue.LevelUp, QuestIds.All.ToHashSet())).ToArray();
        // Assert.True is used so that a failure lists every problem at once.
        Assert.True(problems.Length == 0, string.Join("\n", problems));
        Assert.Equal(5, all.Count);
        Assert.All(all.Values, list => Assert.InRange(list.Length, 2, 3));
    }

    [Fact]
    public void The_town_quests_use_every_phase_kind_and_each_givers_quests_name_it_first()
    {
        var all = QuestCatalogue.Build();
        var phases = all.Values.SelectMany(q => q).SelectMany(q => q.Phase).ToArray();
        // The first three checks differ only in where the counted id comes from: an enemy, a
        // landmark or a pickup. The rest cover plain talks, end talks and random targets.
        Assert.Contains(phases, p => !p.isTalk && EnemyKinds.All.Any(k => k.Name == p.TargetID));
        Assert.Contains(phases, p => !p.isTalk && QuestIds.Landmarks.Contains(p.TargetID));
        Assert.Contains(phases, p => !p.isTalk && QuestIds.Pickups.Contains(p.TargetID));
        Assert.Contains(phases, p => p.isTalk && !p.isEnd);
        Assert.Contains(phases, p => p.isEnd);
        Assert.Contains(phases, p => p.isRandom);
        foreach (var (giver, quests) in all)
            Assert.All(quests, q => Assert.Equal(giver, q.PercakapanAwal.NamaGiver));
        // Every talk names a giver who stands in the town.
        Assert.All(phases.Where(p => p.isTalk), p => Assert.Contains(p.QuestGive.NamaGiver, all.Keys));
    }

    /// <summary>
    /// Each row alters a sound quest in one way and gives a fragment of the message expected for
    /// it. In the first, two rewards give bounds for level 0 only; level 1 would need a third
    /// entry.
    /// </summary>
    public static TheoryData<string, Func<KavroQuest, KavroQuest>, string> BadAssets => new()
    {
        { "short tables", q => { q.Rewards = new[] { 100, 180 }; return q; }, "do not cover quest level 1" },
        { "a plain talk last", q => { q.Phase.Add(new KavroQuest.PhaseMode { isTalk = true, QuestGive = new() { NamaGiver = "Pak Kades" } }); return q; }, "last phase is a plain talk" },
        { "an id nothing reports", q => { q.Phase[0].TargetID = "Kuntilanak"; return q; }, "counts 'Kuntilanak'" },
        { "no phases", q => { q.Phase.Clear(); return q; }, "no phases" },
    };

    [Theory]
    [MemberData(nameof(BadAssets))]
    public void A_quest_that_fails_the_content_checks_is_named_in_the_message(string what, Func<KavroQuest, KavroQuest> spoil, string expected)
    {
        var q = spoil(QuestCatalogue.Build()[QuestCatalogue.Kades][0]);
        var problems = QuestChecks.Problems(q, QuestCatalogue.LevelUp, QuestIds.All.ToHashSet());
        // One message must hold both the quest's id and the reason, so that the faulty quest can
        // be found from the text alone.
        Assert.True(problems.Any(p => p.Contains("'UsirJerangkong'") && p.Contains(expected)), what + ": " + string.Join("; ", problems));
    }

    [Fact]
    public void Every_enemy_kind_reports_its_name_when_it_dies()
    {
        using var scene = new Kavronik.Engine.Testing.HeadlessScene();
        foreach (var kind in EnemyKinds.All)
        {
            var enemy = EnemyTemplates.Build(kind, System.Numerics.Vector3.Zero, 0f);
            var report = enemy.GetComponentInChildren<QuestReport>()!;
            Assert.Equal(kind.Name, report.Id);
            var dmg = enemy.GetComponentInChildren<Kavronik.Game.Enemies.En_Dmg_Control>()!;
            // The wiring is inspected rather than fired: the death event must hold a call to Lapor
            // on this very report. With the id equal to the kind's name, a quest can count the
            // kind by that name.
            Assert.Contains(dmg.OnMati.Calls, c => c.Target == report && c.Operation == nameof(QuestReport.Lapor));
        }
    }
}
