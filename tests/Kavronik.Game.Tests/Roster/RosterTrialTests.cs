/*
 * Checks the character trial that a rewarded ad pays for, from the button press to the run that
 * uses it up. The ad tests install an AdsDouble, open the screen, build the button through Trial,
 * pick character 5 and press. The remaining test drives RosterTrial directly, with the static
 * Pending as the state between grant and run.
 */
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Flow;
using Kavronik.Game.Presentation;
using Kavronik.Game.Roster;
using Kavronik.Game.Tests.Core;

namespace Kavronik.Game.Tests.Roster;

public class RosterTrialTests : RosterFixture
{
    (BtnTestKarakter trial, UI_Control transition) Trial(string transitionName)
    {
        var transition = Make<UI_Control>(transitionName);
        var trial = Make<BtnTestKarakter>("BtnTest");
        // The success event is wired by hand here, so the reward step runs when the ad reports
        // success.
        trial.OnVideoSukses.AddListener(trial.v_BehasilPakai);
        return (trial, transition);
    }

    [Theory]
    [InlineData("CanvasSelesai")]
    [InlineData("Transition")]
    public void A_watched_ad_grants_the_previewed_character_for_one_run_and_moves_to_the_level(string transitionName)
    {
        var ads = new AdsDouble(Rt);
        Save.Save(SaveKeys.KarakterTerpilih, 1);
        Open();
        var (trial, _) = Trial(transitionName);
        Screen.v_SetObject(5);

        trial.v_Coba();
        Assert.Null(RosterTrial.Pending);
        // The press alone leaves Pending null; the ad's outcome arrives only with this step.
        Step();
        Assert.Equal(1, ads.Count(AdKind.Rewarded));
        Assert.Equal(5, RosterTrial.Pending);
        Assert.Equal("Game", UI_Control.Scene_Name);
        Assert.Contains(1, SoundCue.Recent);
        // The saved choice stays.
        Assert.Equal(1, Save.LoadInt(SaveKeys.KarakterTerpilih));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_trial_plays_one_run_and_the_run_after_plays_the_choice_it_set_aside(int chosen)
    {
        RosterTrial.Grant(5);
        Assert.Equal(5, RosterTrial.CharacterForRun(chosen));
        Assert.Null(RosterTrial.Pending);
        // The level after the trial gets the earlier choice back even when nothing else sets it again.
        Assert.Equal(chosen, RosterTrial.CharacterForRun(5));
        // No trial is pending and 3 is not the trial character, so the choice passes through
        // unchanged.
        Assert.Equal(3, RosterTrial.CharacterForRun(3));
    }

    [Fact]
    public void A_failed_ad_grants_nothing_and_plays_the_refusal()
    {
        var ads = new AdsDouble(Rt) { Outcome = AdOutcome.FailedToShow };
        Open();
        var (trial, _) = Trial("CanvasSelesai");
        Screen.v_SetObject(5);
        trial.v_Coba();
        Step();
        Assert.Null(RosterTrial.Pending);
        Assert.NotEqual("Game", UI_Control.Scene_Name);
        // Index ^1 is the last cue played, so an earlier sound cannot satisfy this.
        Assert.Equal(3, SoundCue.Recent[^1]);
    }
}
