using System.Globalization;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content;
using Kavronik.Game.Content.Quests;
using Kavronik.Game.Quests;

namespace Kavronik.Bench.Game;

/// <summary>
/// What the town's quests cost a frame of the fight (<see cref="FightStage"/>): the same fight measured in blocks
/// that take turns in one process, so the machine's load falls on every case alike. The cases: the quest content
/// taken out (manager, five givers, their screens inactive); the town as it plays, the five givers idling with no
/// quest (the plain fight figure); and the village head's quest running, counting the skeletons that fall, with the
/// quest panel slid in. Prints each case's mean, median and p99 and what the quests add (goal at most 0.1 ms, held
/// against the medians). The same three cases are then timed in the town with no fight, standing in the plaza by
/// the village head, where the frame is short and steady and the quests' own cost shows with less noise.
/// </summary>
public sealed class QuestFightBenchmark : IBenchmark
{
    public string Name => "quest-fight";

    const int Block = 150, Rounds = 12;
    const float Frame = 1f / 60f;

    enum Case { NoQuests, GiversIdle, PanelIn }

    sealed record Figures(Dictionary<Case, double> Mean, Dictionary<Case, double> Median, Dictionary<Case, double> P99, int Counted);

    public void Run(BenchReport report)
    {
        report.Note($"load average {LoadAverage()}; {Rounds} rounds of {Block}-frame blocks per case, taking turns");
        Figures fight;
        using (var stage = new FightStage())
        {
            for (int i = 0; i < 900; i++) stage.Tick();
            fight = Compare(stage.Tick);
            report.Note($"{stage.LiveNow} enemies live at the end of the fight");
        }
        report.Figure("headless fight frame in Game without the quests (manager, givers and screens inactive): mean", fight.Mean[Case.NoQuests], "ms");
        report.Figure("headless fight frame in Game, the five givers idling, no quest (the plain fight): mean", fight.Mean[Case.GiversIdle], "ms");
        report.Figure("headless fight frame in Game, the five givers idling and a quest panel in, counting kills: mean", fight.Mean[Case.PanelIn], "ms");
        Triple(report, "fight: median frame", fight.Median);
        Triple(report, "fight: p99 frame", fight.P99);
        report.Figure("fight, mean: the quest panel in, beside the plain fight", fight.Mean[Case.PanelIn] - fight.Mean[Case.GiversIdle], "ms");
        report.Figure("fight, mean: givers and quest panel together, beside the fight without quests", fight.Mean[Case.PanelIn] - fight.Mean[Case.NoQuests], "ms");
        // The goal is held against the medians: on a loaded machine a few preempted frames move a block's mean by
        // more than the whole difference sought, and they fall on the cases at random.
        Goal(report, "fight, median: the quest panel in, beside the plain fight", fight.Median[Case.PanelIn] - fight.Median[Case.GiversIdle]);
        Goal(report, "fight, median: givers and quest panel together, beside the fight without quests", fight.Median[Case.PanelIn] - fight.Median[Case.NoQuests]);
        report.Note($"the running quest (taken afresh for each block, done at 3) counted {fight.Counted} skeleton kills over its measured blocks");

        using (var game = new HeadlessScene(GameContent.Install))
        {
            Input.SetSource(new ScriptedInput(1280, 720));
            game.LoadNow(GameScene.Name);
            using var _ = game.Runtime.Enter();
            game.Step(60, Frame);
            var calm = Compare(() => game.Step(1, Frame));
            Triple(report, "town, no fight: median frame", calm.Median);
            Goal(report, "town, no fight, median: the quest panel in, beside the givers idling", calm.Median[Case.PanelIn] - calm.Median[Case.GiversIdle]);
            Goal(report, "town, no fight, median: givers and quest panel together, beside no quests", calm.Median[Case.PanelIn] - calm.Median[Case.NoQuests]);
        }
    }

    /// <summary>Times the three cases in turn on the scene now entered, one frame per call of <paramref name="tick"/>.</summary>
    static Figures Compare(Action tick)
    {
        var sys = KavronikQuestSystem.instance!;
        var kades = GameObject.FindObjectsOfType<KavronikQuestGiver>().Single(g => g.IDGiver == QuestCatalogue.Kades);
        // The quest manager's object holds the givers; the screens are canvases of their own.
        var content = new[] { sys.GameObject, RootOf(sys.CanvasQuest!), RootOf(sys.Ui_Percakapan!) };

        void Enter(Case c)
        {
            foreach (var o in content) o.SetActive(c != Case.NoQuests);
            // No quest and the panel out: the state the town starts in.
            sys.QuestAktif = null;
            sys.IsSelesai = false;
            sys.CheckTombolQuest(false);
            sys.CheckCanvasQuest();
            if (sys.IsKebuka) sys.BtnBukaMenuQuest();
            if (c == Case.PanelIn)
            {
                // Takes the village head's offer as the accept button does, without opening the box: an open box holds
                // the player still, and a fight he sat out would be a cheaper fight.
                sys.QuestAktif = kades.Offered;
                sys.GantiQuest();
                sys.BtnBukaMenuQuest();
            }
            // Every case settles alike (the panel's slide takes 30 of these frames).
            for (int i = 0; i < 40; i++) tick();
            if (c == Case.PanelIn && (sys.QuestAktif is null || !sys.IsKebuka)) throw new InvalidOperationException("the quest did not start with its panel in");
        }

        var cases = Enum.GetValues<Case>();
        // Each case once unmeasured, so the code it runs is compiled before its first timed block.
        foreach (var c in cases)
        {
            Enter(c);
            for (int i = 0; i < Block; i++) tick();
        }
        var mean = cases.ToDictionary(c => c, _ => 0.0);
        var median = cases.ToDictionary(c => c, _ => 0.0);
        var p99 = cases.ToDictionary(c => c, _ => 0.0);
        int counted = 0;
        for (int round = 0; round < Rounds; round++)
            for (int k = 0; k < cases.Length; k++)
            {
                // The order turns each round, so no case always follows another.
                var c = cases[(k + round) % cases.Length];
                Enter(c);
                var r = Measure.Run(tick, iterations: Block, warmup: 0);
                if (c == Case.PanelIn) counted += sys.QuestValue;
                mean[c] += r.MeanMs / Rounds;
                median[c] += r.MedianMs / Rounds;
                p99[c] += r.P99Ms / Rounds;
            }
        foreach (var o in content) o.SetActive(true);
        return new Figures(mean, median, p99, counted);
    }

    static void Triple(BenchReport report, string what, Dictionary<Case, double> v) =>
        report.Figure(what + " without the quests / givers idling / panel in", v[Case.NoQuests],
            string.Create(CultureInfo.InvariantCulture, $"ms / {v[Case.GiversIdle]:0.####} ms / {v[Case.PanelIn]:0.####} ms"));

    static void Goal(BenchReport report, string what, double added) => report.Figure(what, added, "ms", "at most 0.1 ms", added <= 0.1);

    static GameObject RootOf(GameObject o)
    {
        var t = o.Transform;
        while (t.Parent) t = t.Parent!;
        return t.GameObject;
    }

    static string LoadAverage()
    {
        try { return string.Join(" ", File.ReadAllText("/proc/loadavg").Split(' ').Take(3)); }
        catch (IOException) { return "unknown"; }
    }
}
