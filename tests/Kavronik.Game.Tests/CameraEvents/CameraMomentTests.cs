/*
 * Starts camera moments through the player and compares the recorded marks with the expected
 * starts and ends. Each moment writes "on" and "off" marks through its wired events, so the order
 * of names shows which moments ran and the recorded times show when they ended.
 */
using Kavronik.Engine;
using Kavronik.Game.CameraEvents;
using Kavronik.Game.Player;
using Kavronik.Game.Tests.World.Events;

namespace Kavronik.Game.Tests.CameraEvents;

/// <summary>The scene's camera moments with their starts and ends noted, reached through the character as the wiring does.</summary>
public sealed class CameraMomentTests : GameFixture
{
    readonly KavronikKustomKameraEvent cams;
    readonly KavronikKontrol3D player;
    readonly Marks marks;

    public CameraMomentTests()
    {
        InScene("Game");
        marks = Make<Marks>("Marks");
        cams = Make<KavronikKustomKameraEvent>("KameraEvent");
        // Two entries share the key "Ronda", so one call has to start and end both, in array
        // order.
        cams.CustomKamera = new[] { Moment("KembangApi", "sky"), Moment("Ronda", "ronda"), Moment("Ronda", "ronda2") };
        player = Make<KavronikKontrol3D>("Player");
        Step();
    }

    KavronikKustomKameraEvent._Event Moment(string key, string what)
    {
        var e = new KavronikKustomKameraEvent._Event { KeyName = key };
        e.OnActive.Add(marks, nameof(Marks.Mark), what + " on");
        e.OnEnd.Add(marks, nameof(Marks.Mark), what + " off");
        return e;
    }

    [Fact]
    public void A_second_moment_a_second_after_the_first_cancels_its_end_and_ends_three_seconds_after_its_own_start()
    {
        player.v_EventKamera("KembangApi", 3f);
        Scene.Seconds(1f);
        float second = Time.TimeSinceStart;
        player.v_EventKamera("Ronda", 3f);
        Scene.Seconds(5f);
        // No "sky off" appears although the wait runs past its end at 3 seconds: the second call
        // at 1 second cancelled it, and both "ronda" ends come at about 4.
        Assert.Equal(new[] { "sky on", "ronda on", "ronda2 on", "ronda off", "ronda2 off" }, marks.Names);
        Assert.All(marks.Seen.Where(s => s.what.EndsWith("off")), s => Assert.Equal(second + 3f, s.at, 0.05f));
    }

    [Fact]
    public void An_unknown_key_only_logs_and_leaves_the_running_moment_to_end()
    {
        player.v_EventKamera("KembangApi", 2f);
        Scene.Seconds(0.5f);
        player.v_EventKamera("Tidak Ada", 1f);
        Scene.Seconds(2f);
        // The waits add up to 2.5 seconds, past the end due at 2, so the unknown key neither
        // cancelled nor replaced the first moment.
        Assert.Equal(new[] { "sky on", "sky off" }, marks.Names);
        Assert.True(Log.Contains("camera moment 'Tidak Ada' is not among the 3"));
    }
}
