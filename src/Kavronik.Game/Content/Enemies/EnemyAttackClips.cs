/*
 * Builds an enemy's attacks as hand-keyed animation clips, a new clip on each call and with no
 * state kept between calls. Each builder takes from the gait only the guard's hip height and
 * writes the other angles as fixed numbers, starting and ending near the guard pose. The finished
 * clips can go to EnemyClips.Controller, which adds each as a state under its own name and blends
 * it back to the guard over 0.15 s once it has played out. Key and event times share one scale,
 * seconds from the clip's start, so moving a strike key means moving its event too.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Enemies;

/// <summary>
/// The attack clips of the three kinds. Each draws back first (the anticipation the player reads), strikes fast,
/// holds a moment and settles back into the guard. Hit-box 0 is switched on over the strike frames by the
/// "v_HitboxOn"/"v_HitboxOff" events; the thrower's clip fires its kunai with "v_SpawnBullet".
/// </summary>
public static class EnemyAttackClips
{
    /// <summary>
    /// Each constant becomes its clip's name, and Controller uses that name for the state and for
    /// the transition back to "Siaga", so it must differ from the shared state names in EnemyClips.
    /// EnemyDamage.Lempar has the same text but names a knock-up rule; the two are not tied
    /// together.
    /// </summary>
    public const string Pukul = "Pukul", Tendang = "Tendang", Terjang = "Terjang", Lempar = "Lempar", Hantam = "Hantam";

    static Vector3 X(float deg) => new(deg, 0, 0);

    /// <summary>
    /// Both events carry 0, the index of the hit-box. The on time must come before the off time,
    /// and both must lie within the clip's length, because the second event ends what the first
    /// began.
    /// </summary>
    static void Hit(AnimationClip c, float on, float off)
    {
        c.AddEvent(on, "v_HitboxOn", 0);
        c.AddEvent(off, "v_HitboxOff", 0);
    }

    /// <summary>The brawler's hook: the fist pulls back with a twist away, then whips across.</summary>
    public static AnimationClip PukulClip(EnemyClips.Gait g)
    {
        var c = new AnimationClip(Pukul, 0.75f);
        // The same height GuardClip uses as its base, so the hips neither jump when the clip
        // starts nor when it hands back. With HipsY 0.95 and Crouch 0.1 the hips rest at 0.85, and
        // the keys below are offsets from that.
        float y = g.HipsY - g.Crouch;
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, y, 0)), (0.18f, new(0, y - 0.04f, -0.05f)), (0.3f, new(0, y - 0.02f, 0.12f)), (0.75f, new(0, y, 0)));
        // The blow's power comes from the yaw: from 30 to -35, a turn of 65 degrees in 0.12 s,
        // while the elbow below opens from -130 to -10.
        c.AddRotationKeys(HumanBones.Spine, (0f, X(10)), (0.18f, new(2, 30, 0)), (0.3f, new(18, -35, 0)), (0.45f, new(16, -30, 0)), (0.75f, X(10)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(-50, 0, 18)), (0.18f, new(-20, 0, 45)), (0.3f, new(-92, 0, 8)), (0.45f, new(-88, 0, 8)), (0.75f, new(-50, 0, 18)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-110)), (0.18f, X(-130)), (0.3f, X(-10)), (0.45f, X(-15)), (0.75f, X(-110)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(-45, 0, -18)), (0.3f, new(-35, 0, -30)), (0.75f, new(-45, 0, -18)));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-105)), (0.75f, X(-105)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, X(-20)), (0.3f, X(-35)), (0.75f, X(-20)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0f, X(40)), (0.3f, X(35)), (0.75f, X(40)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, X(-14)), (0.3f, X(10)), (0.75f, X(-14)));
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0f, X(32)), (0.3f, X(20)), (0.75f, X(32)));
        // The strike runs from 0.18 to 0.3, so the hit-box opens halfway through it and closes
        // 0.03 s before the held pose ends at 0.45.
        Hit(c, 0.24f, 0.42f);
        return c;
    }

    /// <summary>The brawler's kick: the knee chambers high, the leg snaps out, the body leans away.</summary>
    public static AnimationClip TendangClip(EnemyClips.Gait g)
    {
        var c = new AnimationClip(Tendang, 0.85f);
        float y = g.HipsY - g.Crouch;
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, y, 0)), (0.2f, new(0, y + 0.02f, -0.04f)), (0.36f, new(0, y + 0.04f, 0.08f)), (0.85f, new(0, y, 0)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(10)), (0.2f, X(-2)), (0.36f, X(-18)), (0.55f, X(-14)), (0.85f, X(10)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, X(-14)), (0.2f, X(-75)), (0.36f, X(-88)), (0.55f, X(-80)), (0.85f, X(-14)));
        // The snap is in the knee: from 0.2 to 0.36 it opens from 100 to 5, while the thigh rises
        // only another 13 degrees.
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0f, X(32)), (0.2f, X(100)), (0.36f, X(5)), (0.55f, X(15)), (0.85f, X(32)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, X(-20)), (0.36f, X(8)), (0.85f, X(-20)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0f, X(40)), (0.36f, X(12)), (0.85f, X(40)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(-45, 0, -18)), (0.36f, new(-20, 0, -55)), (0.85f, new(-45, 0, -18)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(-50, 0, 18)), (0.36f, new(-20, 0, 55)), (0.85f, new(-50, 0, 18)));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-105)), (0.36f, X(-60)), (0.85f, X(-105)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-110)), (0.36f, X(-60)), (0.85f, X(-110)));
        // Opens once the leg is more than half extended (0.1 s into a 0.16 s snap) and closes just
        // before the hold ends at 0.55.
        Hit(c, 0.3f, 0.5f);
        return c;
    }

    /// <summary>The brawler's pounce from the middle distance: a deep crouch, then a leap with both claws out.</summary>
    public static AnimationClip TerjangClip(EnemyClips.Gait g)
    {
        var c = new AnimationClip(Terjang, 0.9f);
        float y = g.HipsY - g.Crouch;
        // The hips rise 0.4 from crouch to peak, then dip at 0.6 for the landing. Forward they go
        // 0.15 at most and return to 0, so these keys alone carry the enemy no distance over the
        // ground.
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, y, 0)), (0.2f, new(0, y - 0.18f, -0.05f)), (0.38f, new(0, y + 0.22f, 0.15f)), (0.6f, new(0, y - 0.08f, 0.1f)), (0.9f, new(0, y, 0)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(10)), (0.2f, X(30)), (0.38f, X(28)), (0.6f, X(20)), (0.9f, X(10)));
        // At the peak the head's -30 cancels the spine's 28, which keeps the face towards the
        // target instead of the ground.
        c.AddRotationKeys(HumanBones.Head, (0f, X(-10)), (0.38f, X(-30)), (0.9f, X(-10)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(-45, 0, -18)), (0.2f, new(35, 0, -20)), (0.38f, new(-120, 0, -25)), (0.6f, new(-80, 0, -20)), (0.9f, new(-45, 0, -18)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(-50, 0, 18)), (0.2f, new(35, 0, 20)), (0.38f, new(-120, 0, 25)), (0.6f, new(-80, 0, 20)), (0.9f, new(-50, 0, 18)));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-105)), (0.38f, X(-20)), (0.9f, X(-105)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-110)), (0.38f, X(-20)), (0.9f, X(-110)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, X(-20)), (0.2f, X(-60)), (0.38f, X(-10)), (0.6f, X(-45)), (0.9f, X(-20)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, X(-14)), (0.2f, X(-55)), (0.38f, X(15)), (0.6f, X(-25)), (0.9f, X(-14)));
        // The knees fold to 95 and 90 just as the hips sink by 0.18; change the two together, or
        // the feet leave their level.
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0f, X(40)), (0.2f, X(95)), (0.38f, X(20)), (0.6f, X(70)), (0.9f, X(40)));
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0f, X(32)), (0.2f, X(90)), (0.38f, X(30)), (0.6f, X(55)), (0.9f, X(32)));
        // The longest window of the four blows, 0.28 s: it covers the second half of the rise and
        // the descent, and shuts just before the landing key at 0.6.
        Hit(c, 0.3f, 0.58f);
        return c;
    }

    /// <summary>The thrower's cast: the arm cocks back over the shoulder with the other aiming, then whips forward.</summary>
    public static AnimationClip LemparClip(EnemyClips.Gait g)
    {
        var c = new AnimationClip(Lempar, 0.9f);
        float y = g.HipsY - g.Crouch;
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, y, 0)), (0.3f, new(0, y - 0.03f, -0.06f)), (0.4f, new(0, y - 0.02f, 0.08f)), (0.9f, new(0, y, 0)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(10)), (0.3f, new(-8, 38, 0)), (0.4f, new(22, -32, 0)), (0.6f, new(18, -25, 0)), (0.9f, X(10)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(-50, 0, 18)), (0.3f, new(-160, 0, 25)), (0.4f, new(-75, 0, 10)), (0.6f, new(-55, 0, 15)), (0.9f, new(-50, 0, 18)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-110)), (0.3f, X(-100)), (0.4f, X(-8)), (0.6f, X(-20)), (0.9f, X(-110)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(-45, 0, -18)), (0.3f, new(-80, 0, -10)), (0.4f, new(-40, 0, -35)), (0.9f, new(-45, 0, -18)));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-105)), (0.3f, X(-15)), (0.4f, X(-60)), (0.9f, X(-105)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, X(-20)), (0.4f, X(-38)), (0.9f, X(-20)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, X(-14)), (0.4f, X(12)), (0.9f, X(-14)));
        // Released 70 % of the way through the whip from 0.3 to 0.4, with the arm already coming
        // forward. This clip never switches a hit-box on; "Kunai" is the argument handed to the
        // event's receiver.
        c.AddEvent(0.37f, "v_SpawnBullet", "Kunai");
        return c;
    }

    /// <summary>The heavy one's slam: both fists rise slowly overhead as it rears up, then crash down.</summary>
    public static AnimationClip HantamClip(EnemyClips.Gait g)
    {
        // The slowest attack: 0.55 s of rising gives the player the longest warning, then the fall
        // takes 0.15 s.
        var c = new AnimationClip(Hantam, 1.35f);
        float y = g.HipsY - g.Crouch;
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, y, 0)), (0.55f, new(0, y + 0.06f, -0.08f)), (0.7f, new(0, y - 0.22f, 0.15f)), (1.0f, new(0, y - 0.2f, 0.12f)), (1.35f, new(0, y, 0)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(12)), (0.55f, X(-22)), (0.7f, X(45)), (1.0f, X(40)), (1.35f, X(12)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(-10)), (0.55f, X(10)), (0.7f, X(-25)), (1.35f, X(-10)));
        // Only the roll changes sign with the side, so at 0.55 the left arm is at (-170, 0, -12)
        // and the right at (-170, 0, 12). The elbows are keyed separately below because their
        // resting angles differ, -105 and -110.
        foreach (var (arm, side) in new[] { (HumanBones.LeftUpperArm, -1f), (HumanBones.RightUpperArm, 1f) })
            c.AddRotationKeys(arm, (0f, new(-45, 0, 18 * side)), (0.55f, new(-170, 0, 12 * side)), (0.7f, new(-45, 0, 6 * side)), (1.0f, new(-40, 0, 8 * side)), (1.35f, new(-45, 0, 18 * side)));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-105)), (0.55f, X(-50)), (0.7f, X(-5)), (1.35f, X(-105)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-110)), (0.55f, X(-50)), (0.7f, X(-5)), (1.35f, X(-110)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, X(-20)), (0.55f, X(-5)), (0.7f, X(-55)), (1.0f, X(-50)), (1.35f, X(-20)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, X(-14)), (0.55f, X(0)), (0.7f, X(-15)), (1.35f, X(-14)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0f, X(40)), (0.55f, X(10)), (0.7f, X(85)), (1.0f, X(80)), (1.35f, X(40)));
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0f, X(32)), (0.55f, X(10)), (0.7f, X(60)), (1.35f, X(32)));
        // Opens 0.09 s into the fall and closes at 0.86, while the bent pose is held until 1.0, so
        // the enemy stays down for a moment after the blow has stopped hitting.
        Hit(c, 0.64f, 0.86f);
        return c;
    }
}
