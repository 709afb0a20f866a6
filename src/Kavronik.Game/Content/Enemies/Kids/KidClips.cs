/*
 * Builds the kids' animation in code, as keyed clips gathered in one controller per body height.
 * For is the way in: it looks the height up in a shared table under a lock and calls Build on the
 * first request. Build turns the height into a standing hip height, hands it to the clip makers,
 * adds each clip as a state under the clip's own name, and wires the transitions that lead back to
 * a resting state. Stand and Guard are helpers that write a shared pose into a clip being made.
 * The clips also drive the fight: their events call MusuhBocil and the hit-box switch by method
 * name, so moving a key can also mean moving an event.
 */
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Enemies.Kids;

/// <summary>
/// The kids' animation on the smaller humanoid rig: a controller per height (the hips' keys are absolute), with the
/// states the kid's sets name. Idle: "Ngobrol" (chatting, a hand talking, nods) and "Kacak" (a brave kid's hands on
/// hips); "Duduk" (seated, arms round the knees); "Lari" (running off, arms flung up) and "Kejar" (running at the
/// player, fists pumping); "Teriak" (a startled jump back and a shout, hands at the mouth); "Siap" (fists up,
/// bouncing); "Terpental" (knocked back); "Stunned" (swaying dizzily); "Jatuh" (falling back, the defeat at its end);
/// the attacks "Pukul", "Tendang", "Lempar" and "Ilmu", each with its anticipation, its animation events (the fist or
/// foot hit-box on and off, or the throw) and <c>ResetAttack</c> at its end.
/// Angles in degrees; a negative X turns a limb forward, a positive X on the spine leans forward.
/// </summary>
public static class KidClips
{
    /// <summary>
    /// Each name is used as the clip's name, which Build reuses as the state's name, and again in
    /// the default state and the transitions, so all of them must come from these constants.
    /// </summary>
    public const string Ngobrol = "Ngobrol", Kacak = "Kacak", Duduk = "Duduk", Lari = "Lari", Kejar = "Kejar";
    public const string Teriak = "Teriak", Siap = "Siap", Terpental = "Terpental", Stunned = "Stunned", Jatuh = "Jatuh";
    public const string Pukul = "Pukul", Tendang = "Tendang", Lempar = "Lempar", Ilmu = "Ilmu";

    /// <summary>Seconds of each attack clip; the kid's attack ends with it.</summary>
    public const float PukulSeconds = 0.7f, TendangSeconds = 0.8f, LemparSeconds = 0.8f, IlmuSeconds = 1.0f;
    /// <summary>Seconds of the fall; the defeat comes at its end.</summary>
    public const float JatuhSeconds = 1.3f;

    /// <summary>Hit-box indices of the kid's hit-box switch: the fist and the foot.</summary>
    public const int FistBox = 0, FootBox = 1;
    /// <summary>Throwable indices: the kid's own throwable (sandal or stone) and the magic ball.</summary>
    public const int ThrowItem = 0, MagicItem = 1;

    /// <summary>
    /// Keyed by the exact float, so two heights that differ in the last digit get a controller
    /// each. Entries are never removed, and For reads and writes the table only while holding its
    /// lock.
    /// </summary>
    static readonly Dictionary<float, AnimatorController> made = new();

    /// <summary>
    /// A turn about X alone, the commonest key in the clips; keys that also twist or spread a limb
    /// spell out the full vector.
    /// </summary>
    static Vector3 X(float deg) => new(deg, 0, 0);

    /// <summary>The controller for kids <paramref name="height"/> units tall, made once per height.</summary>
    public static AnimatorController For(float height)
    {
        // Build runs inside the lock, so two callers asking for the same new height get one
        // controller between them, and a caller wanting another height waits meanwhile.
        lock (made)
        {
            // Build finishes before the entry is stored: if it throws, the table stays unchanged
            // and the next call tries again.
            if (!made.TryGetValue(height, out var c)) made[height] = c = Build(height);
            return c;
        }
    }

