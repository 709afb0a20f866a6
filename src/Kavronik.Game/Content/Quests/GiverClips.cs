/*
 * Builds one animator controller with two states and shares it with every giver. Talk names the
 * gesture clip, its state and the bool parameter alike, so setting that single bool drives both
 * transitions in Build: true crosses to the gesture, false crosses back to idle. Nothing is made
 * until Controller is first read.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Characters;

namespace Kavronik.Game.Content.Quests;

/// <summary>The givers' animator: idle breathing, and while the bool "Ngobrol" is on a talk gesture (the right forearm
/// lifting and turning, the head nodding), blended in and out over 0.2 s.</summary>
public static class GiverClips
{
    public const string Idle = "Idle", Talk = "Ngobrol";

    /// <summary>
    /// One instance serves all the givers' animators, so a change made to it at run time would
    /// reach each of them.
    /// </summary>
    static readonly Lazy<AnimatorController> controller = new(Build);
    public static AnimatorController Controller => controller.Value;

    public static AnimationClip TalkClip()
    {
        var c = new AnimationClip(Talk, 1.6f, loop: true);
        // The first and last keys match, so the loop restarts without a jump. The upper arm swings
        // once per 1.6 s, peaking at 0.8 s.
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(-30, 0, 12)), (0.8f, new(-42, 10, 16)), (1.6f, new(-30, 0, 12)));
        // The forearm beats twice per loop, at 0.4 s and 1.2 s, in time with the head's nods.
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, new Vector3(-60, 0, 0)), (0.4f, new(-75, 20, 0)), (0.8f, new(-55, -10, 0)), (1.2f, new(-75, 20, 0)), (1.6f, new(-60, 0, 0)));
        // Two equal keys hold the left arm still.
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(0, 0, -6)), (1.6f, new(0, 0, -6)));
        c.AddRotationKeys(HumanBones.Head, (0f, new(0, 0, 0)), (0.4f, new(6, 4, 0)), (0.8f, new(0, -3, 0)), (1.2f, new(6, 4, 0)), (1.6f, new(0, 0, 0)));
        c.AddRotationKeys(HumanBones.Chest, (0f, new(0, 0, 0)), (0.8f, new(-2, 4, 0)), (1.6f, new(0, 0, 0)));
        return c;
    }

    static AnimatorController Build()
    {
        var ctl = new AnimatorController("Giver");
        ctl.AddParameter(Talk, AnimatorParameterType.Bool);
        var b = ctl.BaseLayer;
        b.AddState(Idle, CharacterClips.Idle());
        b.AddState(Talk, TalkClip());
        b.DefaultState = Idle;
        b.Transitions.Add(new AnimatorTransition { From = Idle, To = Talk, Duration = 0.2f, Conditions = { new AnimatorCondition(Talk, AnimatorConditionMode.If) } });
        b.Transitions.Add(new AnimatorTransition { From = Talk, To = Idle, Duration = 0.2f, Conditions = { new AnimatorCondition(Talk, AnimatorConditionMode.IfNot) } });
        return ctl;
    }
}
