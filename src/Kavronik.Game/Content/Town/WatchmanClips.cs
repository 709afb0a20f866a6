/*
 * Builds the watchmen's animator controller on the first read of Controller and returns that same
 * instance from then on. Build fills the base layer with three movement clips from CharacterClips
 * and the blow from Strike, under state names taken from NpcFollow and NpcStrike.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Followers;

namespace Kavronik.Game.Content.Town;

/// <summary>
/// The watchmen's animator: standing ("Idle"), walking ("Walk"), running ("Chase") with the players' strides, and
/// "Attack", an overhead blow of the bamboo stick that stands again at its end.
/// </summary>
public static class WatchmanClips
{
    /// <summary>
    /// Lazy runs Build once, so every user of Controller shares one object and a change to it
    /// reaches them all.
    /// </summary>
    static readonly Lazy<AnimatorController> controller = new(Build);
    public static AnimatorController Controller => controller.Value;

    static Vector3 X(float d) => new(d, 0, 0);

    public static AnimationClip Strike()
    {
        var c = new AnimationClip(NpcStrike.Attack, 0.6f, loop: false);
        // The arm lifts from 0 to -170 about X in 0.2 s and drops to -40 in the next 0.12 s, so
        // the blow falls faster than it rises. The last key repeats the first, ending the clip in
        // its starting pose.
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(0, 0, 5)), (0.2f, new(-170, 0, 10)), (0.32f, new(-40, 0, 5)), (0.6f, new(0, 0, 5)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-8)), (0.2f, X(-60)), (0.32f, X(-10)), (0.6f, X(-8)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(0)), (0.2f, X(-10)), (0.32f, X(18)), (0.6f, X(0)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, X(0)), (0.25f, X(-25)), (0.6f, X(0)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0f, X(0)), (0.25f, X(25)), (0.6f, X(0)));
        return c;
    }

    static AnimatorController Build()
    {
        var ctl = new AnimatorController("Peronda");
        var b = ctl.BaseLayer;
        b.AddState(NpcFollow.Idle, CharacterClips.Idle());
        b.AddState(NpcFollow.Walk, CharacterClips.Jalan());
        b.AddState(NpcFollow.Chase, CharacterClips.Lari());
        b.AddState(NpcStrike.Attack, Strike());
        b.DefaultState = NpcFollow.Idle;
        return ctl;
    }
}