    static AnimatorController Build(float height)
    {
        // Standing hip height in proportion to the body: 0.95 at 1.7 units, so a kid of 1.36 gets
        // 0.76. The clips add fixed offsets such as 0.03 to it, which do not shrink with the kid;
        // only Sit and Fall take fractions of it.
        float hy = 0.95f * height / 1.7f;
        // The invariant culture keeps a point in the name whatever the machine's language. Two
        // decimals are kept, so 1.201 and 1.204 are separate controllers that both read
        // "Bocil1.20".
        var ctl = new AnimatorController("Bocil" + height.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        var b = ctl.BaseLayer;
        // Run is called twice for two states: the chase has the shorter cycle, 0.32 s against 0.36
        // s, so its legs turn over faster.
        foreach (var clip in new[]
        {
            Chat(hy), HandsOnHips(hy), Sit(hy), Run(Lari, hy, 0.36f, flail: true), Run(Kejar, hy, 0.32f, flail: false), Shout(hy),
            Ready(hy), Knocked(hy), Dizzy(hy), Fall(hy), Punch(hy), Kick(hy), Throw(hy), Magic(hy),
        })
            b.AddState(clip.Name, clip);
        b.DefaultState = Ngobrol;
        // These six clips do not loop, and each blends into the fighting stance by itself. The
        // looping states have no transition out, so they last until other code changes the state;
        // Jatuh has none either, which leaves the fallen pose in place.
        foreach (var s in new[] { Pukul, Tendang, Lempar, Ilmu, Terpental, Stunned })
            b.Transitions.Add(new AnimatorTransition { From = s, To = Siap, Duration = 0.12f, ExitTime = 1f });
        // The shout goes back to chatting and not to the stance; a kid that should flee or fight
        // after it must be put in another state by other code.
        b.Transitions.Add(new AnimatorTransition { From = Teriak, To = Ngobrol, Duration = 0.2f, ExitTime = 1f });
        return ctl;
    }

    /// <summary>
    /// Adds the upright base of a looping clip: hips sinking by bob halfway and back at the end,
    /// legs 3 degrees apart. With hy 0.76 and the default bob the hips go 0.76, 0.75, 0.76. Pass
    /// the clip's own length, or the bob will not close with the loop.
    /// </summary>
    static void Stand(AnimationClip c, float hy, float length, float bob = 0.01f)
    {
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, hy, 0)), (length / 2, new(0, hy - bob, 0)), (length, new(0, hy, 0)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, new(0, 0, -3)), (length, new(0, 0, -3)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, new(0, 0, 3)), (length, new(0, 0, 3)));
    }

    /// <summary>
    /// In this clip, as in the other looping ones, the last key of a bone repeats its first; change
    /// one without the other and the pose jumps at each turn of the loop.
    /// </summary>
    static AnimationClip Chat(float hy)
    {
        var c = new AnimationClip(Ngobrol, 2.4f, loop: true);
        Stand(c, hy, 2.4f);
        c.AddRotationKeys(HumanBones.Spine, (0f, new(2, 6, 0)), (1.2f, new(3, -6, 2)), (2.4f, new(2, 6, 0)));
        // Two changes of pitch early on make the nod (10, then -4); the later keys add Y turns of
        // 12 and -10, as if looking from one listener to another.
        c.AddRotationKeys(HumanBones.Head, (0f, X(0)), (0.4f, X(10)), (0.8f, X(-4)), (1.2f, new(6, 12, 0)), (1.8f, new(-2, -10, 0)), (2.4f, X(0)));
        // The right hand talks: raised, turning out and in; the left hangs.
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(-30, 0, 12)), (0.6f, new(-45, 0, 22)), (1.2f, new(-35, 0, 10)), (1.8f, new(-50, 0, 25)), (2.4f, new(-30, 0, 12)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-70)), (0.6f, new(-95, 30, 0)), (1.2f, X(-75)), (1.8f, new(-100, -20, 0)), (2.4f, X(-70)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(4, 0, -8)), (2.4f, new(4, 0, -8)));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-10)), (2.4f, X(-10)));
        return c;
    }

    static AnimationClip HandsOnHips(float hy)
    {
        var c = new AnimationClip(Kacak, 1.6f, loop: true);
        Stand(c, hy, 1.6f, 0.015f);
        c.AddRotationKeys(HumanBones.Spine, (0f, X(-6)), (0.8f, X(-8)), (1.6f, X(-6)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(-10)), (0.8f, new(-12, 8, 0)), (1.6f, X(-10)));
        // The upper arms spread 45 degrees, and the forearms below fold back 100 degrees with the
        // opposite sign of Z, which brings the hands in to the hips. Left and right differ only in
        // the sign of Z.
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(10, 0, -45)), (1.6f, new(10, 0, -45)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(10, 0, 45)), (1.6f, new(10, 0, 45)));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, new(-20, 0, 100)), (1.6f, new(-20, 0, 100)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, new(-20, 0, -100)), (1.6f, new(-20, 0, -100)));
        return c;
    }

    static AnimationClip Sit(float hy)
    {
        var c = new AnimationClip(Duduk, 3f, loop: true);
        // Stand is not used here, since the hips rest near the ground: with hy 0.76 they sit at
        // about 0.2.
        float y = hy * 0.26f;
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, y, 0)), (3f, new(0, y, 0)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(14)), (1.5f, new(18, 5, 0)), (3f, X(14)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(-8)), (1f, new(-4, 15, 0)), (2f, new(-6, -12, 0)), (3f, X(-8)));
        // One set of numbers serves both sides: s flips the sign of Y and Z and leaves X alone, so
        // s * 12 is -12 on the left and 12 on the right. The side joined to the limb must give the
        // bone's name exactly.
        foreach (var (side, s) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            c.AddRotationKeys(side + "UpperLeg", (0f, new(-70, 0, s * 12)), (3f, new(-70, 0, s * 12)));
            c.AddRotationKeys(side + "LowerLeg", (0f, X(115)), (3f, X(115)));
            c.AddRotationKeys(side + "Foot", (0f, X(-30)), (3f, X(-30)));
            c.AddRotationKeys(side + "UpperArm", (0f, new(-55, 0, s * 10)), (1.5f, new(-58, 0, s * 10)), (3f, new(-55, 0, s * 10)));
            c.AddRotationKeys(side + "LowerArm", (0f, new(-45, -s * 20, 0)), (3f, new(-45, -s * 20, 0)));
        }
        return c;
    }

    /// <summary>
    /// One cycle is two steps, keyed in quarters of the length: for 0.36 s, q is 0.09. The right
    /// side plays the left side's motion half a cycle later, so both thigh lines must be changed
    /// together.
    /// </summary>
    static AnimationClip Run(string name, float hy, float length, bool flail)
    {
        var c = new AnimationClip(name, length, loop: true);
        float q = length / 4f, swing = 45f, knee = 80f;
        // The thigh goes 45 degrees forward but only 31.5 back (45 * 0.7).
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0, X(-swing)), (2 * q, X(swing * 0.7f)), (length, X(-swing)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0, X(swing * 0.7f)), (2 * q, X(-swing)), (length, X(swing * 0.7f)));
        // The left knee is bent most at q and the right at 3 * q, keeping the half-cycle shift of
        // the thighs.
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0, X(20)), (q, X(knee)), (2 * q, X(25)), (3 * q, X(30)), (length, X(20)));
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0, X(25)), (q, X(30)), (2 * q, X(20)), (3 * q, X(knee)), (length, X(25)));
        // The hips rise and sink twice per cycle, once for each step: lowest at 0, 2 * q and the
        // end, highest at the quarters between.
        c.AddPositionKeys(HumanBones.Hips, (0, new(0, hy - 0.02f, 0)), (q, new(0, hy + 0.02f, 0)), (2 * q, new(0, hy - 0.02f, 0)), (3 * q, new(0, hy + 0.02f, 0)), (length, new(0, hy - 0.02f, 0)));
        // The lean tells the two runs apart: 4 degrees when fleeing, 16 when charging. The twist
        // of 8 degrees to either side is common to both.
        c.AddRotationKeys(HumanBones.Spine, (0, new(flail ? 4 : 16, 8, 0)), (2 * q, new(flail ? 4 : 16, -8, 0)), (length, new(flail ? 4 : 16, 8, 0)));
        if (flail)
        {
            // Running off in a panic: both arms up over the head, waving.
            c.AddRotationKeys(HumanBones.LeftUpperArm, (0, new(-150, 0, -25)), (2 * q, new(-165, 0, -10)), (length, new(-150, 0, -25)));
            c.AddRotationKeys(HumanBones.RightUpperArm, (0, new(-165, 0, 10)), (2 * q, new(-150, 0, 25)), (length, new(-165, 0, 10)));
            c.AddRotationKeys(HumanBones.Head, (0, X(-15)), (length, X(-15)));
        }
        else
        {
            // Each arm swings against the leg of its own side: at time 0 the left thigh is forward
            // at -45 while the left arm is back at 30. The elbows stay bent at 80 throughout.
            c.AddRotationKeys(HumanBones.LeftUpperArm, (0, new(30, 0, -10)), (2 * q, new(-50, 0, -10)), (length, new(30, 0, -10)));
            c.AddRotationKeys(HumanBones.RightUpperArm, (0, new(-50, 0, 10)), (2 * q, new(30, 0, 10)), (length, new(-50, 0, 10)));
            c.AddRotationKeys(HumanBones.LeftLowerArm, (0, X(-80)), (length, X(-80)));
            c.AddRotationKeys(HumanBones.RightLowerArm, (0, X(-80)), (length, X(-80)));
        }
        return c;
    }

    static AnimationClip Shout(float hy)
    {
        var c = new AnimationClip(Teriak, 1.2f, loop: false);
        // The hop peaks at 0.12 s and lands 0.08 behind the start. The hips stay there to the end,
        // and the 0.2 blend into Ngobrol, whose hips are centred, takes the offset out.
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, hy, 0)), (0.12f, new(0, hy + 0.08f, -0.05f)), (0.3f, new(0, hy - 0.03f, -0.08f)), (1.2f, new(0, hy, -0.08f)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(0)), (0.15f, X(-18)), (0.4f, X(8)), (1.2f, X(4)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(0)), (0.15f, X(-20)), (0.4f, X(-14)), (1.2f, X(-6)));
        foreach (var (side, s) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            // Arms flung up at the fright, then both hands cupped at the mouth.
            c.AddRotationKeys(side + "UpperArm", (0f, X(0)), (0.15f, new(-150, 0, s * 30)), (0.4f, new(-70, s * 25, s * 20)), (1.2f, new(-65, s * 25, s * 20)));
            c.AddRotationKeys(side + "LowerArm", (0f, X(0)), (0.15f, X(-20)), (0.4f, new(-120, -s * 30, 0)), (1.2f, new(-120, -s * 30, 0)));
        }
        return c;
    }

    /// <summary>
    /// Holds both fists up without movement by writing the same key at both ends. Ready and Kick
    /// use it for their full length and key no arm bones themselves; Punch starts and ends on the
    /// same arm values, so the blend into the stance does not shift the arms.
    /// </summary>
    static void Guard(AnimationClip c, float from, float to)
    {
        c.AddRotationKeys(HumanBones.LeftUpperArm, (from, new(-50, 0, -15)), (to, new(-50, 0, -15)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (from, new(-45, 0, 15)), (to, new(-45, 0, 15)));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (from, X(-110)), (to, X(-110)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (from, X(-110)), (to, X(-110)));
    }

    /// <summary>
    /// The pose the attacks blend back to. Only the hips move, dipping 0.03 halfway through; every
    /// other bone keyed here holds still.
    /// </summary>
    static AnimationClip Ready(float hy)
    {
        var c = new AnimationClip(Siap, 0.6f, loop: true);
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, hy - 0.03f, 0)), (0.3f, new(0, hy - 0.06f, 0)), (0.6f, new(0, hy - 0.03f, 0)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(10)), (0.6f, X(10)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(-10)), (0.6f, X(-10)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, new(-25, 0, -8)), (0.6f, new(-25, 0, -8)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, new(10, 0, 8)), (0.6f, new(10, 0, 8)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0f, X(35)), (0.6f, X(35)));
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0f, X(20)), (0.6f, X(20)));
        Guard(c, 0f, 0.6f);
        return c;
    }

    /// <summary>
    /// The jolt is over in 0.1 s and the rest is recovery, with the upper arms ending on the
    /// guard's angles. The clip carries no event, so nothing in it tells MusuhBocil that the knock
    /// is over.
    /// </summary>
    static AnimationClip Knocked(float hy)
    {
        var c = new AnimationClip(Terpental, 0.45f, loop: false);
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, hy, 0)), (0.1f, new(0, hy - 0.04f, -0.06f)), (0.45f, new(0, hy - 0.02f, 0)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(0)), (0.1f, X(-25)), (0.45f, X(5)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(0)), (0.1f, X(-25)), (0.45f, X(-5)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, X(-40)), (0.1f, new(-60, 0, -60)), (0.45f, new(-45, 0, -15)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, X(-40)), (0.1f, new(-60, 0, 60)), (0.45f, new(-45, 0, 15)));
        return c;
    }

    static AnimationClip Dizzy(float hy)
    {
        var c = new AnimationClip(Stunned, 1.6f, loop: false);
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, hy - 0.04f, 0)), (1.6f, new(0, hy - 0.04f, 0)));
        // Spine and head tilt to opposite sides, 10 against -15, and swap every 0.4 s. The last
        // key brings both upright, ready for the stance that follows.
        c.AddRotationKeys(HumanBones.Spine, (0f, new(10, 0, 10)), (0.4f, new(12, 0, -10)), (0.8f, new(10, 0, 10)), (1.2f, new(12, 0, -10)), (1.6f, new(10, 0, 0)));
        c.AddRotationKeys(HumanBones.Head, (0f, new(10, 0, -15)), (0.4f, new(10, 0, 15)), (0.8f, new(10, 0, -15)), (1.2f, new(10, 0, 15)), (1.6f, X(0)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(0, 0, -25)), (1.6f, new(0, 0, -25)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(0, 0, 25)), (1.6f, new(0, 0, 25)));
        // Being stunned ends through the same call as an attack. The time repeats the clip's
        // length, so the two must be changed together.
        c.AddEvent(1.6f, nameof(Kavronik.Game.Enemies.MusuhBocil.ResetAttack));
        return c;
    }

    static AnimationClip Fall(float hy)
    {
        var c = new AnimationClip(Jatuh, JatuhSeconds, loop: false);
        // Heights are fractions of hy, so kids of different sizes end near the ground alike: with
        // hy 0.76 the hips drop to 0.342 and then 0.152. They are down by 0.6 s, and the rest of
        // the clip lies still.
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, hy, 0)), (0.35f, new(0, hy * 0.45f, -0.15f)), (0.6f, new(0, hy * 0.2f, -0.3f)), (JatuhSeconds, new(0, hy * 0.2f, -0.3f)));
        // Turning the hips tips the whole body, here to almost flat on the back. The other clips
        // key only the hips' position.
        c.AddRotationKeys(HumanBones.Hips, (0f, X(0)), (0.35f, X(-40)), (0.6f, X(-85)), (JatuhSeconds, X(-88)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(0)), (0.4f, X(20)), (JatuhSeconds, X(10)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, X(0)), (0.35f, new(-120, 0, -40)), (JatuhSeconds, new(-100, 0, -70)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, X(0)), (0.35f, new(-120, 0, 40)), (JatuhSeconds, new(-100, 0, 70)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, X(0)), (0.6f, X(-40)), (JatuhSeconds, X(-30)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, X(0)), (0.6f, X(-20)), (JatuhSeconds, X(-15)));
        // The defeat hangs on this event, so a fall that is cut short before its end does not
        // reach Kalah through the clip.
        c.AddEvent(JatuhSeconds, nameof(Kavronik.Game.Enemies.MusuhBocil.Kalah));
        return c;
    }

    static AnimationClip Punch(float hy)
    {
        // Only the last keys and the closing event follow this constant. The times in between are
        // plain seconds, so a length under 0.5 would put the end before the arm's own keys; the
        // other attacks are built the same way.
        float L = PukulSeconds;
        var c = new AnimationClip(Pukul, L, loop: false);
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, hy - 0.03f, 0)), (0.25f, new(0, hy - 0.05f, -0.03f)), (0.35f, new(0, hy - 0.04f, 0.06f)), (L, new(0, hy - 0.03f, 0)));
        // Wind up: the right fist drawn back, the body turned; strike: the fist thrown forward with a step in.
        c.AddRotationKeys(HumanBones.Spine, (0f, X(10)), (0.25f, new(6, -30, 0)), (0.35f, new(18, 25, 0)), (L, X(10)));
        // Drawn back at 0.25, out at 0.35 and held until 0.5 before it returns, so the blow can be
        // seen to land.
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(-45, 0, 15)), (0.25f, new(20, 0, 30)), (0.35f, new(-95, 0, 5)), (0.5f, new(-90, 0, 5)), (L, new(-45, 0, 15)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-110)), (0.25f, X(-130)), (0.35f, X(-5)), (0.5f, X(-10)), (L, X(-110)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(-50, 0, -15)), (L, new(-50, 0, -15)));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-110)), (L, X(-110)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, X(-20)), (0.35f, X(-40)), (L, X(-20)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0f, X(30)), (0.35f, X(40)), (L, X(30)));
        // The fist's box is on for 0.15 s, from the middle of the thrust until just before the arm
        // starts back. The method is given as text, so renaming it will not show up as a build
        // error here; the number picks the box.
        c.AddEvent(0.3f, "v_HitboxOn", FistBox);
        c.AddEvent(0.45f, "v_HitboxOff", FistBox);
        c.AddEvent(L, nameof(Kavronik.Game.Enemies.MusuhBocil.ResetAttack));
        return c;
    }

    static AnimationClip Kick(float hy)
    {
        float L = TendangSeconds;
        var c = new AnimationClip(Tendang, L, loop: false);
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, hy - 0.03f, 0)), (0.3f, new(0, hy - 0.02f, -0.04f)), (0.4f, new(0, hy + 0.01f, 0.03f)), (L, new(0, hy - 0.03f, 0)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(10)), (0.3f, X(0)), (0.4f, X(-15)), (L, X(10)));
        // The right knee raised, then the foot snapped out forward.
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, X(10)), (0.3f, X(-70)), (0.4f, X(-85)), (0.55f, X(-80)), (L, X(10)));
        // The snap comes from the knee: it opens from 100 to 5 degrees within 0.1 s while the
        // thigh rises only 15 more.
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0f, X(20)), (0.3f, X(100)), (0.4f, X(5)), (0.55f, X(10)), (L, X(20)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0f, X(30)), (0.4f, X(15)), (L, X(30)));
        Guard(c, 0f, L);
        // On while the leg is still straightening and off at 0.52, shortly before the foot is
        // drawn in from 0.55, so neither the raised knee nor the return can hit.
        c.AddEvent(0.36f, "v_HitboxOn", FootBox);
        c.AddEvent(0.52f, "v_HitboxOff", FootBox);
        c.AddEvent(L, nameof(Kavronik.Game.Enemies.MusuhBocil.ResetAttack));
        return c;
    }

    static AnimationClip Throw(float hy)
    {
        float L = LemparSeconds;
        var c = new AnimationClip(Lempar, L, loop: false);
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, hy - 0.02f, 0)), (0.3f, new(0, hy - 0.04f, -0.04f)), (0.42f, new(0, hy - 0.03f, 0.05f)), (L, new(0, hy - 0.02f, 0)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(5)), (0.3f, new(-10, -25, 0)), (0.42f, new(20, 20, 0)), (L, X(5)));
        // The right arm swung back over the shoulder and whipped over to the front.
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(-20, 0, 15)), (0.3f, new(-170, 0, 20)), (0.42f, new(-80, 0, 5)), (0.55f, new(-30, 0, 5)), (L, new(-20, 0, 15)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-40)), (0.3f, X(-90)), (0.42f, X(-10)), (L, X(-40)));
        // The left arm goes up in front as the right goes back and drops as it whips over,
        // countering the throw.
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(-20, 0, -15)), (0.3f, new(-80, 0, -20)), (0.42f, new(-10, 0, -25)), (L, new(-20, 0, -15)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, X(-5)), (0.42f, X(-35)), (L, X(-5)));
        // The item leaves at 0.4, just before the arm reaches the front at 0.42. Move this
        // together with the arm keys, or it will appear away from the throwing motion.
        c.AddEvent(0.4f, nameof(Kavronik.Game.Enemies.MusuhBocil.SpawnPeluru), ThrowItem);
        c.AddEvent(L, nameof(Kavronik.Game.Enemies.MusuhBocil.ResetAttack));
        return c;
    }

    static AnimationClip Magic(float hy)
    {
        float L = IlmuSeconds;
        var c = new AnimationClip(Ilmu, L, loop: false);
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, hy - 0.03f, 0)), (0.5f, new(0, hy - 0.08f, 0)), (0.62f, new(0, hy - 0.02f, 0.04f)), (L, new(0, hy - 0.03f, 0)));
        // Palms pressed together before the chest, trembling with effort; then both thrust forward.
        foreach (var (side, s) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            // Between 0.2 and 0.55 the angles change by only 2 degrees and back, which gives the
            // tremble; the thrust then takes 0.07 s and is held until 0.8.
            c.AddRotationKeys(side + "UpperArm", (0f, new(-40, 0, s * 10)), (0.2f, new(-50, s * 30, s * 5)), (0.4f, new(-52, s * 32, s * 4)), (0.55f, new(-50, s * 30, s * 5)), (0.62f, new(-90, s * 10, 0)), (0.8f, new(-88, s * 10, 0)), (L, new(-40, 0, s * 10)));
            c.AddRotationKeys(side + "LowerArm", (0f, X(-100)), (0.2f, new(-100, -s * 40, 0)), (0.55f, new(-100, -s * 40, 0)), (0.62f, X(-5)), (0.8f, X(-8)), (L, X(-100)));
            c.AddRotationKeys(side + "UpperLeg", (0f, new(-15, 0, s * 12)), (L, new(-15, 0, s * 12)));
            c.AddRotationKeys(side + "LowerLeg", (0f, X(30)), (0.5f, X(45)), (L, X(30)));
        }
        c.AddRotationKeys(HumanBones.Spine, (0f, X(8)), (0.5f, X(14)), (0.62f, X(-6)), (L, X(8)));
        // Fired on the same instant that the arms, spine and hips reach the end of the thrust, so
        // the ball appears as the hands are fully out.
        c.AddEvent(0.62f, nameof(Kavronik.Game.Enemies.MusuhBocil.SpawnPeluru), MagicItem);
        c.AddEvent(L, nameof(Kavronik.Game.Enemies.MusuhBocil.ResetAttack));
        return c;
    }
}
