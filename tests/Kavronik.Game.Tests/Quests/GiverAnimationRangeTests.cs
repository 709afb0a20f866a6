/*
 * Checks that a giver's animator is switched off beyond a set distance from the player and resumes
 * its state when he returns. One giver stands at the origin with a range of 45, and the player is
 * moved out and back while frames are stepped. State name and normalized time are compared across
 * the pause.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Quests;
using Kavronik.Game.Player;
using Kavronik.Game.Quests;

namespace Kavronik.Game.Tests.Quests;

public sealed class GiverAnimationRangeTests : QuestFixture
{
    [Fact]
    public void A_givers_animator_runs_only_while_the_player_is_in_range_and_takes_up_its_state_again()
    {
        var player = Make<KavronikKontrol3D>("Player");
        var giver = Giver("A", Quest("A", 100, Count("Musuh_A", 1)));
        var anim = giver.GameObject.AddComponent<Animator>();
        anim.Controller = GiverClips.Controller;
        // Without this the animator could drop its state when disabled, and the later checks on
        // the Talk state and its time would have nothing to resume.
        anim.KeepStateOnDisable = true;
        var range = giver.GameObject.AddComponent<GiverAnimationRange>();
        range.Anim = anim;
        range.Range = 45f;
        giver.Transform.Position = Vector3.Zero;
        // The distance is sqrt(30² + 30²), about 42.4, just inside 45. Each axis alone is well
        // inside, so the next position, (40, 30) at exactly 50, tests the combined distance.
        player.Transform.Position = new Vector3(30, 0, 30);
        Step(2);
        Assert.Same(player, KavronikKontrol3D.instance);
        Assert.True(anim.Enabled, "42 units out he is in range");

        anim.SetBool(GiverClips.Talk, true);
        Step(30);
        Assert.Equal(GiverClips.Talk, anim.CurrentStateName);
        // Taken while the clip is running, this is the reference for both later checks: equal
        // while out of range, greater after the return.
        float t = anim.NormalizedTime;

        player.Transform.Position = new Vector3(40, 0, 30);
        Step();
        Assert.False(anim.Enabled, "50 units out the rig is left as it stands");
        Step(30);
        Assert.Equal(t, anim.NormalizedTime);

        player.Transform.Position = new Vector3(2, 0, 0);
        Step(2);
        Assert.True(anim.Enabled);
        Assert.Equal(GiverClips.Talk, anim.CurrentStateName);
        Assert.True(anim.NormalizedTime > t, "it goes on from where it was");
    }
}
