/*
 * Drives v_WaitEvent on a host object that the constructor leaves inactive, so a test can fill in
 * waits, entries and targets before SetActive(true) starts the timed sequence. Entry builds one
 * step whose event calls Marks.Mark with a label, and the shared marks component keeps label and
 * time in order of arrival. Tests then advance the scene and compare what was seen. The rocket,
 * piece and clearing-up tests call their methods on the same component directly.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.World.Events;

/// <summary>A timed sequence on an object switched on by the test, frames of 0.02 s, its steps noted with their times.</summary>
public sealed class TimedEventTests : GameFixture
{
    readonly GameObject host;
    readonly v_WaitEvent wait;
    readonly Marks marks;

    public TimedEventTests()
    {
        InScene("Game");
        marks = Make<Marks>("Marks");
        host = Make("Pertunjukan");
        // Switched off before the component is added, because enabling is what starts the sequence
        // and the lists are still empty here.
        host.SetActive(false);
        wait = host.AddComponent<v_WaitEvent>();
    }

    EventWait Entry(float seconds, string what)
    {
        var e = new EventWait { WaktuTunggu = seconds };
        e.Eventnya.Add(marks, nameof(Marks.Mark), what);
        return e;
    }

    [Fact]
    public void An_empty_list_raises_nothing_after_its_wait()
    {
        wait.WaktuTungguAwal = 0.5f;
        host.SetActive(true);
        Scene.Seconds(2f);
        Assert.Empty(marks.Seen);
    }

    [Fact]
    public void With_no_first_wait_waits_of_one_and_two_seconds_raise_at_one_and_three_and_a_second_start_runs_alongside()
    {
        wait.events.Add(Entry(1f, "a"));
        wait.events.Add(Entry(2f, "b"));
        float start = Time.TimeSinceStart;
        host.SetActive(true);
        Scene.Seconds(1.5f);
        wait.v_CallEvent();
        float second = Time.TimeSinceStart;
        Scene.Seconds(4f);
        // The second start comes 1.5 s after the first, so lag is 1.5 and the two runs interleave:
        // a at 1, a at 2.5, b at 3, b at 4.5.
        var at = marks.Seen.Select(s => (s.what, MathF.Round(s.at - start, 1))).ToArray();
        float lag = MathF.Round(second - start, 1);
        Assert.Equal(new[] { ("a", 1f), ("a", lag + 1f), ("b", 3f), ("b", lag + 3f) }, at);
    }

    [Fact]
    public void A_rocket_flies_at_constant_speed_and_is_there_after_its_flight_time()
    {
        host.Transform.Position = new Vector3(10, 0, 0);
        var rocket = Make("Roket", host.Transform);
        rocket.Transform.LocalPosition = Vector3.Zero;
        // The target is an offset from where the rocket starts: from (10, 0, 0) it ends at (10,
        // 20, 0), covering 20 units in 2 s.
        wait.TargetPos = new Vector3(0, 20, 0);
        wait.SpeedRoket = 2f;
        host.SetActive(true);
        wait.ObjRoket = rocket;
        wait.v_RoketTerbang();
        Assert.Null(rocket.Transform.Parent);
        var heights = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            Scene.Seconds(0.5f);
            heights.Add(rocket.Transform.Position.Y);
        }
        // A quarter of the way every half second: no easing in or out.
        for (int i = 0; i < 3; i++) Assert.Equal(5f * (i + 1), heights[i], 0.4f);
        Assert.Equal(new Vector3(10, 20, 0), rocket.Transform.Position);
    }

    [Fact]
    public void Pieces_show_at_the_root_upright_and_clearing_up_takes_those_left_and_skips_the_gone()
    {
        host.Transform.Rotation = QuaternionX.Euler(0, 90, 0);
        var coin = Make("Koin", host.Transform);
        var gone = Make("Hilang", host.Transform);
        coin.SetActive(false);
        wait.DestroyObject = new GameObject?[] { coin, gone };
        host.SetActive(true);
        wait.v_MunculItem(0);
        Assert.True(coin.ActiveSelf);
        Assert.Null(coin.Transform.Parent);
        Assert.Equal(Quaternion.Identity, coin.Transform.Rotation);

        wait.v_MunculItem(5);
        Assert.True(Log.Contains("has no piece 5"));

        // The destroyed piece stays in the DestroyObject array, so clearing up meets a dead entry
        // before the host itself goes.
        EngineObject.Destroy(gone);
        Step();
        wait.v_HancurObj();
        Step();
        Assert.False(host);
        Assert.False(coin);
    }
}
