/*
 * Checks the animator's timing, blending, events, parameters, transitions, layers and behaviour
 * when its object is switched off, using the fixture's small controller. A test starts a state
 * with Play or a cross fade, advances time with Step, then reads the state, a bone angle or the
 * recorded calls. The frame counts rest on a default step of 0.02 s, so 10 frames are 0.2 s;
 * changing that step would break the expected numbers. Where a frame of another length is needed,
 * it is passed to Step or given to Tick directly.
 */
using System.Numerics;
using Xunit;

namespace Kavronik.Engine.Tests.Animating;

public class AnimatorTests : AnimatorFixture
{
    [Theory]
    [InlineData("Long", 0.25f, 25)] // 0.25 of 2 s: 0.5 s
    [InlineData("Long", 0.1f, 10)]  // 0.1 of 2 s: 0.2 s
    [InlineData("Short", 0.5f, 10)] // 0.5 of 0.4 s: 0.2 s (the target's length, not the 1 s idle's)
    public void CrossFadeAsAFractionTakesThatFractionOfTheTargetClip(string target, float fraction, int frames)
    {
        Step(3);
        Anim.CrossFade(target, fraction);
        // Looking one frame before the end and again at the end pins the fade's length to a single
        // frame. With the idle's 1 s as the base, the "Short" case would take 25 frames instead of
        // 10.
        Step(frames - 1);
        Assert.True(Anim.IsInTransition(), "finished early");
        Step();
        Assert.False(Anim.IsInTransition(), "still fading");
        Assert.Equal(target, Anim.CurrentStateName);
    }

    [Fact]
    public void Cross_fade_blends_the_pose_by_the_fade_progress()
    {
        Step();
        Anim.CrossFadeInFixedTime("Long", 0.4f);
        // Ten frames are 0.2 s of the 0.4 s fade; the ten after that complete it.
        Step(10); // half way from a head yaw of 0 to 90
        Assert.Equal(45f, BoneEuler(HumanBones.Head, 1), 1);
        Step(10);
        Assert.Equal(90f, BoneEuler(HumanBones.Head, 1), 1);
    }

