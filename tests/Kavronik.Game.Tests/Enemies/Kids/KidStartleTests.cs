/*
 * Startles timid kids, by a tagged contact or by calling Terkaget, and checks the two outcomes: a
 * shout on the spot, or a run that ends in vanishing. It also checks which player a kid follows
 * and that a vanished kid gives its place back to the spawn area. Each test enters the fixture's
 * runtime first, then advances simulated time with Step and Seconds, so that checks fall just
 * before and just after a deadline.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;
using static Kavronik.Engine.EngineObject;

namespace Kavronik.Game.Tests.Enemies.Kids;

/// <summary>The startle, the timid kid's shout or flight and vanishing, and whose player a kid follows.</summary>
public sealed class KidStartleTests : KidFixture
{
    [Fact]
    public void A_second_startle_contact_does_nothing_so_the_run_still_ends_ten_seconds_after_the_first()
    {
        using var _ = Rt.Enter();
        var kaget = Toucher(MusuhBocil.StartleTag);
        // Seeds until this kid runs rather than shouts: the run's clock is what a second startle would restart.
        MusuhBocil kid;
        int seed = 0;
        // The outcome is drawn at random, so a new seed and a new kid are tried until one runs.
        // Seed 0 places its kid at x = 3 and seed 1 at x = 6, so a new kid does not stand on an
        // earlier shouter.
        do
        {
            Rand.Seed(seed++);
            kid = Kid(new Vector3(seed * 3f, 0, 0));
            Step(2);
            Touch(kaget, kid);
        } while (!kid.SedangLari && Step10(kid));
        Assert.True(kid.Kaget);
        Assert.True(kid.TandaKaget!.ActiveSelf, "the startle marker shows");
        // Taken while the kid still runs, because the truth value of this reference later tells
        // whether the object has been destroyed.
        var moving = kid.MovingObject;
        int soundsAfterFirst = PlayedOn(kid).Count;

        Seconds(5f);
        Touch(kaget, kid);
        Assert.Equal(soundsAfterFirst, PlayedOn(kid).Count);
        // This reaches about 9.7 s after the first contact and the next wait about 10.3 s; a clock
        // restarted by the second contact would run to about 15 s.
        Seconds(4.7f);
        Assert.True(moving, "still running just before 10 s after the first startle");
        Seconds(0.6f);
        Assert.False(moving, "gone 10 s after the first startle, not after the second");
    }

    /// <summary>
    /// Gives a kid that is not yet running ten more frames, and returns true only if it still is
    /// not, which sends the loop on to another seed.
    /// </summary>
    bool Step10(MusuhBocil kid)
    {
        Step(10);
        return !kid.SedangLari;
    }

    [Fact]
    public void A_timid_kid_shouts_in_place_about_two_times_in_five_and_otherwise_runs_off_behind_itself_and_vanishes_after_ten_seconds()
    {
        using var _ = Rt.Enter();
        Rand.Seed(2024);
        // Twelve columns by ten rows, 10 units apart: kid 13 is in column 1 of row 1, at (-50, 0,
        // -50).
        var kids = Enumerable.Range(0, 120).Select(i => Kid(new Vector3(-60 + (i % 12) * 10f, 0, -60 + (i / 12) * 10f))).ToList();
        Step(2);
        foreach (var k in kids) k.Terkaget();
        Seconds(0.3f);
        var shouters = kids.Where(k => !k.SedangLari).ToList();
        var runners = kids.Where(k => k.SedangLari).ToList();
        // 120 draws at 0.4: 48 expected, a standard deviation of about 5.4.
        Assert.InRange(shouters.Count, 33, 63);
        foreach (var k in shouters)
        {
            Assert.StartsWith("S2", State(k));
            Assert.StartsWith("K2", Assert.Single(PlayedOn(k)));
        }
        foreach (var k in runners)
        {
            // Facing +Z, it runs to minus forward times the distance.
            var expected = k.StartPosition - Vector3.UnitZ * k.JarakLariJauh;
            Assert.True(Vector3.Distance(expected, k.RunTarget) < 0.2f, $"runs to {k.RunTarget}, not {expected}");
            Assert.StartsWith("S1", State(k));
            Assert.StartsWith("K1", PlayedOn(k)[0]);
        }
        Seconds(2f);
        Assert.All(runners, k => Assert.True(k.Transform.Position.Z < k.StartPosition.Z - 1f, "a runner moves away"));
        var movers = runners.Select(k => k.MovingObject).ToList();
        // 0.3 + 2 + 7.5 s puts this check at 9.8 s, and the next 0.6 s at 10.4 s.
        Seconds(7.5f);
        Assert.All(movers, m => Assert.True(m, "not yet 10 s"));
        Seconds(0.6f);
        Assert.All(movers, m => Assert.False(m, "a runner vanishes 10 s into its run, body and all"));
        Assert.All(shouters, k => Assert.True(k, "a shouter stays"));
    }

    [Fact]
    public void A_kid_follows_the_local_players_controller_not_the_first_one_found()
    {
        using var _ = Rt.Enter();
        Destroy(Player.GameObject);
        Step();
        // Another player's copy made first, close by at +X; the local one after it, at +Z.
        var other = Make("PemainLain");
        other.Transform.Position = new Vector3(5, 0, 0);
        other.AddComponent<KavronikKontrol3D>().Enabled = false;
        var localObject = Make("PemainLokal");
        localObject.Transform.Position = new Vector3(0, 0, 30);
        var local = localObject.AddComponent<KavronikKontrol3D>();
        local.Enabled = false;
        // Only the local controller is the instance (a copy owned elsewhere never sets it).
        KavronikKontrol3D.instance = local;
        var kid = Kid(Vector3.Zero);
        Step(2);
        Assert.Same(local.GameObject, kid.Player);
        // A kid turned to the copy at +X would give a dot product near 0; above 0.99 means within
        // about 8 degrees of +Z.
        kid.MelihatKarakter = true;
        Step(2);
        // The local player stands at +Z: the kid turns there, not toward the other copy at +X.
        Assert.True(Vector3.Dot(kid.Transform.Forward, Vector3.UnitZ) > 0.99f, $"faces {kid.Transform.Forward}");
    }

    [Fact]
    public void A_kid_that_runs_away_and_vanishes_frees_its_spawn_slot_as_a_defeat_does()
    {
        using var _ = Rt.Enter();
        var kidTemplate = Kid(Vector3.Zero, template: true).Transform.Parent!.GameObject;
        var areaObject = Make("Area");
        var area = areaObject.AddComponent<SistemSpawnArea>();
        // With a limit of one, a second kid can appear only once the first has given up its slot.
        area.BatasMusuh = 1;
        area.WaktuMuncul = 1f;
        area.LokasiUtama = areaObject.Transform;
        area.Musuh = new[] { kidTemplate };
        var point = Make("Titik");
        point.Transform.Position = new Vector3(0, 0, -10);
        area.TempatSpawnMusuh = new[] { point.Transform };
        Step(3);
        var first = Assert.Single(area._DataMusuh).Musuh!;
        var kid = first.GetComponentInChildren<MusuhBocil>()!;
        kid.Hilang();
        Step(2);
        Assert.False(first);
        // The empty list has to be seen before the one-second spawn time fills it again, hence a
        // short wait here and a longer one after.
        Seconds(0.6f);
        Assert.Empty(area._DataMusuh);
        Seconds(1.2f);
        var second = Assert.Single(area._DataMusuh).Musuh;
        Assert.True(second && second != first, "the freed slot is filled again");
    }
}
