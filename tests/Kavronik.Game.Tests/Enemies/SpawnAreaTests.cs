/*
 * Exercises SistemSpawnArea, first alone on a bare level and then in a two-player room. The
 * single-player tests build an area by hand, step the scene and read _DataMusuh, whose entries
 * pair a spawn point's index with the enemy standing there. A freed entry goes through a fixed
 * sequence: the enemy is destroyed, CheckNull reports it, the entry is pruned after PruneDelay,
 * and a new enemy arrives once WaktuMuncul has passed. The networked tests run two runtimes side
 * by side, and each must be entered before its objects are touched.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Enemies;
using Kavronik.Game.Online;

namespace Kavronik.Game.Tests.Enemies;

/// <summary>
/// Spawn areas on a bare level with simple enemy templates. Frames and physics steps are 0.125 s, a binary fraction,
/// so sums of steps are exact and an interval of 1 s is exactly eight steps.
/// </summary>
public sealed class SpawnAreaTests : GameFixture
{
    const float StepSeconds = 0.125f;
    readonly GameObject template;

    public SpawnAreaTests()
    {
        using var _ = Rt.Enter();
        // Frame and physics step get the same length, so one Step advances both clocks by 0.125 s
        // and the tests can count time in steps.
        Scene.FrameTime = StepSeconds;
        Time.FixedDeltaTime = StepSeconds;
        template = Template.Create("MusuhUji");
    }

    /// <summary>
    /// With two or more points the last one is never used, so points: 5 leaves four to spawn on.
    /// </summary>
    SistemSpawnArea Area(int points, int keep, float interval = 1f, string name = "Area")
    {
        var area = Make<SistemSpawnArea>(name);
        area.BatasMusuh = keep;
        area.WaktuMuncul = interval;
        area.LokasiUtama = Make("Lokasi").Transform;
        area.Musuh = new[] { template };
        area.TempatSpawnMusuh = Enumerable.Range(0, points).Select(i =>
        {
            var t = Make("P" + i).Transform;
            // Points stand 3 units apart, so an enemy's position tells which index it was spawned
            // for.
            t.Position = new Vector3(i * 3, 0, 0);
            return t;
        }).ToArray();
        return area;
    }

    /// <summary>
    /// The values are indices into TempatSpawnMusuh, so a repeated number means two enemies share a
    /// point.
    /// </summary>
    static int[] Points(SistemSpawnArea a) => a._DataMusuh.Select(d => d.IDMusuh).ToArray();

    [Fact]
    public void With_points_P0_to_P4_and_three_to_keep_the_start_fills_three_different_points_and_P4_is_never_used()
    {
        using var _ = Rt.Enter();
        // Four usable points for three enemies leave one spare, so after a death the refill
        // chooses between the freed point and the spare.
        var area = Area(points: 5, keep: 3);
        Step();
        Assert.Equal(3, area._DataMusuh.Count);
        Assert.Equal(3, Points(area).Distinct().Count());
        var used = new HashSet<int>(Points(area));
        foreach (var d in area._DataMusuh)
        {
            Assert.Equal(area.TempatSpawnMusuh[d.IDMusuh].Position, d.Musuh!.Transform.LocalPosition);
            Assert.Equal(area.LokasiUtama, d.Musuh.Transform.Parent);
        }
        // Kill and refill many times: every usable point comes up, the last one never.
        for (int round = 0; round < 40; round++)
        {
            EngineObject.Destroy(area._DataMusuh[round % 3].Musuh);
            area.CheckNull();
            // With a prune delay of 0.5 s this is 0.5 + 1 + 0.125 = 1.625 s, or thirteen steps:
            // four to the pruning, eight to the refill and one to spare.
            Scene.Seconds(SistemSpawnArea.PruneDelay + area.WaktuMuncul + StepSeconds);
            Assert.Equal(3, area._DataMusuh.Count);
            Assert.Equal(3, Points(area).Distinct().Count());
            used.UnionWith(Points(area));
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, used.Order().ToArray());
    }

    [Fact]
    public void A_freed_point_is_pruned_half_a_second_after_the_report_and_filled_after_the_interval_in_physics_steps()
    {
        using var _ = Rt.Enter();
        var area = Area(points: 4, keep: 3, interval: 1f);
        Step();
        var victim = area._DataMusuh[1];
        EngineObject.Destroy(victim.Musuh);
        Step();
        // The report starts the half-second delay; the entry stays in the list until that runs
        // out, even though its enemy is already gone.
        area.CheckNull();
        Step(3); // 0.375 s: not yet pruned
        Assert.Equal(3, area._DataMusuh.Count);
        Step(1); // 0.5 s
        Assert.Equal(2, area._DataMusuh.Count);
        Assert.False(area.CheckDataAda(victim.IDMusuh));
        // The pruning ran in the frame's routines, after the step; seven more steps leave it one short.
        Step(7);
        // Twelve steps (1.5 s) have passed since the first fill, yet nothing has spawned: time
        // spent at full strength does not count towards the 1 s interval.
        Assert.Equal(2, area._DataMusuh.Count);
        Step(1);
        Assert.Equal(3, area._DataMusuh.Count);
        Assert.Equal(0f, area.SinceLastSpawn);
    }

    [Fact]
    public void Two_deaths_in_quick_succession_are_both_pruned()
    {
        using var _ = Rt.Enter();
        // An interval of 100 s keeps refills out of the test, so the count can only fall.
        var area = Area(points: 4, keep: 3, interval: 100f);
        Step();
        EngineObject.Destroy(area._DataMusuh[0].Musuh);
        Step();
        area.CheckNull();
        Step();
        // Index 2 is still valid because the first death is not pruned yet. The second report
        // follows 0.25 s after the first, while the first delay is still running.
        EngineObject.Destroy(area._DataMusuh[2].Musuh);
        Step();
        area.CheckNull();
        Scene.Seconds(1f);
        Assert.Single(area._DataMusuh);
    }

    /// <summary>
    /// In each row the number to keep exceeds the number of points. Four points give three enemies
    /// because the last is left out, but an only point is used, and no points give none.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 3)]
    [InlineData(1, 2, 1)]
    [InlineData(0, 1, 0)]
    public void An_area_asked_to_keep_more_than_its_usable_points_keeps_as_many_as_it_has_and_says_so_once(int points, int keep, int kept)
    {
        using var _ = Rt.Enter();
        var area = Area(points, keep, interval: 0.25f);
        // Three seconds hold twelve intervals of 0.25 s, so a message repeated at each attempt
        // would show up as more than one line.
        Scene.Seconds(3f);
        Assert.Equal(kept, area._DataMusuh.Count);
        Assert.Equal(kept, Points(area).Distinct().Count());
        Assert.Single(Log.Recent(), l => l.Contains("usable spawn points"));
    }

    [Fact]
    public void A_dying_enemy_reports_to_every_area_and_both_prune_half_a_second_later()
    {
        using var _ = Rt.Enter();
        var a = Area(points: 3, keep: 2, interval: 100f, name: "A");
        var b = Area(points: 3, keep: 2, interval: 100f, name: "B");
        Step();
        // One enemy of each area is destroyed without a report; the death of a third, with its health below, reports.
        EngineObject.Destroy(a._DataMusuh[0].Musuh);
        EngineObject.Destroy(b._DataMusuh[1].Musuh);
        var dying = Make("Musuh");
        var health = Make<En_Dmg_Control>("Badan", dying.Transform);
        // This enemy belongs to neither area, so the counts can fall only if its death is reported
        // to both.
        health.Darah = 0;
        Step(); // the death runs and reports
        Assert.True(health.IsMati);
        Assert.Equal((2, 2), (a._DataMusuh.Count, b._DataMusuh.Count));
        Scene.Seconds(0.5f);
        Assert.Equal((1, 1), (a._DataMusuh.Count, b._DataMusuh.Count));
    }
}

/// <summary>A networked area in a room of two: only the master owning its view spawns, and the other sees its enemies.</summary>
public sealed class NetworkedSpawnAreaTests : IDisposable
{
    /// <summary>
    /// Both runtimes give their area's view this same id, which makes the two copies one networked
    /// object.
    /// </summary>
    const int AreaViewId = 52;
    readonly LoopbackPlayers players = new(calls: Kavronik.Game.Online.NetCalls.All);
    readonly Runtime ana, budi;

    static void Level(Runtime rt)
    {
        var template = Template.Create("MusuhJaringan");
        template.AddComponent<NetworkView>();
        rt.Templates.Register(template.Name, template);
        var areaObject = new GameObject("Area");
        var view = areaObject.AddComponent<NetworkView>();
        view.SceneViewId = AreaViewId;
        var area = areaObject.AddComponent<SistemSpawnArea>();
        area.View = view;
        area.BatasMusuh = 2;
        area.WaktuMuncul = 1f;
        area.LokasiUtama = new GameObject("Lokasi").Transform;
        area.Musuh = new[] { template };
        area.TempatSpawnMusuh = Enumerable.Range(0, 3).Select(i => new GameObject("P" + i).Transform).ToArray();
        // The area stays off while the level is built, because it must not fill before the room is
        // joined and the online flag is set.
        area.Enabled = false;
    }

    public NetworkedSpawnAreaTests()
    {
        // The folder is unique to each test instance and is set before any player is added, so no
        // saved data carries over from another run.
        Environment.SetEnvironmentVariable(UserData.FolderVariable, Path.Combine(Path.GetTempPath(), "kavronik-online-area", Guid.NewGuid().ToString("N")));
        ana = players.Add("Ana", Level);
        budi = players.Add("Budi", Level);
        players.JoinRoom("Kampung");
        foreach (var rt in new[] { ana, budi })
            using (rt.Enter())
            {
                // The flag is set inside each runtime and before the area is enabled, so the
                // area's first frame already counts as online.
                OnlineFlag.GameOnline = true;
                GameObject.FindObjectOfType<SistemSpawnArea>(includeInactive: true)!.Enabled = true;
            }
    }

    public void Dispose() => players.Dispose();

    static SistemSpawnArea AreaOf(Runtime rt)
    {
        using var _ = rt.Enter();
        return GameObject.FindObjectOfType<SistemSpawnArea>()!;
    }

    [Fact]
    public void Only_the_master_owning_the_view_spawns_and_the_other_client_sees_its_enemies()
    {
        players.StepAll(20);
        Assert.Equal(2, AreaOf(ana)._DataMusuh.Count);
        Assert.Empty(AreaOf(budi)._DataMusuh);
        // Budi's list is empty although his scene holds both enemies: the copies reach him over
        // the network and are not tracked by his area. The name filter leaves out the area's own
        // view.
        using (budi.Enter())
            Assert.Equal(2, GameObject.FindObjectsOfType<NetworkView>().Count(v => v.GameObject.Name.StartsWith("MusuhJaringan")));
        // A hundred further steps would reveal a late spawn on Budi's side or a third enemy on
        // Ana's.
        players.StepAll(100);
        Assert.Empty(AreaOf(budi)._DataMusuh);
        Assert.Equal(2, AreaOf(ana)._DataMusuh.Count);
    }
}