    [Fact]
    public void Clip_length_during_and_after_a_cross_fade()
    {
        Step(2);
        Assert.Equal(1f, Anim.GetCurrentClipLength());
        Anim.CrossFadeInFixedTime("Long", 0.1f);
        // 0.04 s into a fade of 0.1 s, so both states are still in play.
        Step(2);
        // While fading the current clip is still the one being left; the next one is reported apart.
        Assert.Equal(1f, Anim.GetCurrentClipLength());
        Assert.Equal(2f, Anim.GetNextClipLength());
        Assert.Equal("Idle", Anim.CurrentStateName);
        Assert.Equal("Long", Anim.GetNextStateInfo().Name);
        Step(4); // 0.12 s after the fade began
        Assert.Equal(2f, Anim.GetCurrentClipLength());
        // With no fade running there is no next clip, and its length reads 0.
        Assert.Equal(0f, Anim.GetNextClipLength());
        Assert.Equal("Long", Anim.CurrentStateName);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.15f)] // 0.45 s then 0.60 s: the frame jumps over the event
    [InlineData(0.25f)]
    public void EventAtHalfASecondFiresOncePerPass(float frame)
    {
        Anim.Play("Walk");
        // Rounding up adds less than one frame, so even steps of 0.25 s stop at 3.25 s: past the
        // third event at 2.5 s and short of the fourth at 3.5 s. Steps of 0.15 s make 22 frames,
        // or 3.3 s.
        int frames = (int)MathF.Ceiling(3.2f / frame);
        Step(frames, frame); // a little over three passes
        Assert.Equal(new[] { "Footstep 7", "Footstep 7", "Footstep 7" }, Events.Calls);
    }

    [Fact]
    public void A_frame_spanning_several_passes_fires_the_event_for_each_pass()
    {
        Anim.Play("Walk");
        Step();
        // One large tick must look at the whole span it covers, not just where it lands; the next
        // event, at 2.5 s, is still ahead.
        Anim.Tick(2.2f); // from 0.02 s to 2.22 s: 0.5 and 1.5 are crossed
        Assert.Equal(2, Events.Calls.Count);
    }

    [Fact]
    public void Event_of_a_clip_that_does_not_loop_fires_only_once()
    {
        var clip = new AnimationClip("Once", 1f).AddEvent(0.5f, "Ping");
        Controller.AddState("Once", clip);
        Anim.Play("Once");
        // 3 s is three times the clip's length, so an event that came round again would be
        // recorded more than once.
        Step(150);
        Assert.Equal(new[] { "Ping" }, Events.Calls);
    }

    [Fact]
    public void Event_arguments_of_each_kind_reach_the_operation()
    {
        // The first event sits at time 0, so the very start of the clip has to count as crossed.
        // The 22 frames reach 0.44 s, just past the last event at 0.4 s.
        var clip = new AnimationClip("Talk", 1f).AddEvent(0f, "Say", "halo").AddEvent(0.1f, "Power", 2.5f).AddEvent(0.2f, "Ping")
            .AddEvent(0.3f, "Power", 3).AddEvent(0.4f, "Say");
        Controller.AddState("Talk", clip);
        Anim.Play("Talk");
        Step(22);
        // An int given to a float operation is converted; a missing argument arrives as the type's default.
        Assert.Equal(new[] { "Say halo", "Power 2.5", "Ping", "Power 3", "Say " }, Events.Calls);
    }

    [Fact]
    public void An_event_nobody_answers_is_logged_clearly()
    {
        Controller.AddState("Odd", new AnimationClip("OddClip", 1f).AddEvent(0.1f, "NoSuchOperation"));
        // The clip was made without looping, so the state is set to loop to bring the event round
        // again: at 0.1, 1.1, 2.1 and 3.1 s within the 3.2 s played.
        Controller.BaseLayer.FindState("Odd")!.Loop = true;
        Anim.Play("Odd");
        Step(160); // three passes: said once, not every pass
        Assert.Single(Log.Recent(), l => l.Contains("animation event 'NoSuchOperation' of clip 'OddClip'") && l.Contains("no component on 'hero'"));
    }

    [Fact]
    public void State_behaviour_runs_on_entering_its_state_only()
    {
        var b = new CountingBehaviour();
        Controller.BaseLayer.FindState("Long")!.AddBehaviour(b);
        Step(5);
        Assert.Equal(0, b.Enters); // entering Idle, Walk or anything else does not run it
        Anim.Play("Walk");
        Step(5);
        Assert.Equal(0, b.Enters);

        Anim.Play("Long");
        Step(30);
        Assert.Equal(1, b.Enters); // once, not every frame in the state
        Assert.Same(Anim, b.Seen);
        Anim.Play("Long");         // already playing: no new entry
        Anim.CrossFade("Long", 0.1f);
        Step(5);
        Assert.Equal(1, b.Enters);

        Anim.CrossFadeInFixedTime("Idle", 0.1f);
        // 0.2 s is twice the fade, so the exit is read once "Long" has been left for good; the
        // test does not fix the moment within the fade.
        Step(10);
        Assert.Equal(1, b.Exits);
        Anim.CrossFadeInFixedTime("Long", 0.1f);
        // One frame into a fade of five, the entry is already counted: a state is entered when the
        // fade to it begins, not when it ends.
        Step();
        Assert.Equal(2, b.Enters);
    }

    [Fact]
    public void An_unknown_state_changes_nothing()
    {
        Anim.Play("Walk");
        Step(15);
        // No time passes between this snapshot and the comparison, so the state info and the leg's
        // rotation must match exactly.
        var before = Anim.GetCurrentStateInfo();
        var legBefore = Rig.Bone(HumanBones.LeftUpperLeg)!.LocalRotation;

        Anim.Play("Flying");
        Anim.CrossFade("Flying", 0.5f);
        Anim.CrossFadeInFixedTime("Flying", 0.5f);

        Assert.Equal(before, Anim.GetCurrentStateInfo());
        Assert.False(Anim.IsInTransition());
        Assert.Equal(legBefore, Rig.Bone(HumanBones.LeftUpperLeg)!.LocalRotation);
        Assert.Single(Log.Recent(), l => l.Contains("has no state 'Flying'")); // once, however often asked
        // Stepping again shows that the refused calls left "Walk" running and did not merely hold
        // its last pose.
        Step();
        Assert.Equal("Walk", Anim.CurrentStateName);
        Assert.True(Anim.NormalizedTime > before.NormalizedTime);
    }

    [Fact]
    public void Play_restarts_only_when_a_time_is_given()
    {
        Anim.Play("Walk");
        Step(10);
        Anim.Play("Walk");
        // Ten frames of a 1 s clip are 0.2, so the second Play did not rewind it.
        Assert.Equal(0.2f, Anim.NormalizedTime, 3);
        // The explicit time takes effect at once: the next line reads 0 without a step in between.
        Anim.Play("Walk", -1, 0f);
        Assert.Equal(0f, Anim.NormalizedTime);
    }

    /// <summary>
    /// Asks for the same fade in each of 40 frames, as game code that calls it every update would.
    /// The fade must still finish, and the walk's time must run on from the first request: 40
    /// frames are 0.8 s, whereas a restart at each call would leave it near 0.
    /// </summary>
    [Fact]
    public void Repeated_cross_fades_to_the_same_state_do_not_freeze_it()
    {
        Anim.Play("Idle");
        Step();
        for (int i = 0; i < 40; i++)
        {
            Anim.CrossFadeInFixedTime("Walk", 0.1f);
            Step();
        }
        Assert.Equal("Walk", Anim.CurrentStateName);
        Assert.InRange(Anim.NormalizedTime, 0.7f, 0.8f);
    }

    [Fact]
    public void Parameters_hold_their_values_and_unknown_ones_are_refused()
    {
        Anim.SetBool("Stop", true);
        Anim.SetFloat("AnimID", 3f);
        Assert.True(Anim.GetBool("Stop"));
        Assert.Equal(3f, Anim.GetFloat("AnimID"));
        Anim.SetFloat("Nope", 1f);
        // Set twice on purpose, to show that the unknown name is logged only once; reading it
        // gives 0 instead of throwing.
        Anim.SetFloat("Nope", 2f);
        Assert.Equal(0f, Anim.GetFloat("Nope"));
        Assert.Single(Log.Recent(), l => l.Contains("has no parameter 'Nope'"));
    }

    [Fact]
    public void Transitions_follow_conditions_and_consume_triggers()
    {
        // This one applies only while "Walk" is playing, so "Stop" staying true does not act on
        // "Idle" later.
        Controller.BaseLayer.Transitions.Add(new AnimatorTransition
        {
            From = "Walk", To = "Idle", Duration = 0.1f,
            Conditions = { new AnimatorCondition("Stop", AnimatorConditionMode.If) },
        });
        // Without a From the transition is not tied to one state; here it is taken from "Idle".
        // Its zero duration completes the change within a single step.
        Controller.BaseLayer.Transitions.Add(new AnimatorTransition
        {
            To = "Short", Duration = 0f,
            Conditions = { new AnimatorCondition("Jump", AnimatorConditionMode.If) },
        });
        Anim.Play("Walk");
        Step(5);
        Assert.Equal("Walk", Anim.CurrentStateName);
        Anim.SetBool("Stop", true);
        // The fade takes five frames of 0.02 s; eight leave room for the step that notices the
        // condition.
        Step(8);
        Assert.Equal("Idle", Anim.CurrentStateName);

        Anim.SetTrigger("Jump");
        Step();
        Assert.Equal("Short", Anim.CurrentStateName);
        Assert.False(Anim.GetBool("Jump")); // consumed: no second jump
    }

    /// <summary>
    /// Plays "Walk" on the base layer and "Wave" on the upper one, then compares an arm bone, which
    /// both clips turn, with a leg bone that the mask keeps for the base layer.
    /// </summary>
    [Theory]
    [InlineData(0f, -20f, 30f)]   // upper layer off: the walk's arm
    [InlineData(1f, -120f, 30f)]  // fully on: the wave's arm, and the legs stay the walk's (mask)
    public void UpperBodyLayerOverridesOnlyItsBonesByWeight(float weight, float armRoll, float legPitch)
    {
        Anim.Play("Walk");
        Anim.Play("Wave", 1);
        Anim.SetLayerWeight(1, weight);
        Step();
        // Both clips are set back to time 0 and posed by a tick of no length, because the leg is
        // at 30 degrees only on its first key and a normal step would move it off.
        Anim.Play("Walk", 0, 0f);
        Anim.Play("Wave", 1, 0f);
        Anim.Tick(0f);
        // The walk turns the arm about X and the wave about Z, so the axis read is that of the
        // clip expected to win.
        float arm = weight == 0f ? BoneEuler(HumanBones.LeftUpperArm, 0) : BoneEuler(HumanBones.LeftUpperArm, 2);
        Assert.Equal(armRoll, arm, 1);
        Assert.Equal(legPitch, BoneEuler(HumanBones.LeftUpperLeg, 0), 1);
        // The wave's 45 degrees about Z on the leg must not appear at either weight.
        Assert.Equal(0f, BoneEuler(HumanBones.LeftUpperLeg, 2), 1);
    }

    [Fact]
    public void Half_layer_weight_blends_half_way()
    {
        Anim.Play("Idle");
        Anim.Play("Wave", 1);
        Anim.SetLayerWeight(1, 0.5f);
        Step();
        // "Idle" has no key for this arm, so the blend runs from the rest angle of 0 to -120, and
        // half of that is -60.
        Assert.Equal(-60f, BoneEuler(HumanBones.LeftUpperArm, 2), 1);
        Assert.Equal(0.5f, Anim.GetLayerWeight(1));
        // Weights above 1 are held at 1.
        Anim.SetLayerWeight(1, 7f);
        Assert.Equal(1f, Anim.GetLayerWeight(1));
    }

    /// <summary>
    /// The original stays in "Long" with its head at 90 while the copy is sent to "Idle" at 0. If
    /// the copy's animator still pointed at the original's bones, the two could not hold different
    /// angles.
    /// </summary>
    [Fact]
    public void A_copied_character_animates_its_own_bones()
    {
        Anim.Play("Long");
        Step();
        var copy = EngineObject.Instantiate(Character);
        var copyAnim = copy.GetComponent<Animator>()!;
        Step();
        // The explicit time starts the copy's "Idle" at once, so its head should be straight after
        // the two steps.
        copyAnim.Play("Idle", 0, 0f);
        Step(2);
        Assert.Equal(90f, BoneEuler(HumanBones.Head, 1), 1);
        var copyHead = copy.GetComponent<HumanoidRig>()!.Bone(HumanBones.Head)!;
        Assert.NotSame(Rig.Bone(HumanBones.Head), copyHead);
        Assert.Equal(0f, QuaternionX.ToEuler(copyHead.LocalRotation).Y, 1);
    }
}

/// <summary>
/// Covers a state that mixes several clips by the value of a parameter, in place of playing a
/// single clip.
/// </summary>
public class BlendStateTests : AnimatorFixture
{
    /// <summary>
    /// The cases cover the lowest motion exactly, the middle one, a point between two, and a value
    /// past the last. At 0.5 the mix is half of 0 and half of 90, so 45; at 3 it stays at the last
    /// motion's 90.
    /// </summary>
    [Theory]
    [InlineData(-1f, -90f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 45f)]
    [InlineData(3f, 90f)]
    public void A_one_dimensional_blend_mixes_the_motions_around_the_parameter(float bearing, float headYaw)
    {
        // Both keys hold the same yaw, so the expected angle does not depend on how far each clip
        // has played.
        AnimationClip Look(string name, float yaw, float length) =>
            new AnimationClip(name, length, loop: true).AddRotationKeys(HumanBones.Head, (0f, new Vector3(0, yaw, 0)), (length, new Vector3(0, yaw, 0)));
        Controller.AddParameter("Arahnya", AnimatorParameterType.Float);
        var strafe = Controller.AddState("Strafe");
        strafe.BlendParameter = "Arahnya";
        // Added out of order on purpose of the check: neighbours must be found by their parameter
        // values, not by the order of adding. It also makes the 0.8 s clip the first, which sets
        // the length even at -1, where the 1.2 s clip alone shapes the pose.
        strafe.AddMotion(1f, Look("Right", 90f, 0.8f)).AddMotion(-1f, Look("Left", -90f, 1.2f)).AddMotion(0f, Look("Ahead", 0f, 1f));
        strafe.Loop = true;
        Anim.SetFloat("Arahnya", bearing);
        Anim.Play("Strafe");
        Step(3);
        Assert.Equal(headYaw, BoneEuler(HumanBones.Head, 1), 1);
        Assert.Equal(0.8f, Anim.GetCurrentClipLength()); // the first motion added sets the length
    }
}

/// <summary>
/// Covers what the animator keeps and what it drops when its object is switched off and on again.
/// </summary>
public class AnimatorActivationTests : AnimatorFixture
{
    [Fact]
    public void Switching_the_object_off_and_on_starts_over_in_the_default_state()
    {
        var b = new CountingBehaviour();
        // Attached before the first Play or Step, so that the initial entry into "Idle" is counted
        // too.
        Controller.BaseLayer.FindState("Idle")!.AddBehaviour(b);
        Anim.Play("Walk");
        Anim.SetBool("Stop", true);
        Step(10);
        Character.SetActive(false);
        Character.SetActive(true);
        Step();
        Assert.Equal("Idle", Anim.CurrentStateName);
        Assert.False(Anim.GetBool("Stop"));
        Assert.Equal(2, b.Enters); // entered at the start and again after the restart
    }

    [Fact]
    public void A_state_played_while_off_is_kept_when_switched_on()
    {
        // Lets the animator start in "Idle" first, so "Long" at the end can only come from the
        // Play made while the object was off.
        Step();
        Character.SetActive(false);
        Anim.Play("Long");
        Character.SetActive(true);
        Step();
        Assert.Equal("Long", Anim.CurrentStateName);
    }

    [Fact]
    public void Keep_state_on_disable_keeps_everything()
    {
        Anim.KeepStateOnDisable = true;
        Anim.Play("Walk");
        Step(10);
        Character.SetActive(false);
        Character.SetActive(true);
        Step();
        Assert.Equal("Walk", Anim.CurrentStateName);
        // Ten frames before and one after give 0.22: the time resumes where it stopped and does
        // not start again from 0.
        Assert.Equal(0.22f, Anim.NormalizedTime, 3);
    }
}
