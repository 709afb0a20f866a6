/*
 * Turns hand-written poses into one-shot attack clips and groups them in one Set per character.
 * For picks a builder by look name; the builder lists its strike windows, makes the clips through
 * Keyed, pins throw, homing and camera events to chosen key times, and passes the finished Set to
 * AddCommonEvents. That last step has to follow construction of the Set, because it finds the
 * clips through the Set and adds the strike and leap events to them in place. Nothing is cached,
 * so a second call to For builds fresh clips. Event times are plain numbers repeated beside the
 * pose keys, so retiming a key means retiming the events and strike window that go with it.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Characters;

/// <summary>
/// The attack clips of each playable character, keyed pose to pose: a wind-up that draws back, a fast swing, a held
/// follow-through that overshoots, and the way back to the rest pose. Each clip carries the animation events that
/// switch its hit-box on for the strike (through the model's event player), shake the camera on heavy blows, and ask
/// the controller for turns, leaps and projectiles (through its actions).
/// Angles in degrees on the 1.7-unit rig; a negative X turns a limb forward; the right arm's positive Z lifts it out.
/// </summary>
public static class AttackClips
{
    /// <summary>
    /// Standing height of the hips. Poses give their hips as an offset from it and Keyed adds the
    /// two, so an offset of 0.6 puts the hips at 1.55 and one of -0.2 at 0.75.
    /// </summary>
    const float HipsY = 0.95f;

    /// <summary>Names of the attack states on every playable character's controller.</summary>
    public const string Pukul1 = "Pukul1", Pukul2 = "Pukul2", Pukul3 = "Pukul3", SeranganLari = "SeranganLari",
        Ludah = "Ludah", Kejar = "Kejar";
    /// <summary>The short recovery after a running or special attack; entering it ends the scripted move.</summary>
    public const string SelesaiSerang = "SelesaiSerang";

    /// <summary>Controller actions the clips raise by id.</summary>
    public const int ActTurn = 1, ActThrow = 2, ActHoming = 3, ActLeap = 4;

    /// <summary>One strike window of a clip: its hit-box (attack name) is on from <c>On</c> to <c>Off</c> seconds.</summary>
    public readonly record struct Strike(string Attack, float On, float Off);

    /// <summary>The clips of one character and the strike windows their events open.</summary>
    public sealed record Set(AnimationClip Pukul1, AnimationClip Pukul2, AnimationClip Pukul3, AnimationClip Lari,
        AnimationClip Ludah, AnimationClip Kejar, AnimationClip Selesai, IReadOnlyList<Strike> Strikes)
    {
        /// <summary>
        /// Pairs each controller state name with the clip that plays in it. The pairs are yielded
        /// lazily, so the sequence is walked afresh on each enumeration.
        /// </summary>
        public IEnumerable<(string state, AnimationClip clip)> States()
        {
            // Inside the record a bare Pukul1 means the clip property, which hides the constant of
            // the same name, so the state name needs the AttackClips prefix. SeranganLari and
            // SelesaiSerang have no property of that name and resolve to the outer constants
            // without it.
            yield return (AttackClips.Pukul1, Pukul1);
            yield return (AttackClips.Pukul2, Pukul2);
            yield return (AttackClips.Pukul3, Pukul3);
            yield return (SeranganLari, Lari);
            yield return (AttackClips.Ludah, Ludah);
            yield return (AttackClips.Kejar, Kejar);
            yield return (SelesaiSerang, Selesai);
        }
    }

    /// <summary>
    /// Shorthand for a bend about the X axis alone, which is what elbows and knees use throughout.
    /// </summary>
    static Vector3 X(float deg) => new(deg, 0, 0);

    /// <summary>The attack set of the look named <paramref name="look"/>.</summary>
    public static Set For(string look) => look switch
    {
        "Pocong" => Pocong(),
        "Kunti" => Kunti(),
        _ => Ujang(),
    };

    /// <summary>
    /// Builds a clip from key poses. Every bone named in any pose gets a track over all the keys; a key that does not
    /// name it holds the rest pose there.
    /// </summary>
    public static AnimationClip Keyed(string name, float length, params (float t, AttackPose pose)[] keys)
    {
        // Looping is off, so a clip plays through once. Callers give a length equal to the time of
        // their last key; keep the two equal when retiming, so that the closing pose falls on the
        // end of the clip.
        var c = new AnimationClip(name, length, loop: false);
        // The union over all poses matters: a bone named in a single key still needs values at the
        // others to come back from it. In Pocong's spit the hips are turned only at 0.26, so their
        // X track reads 0, 0, -14, 0, 0. A bone that no pose names gets no rotation track.
        var bones = keys.SelectMany(k => k.pose.Bones.Keys).Distinct().ToList();
        // Leaving a bone out of a middle key does not hold its previous angle; it sends the bone
        // back towards Rest at that time. To hold a limb through a follow-through, name it again
        // in that key, as most of the poses below do for the striking arm.
        foreach (var bone in bones)
            c.AddRotationKeys(bone, keys.Select(k => (k.t, k.pose.Bones.TryGetValue(bone, out var e) ? e : Rest(bone))).ToArray());
        // The hips get a position track in every clip, even when no pose moves them, because the
        // offset defaults to zero and the base height is still written. Any hip rotation is
        // separate and comes from the loop above.
        c.AddPositionKeys(HumanBones.Hips, keys.Select(k => (k.t, new Vector3(0, HipsY, 0) + k.pose.Hips)).ToArray());
        return c;
    }

    /// <summary>The rest pose of the arms hangs them a little out from the body; other bones rest at zero.</summary>
    static Vector3 Rest(string bone) => bone switch
    {
        HumanBones.LeftUpperArm => new(0, 0, -5),
        HumanBones.RightUpperArm => new(0, 0, 5),
        HumanBones.LeftLowerArm or HumanBones.RightLowerArm => X(-8),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Builds a pose inline: fill runs at once on a new pose, and later assignments in it replace
    /// earlier ones for the same bone. The hips argument is an offset from standing height, not a
    /// height.
    /// </summary>
    static AttackPose P(Action<AttackPose> fill, Vector3 hips = default)
    {
        var p = new AttackPose { Hips = hips };
        fill(p);
        return p;
    }

    /// <summary>
    /// An empty pose that names no bones, so Keyed fills in Rest for each bone the clip uses. Being
    /// a property, it makes a new instance at each read, and no two keys share one.
    /// </summary>
    static AttackPose RestPose => new();

    /// <summary>The strike's events: hit-box on through the event player (its entry switches it off again).</summary>
    static void StrikeEvents(AnimationClip c, Strike s) => c.AddEvent(s.On, nameof(L_Animation_Event._PlayAnimasi), s.Attack);

    /// <summary>
    /// Schedules a call to PanggilAction with one of the Act ids. The method is stored by name, and
    /// nameof keeps that name in step if the method is renamed.
    /// </summary>
    static void ActionEvent(AnimationClip c, float t, int action) => c.AddEvent(t, nameof(KavronikAction.PanggilAction), action);

    /// <summary>A fighter's guard: fists up before the chest, knees soft.</summary>
    static void Guard(AttackPose p)
    {
        // Poses call Guard first and then overwrite the limbs that strike. Calling it afterwards
        // would put the striking arm back in the guard.
        p[HumanBones.LeftUpperArm] = new(-40, 0, -18);
        p[HumanBones.LeftLowerArm] = X(-100);
        p[HumanBones.RightUpperArm] = new(-35, 0, 18);
        p[HumanBones.RightLowerArm] = X(-105);
        // The left thigh goes forward 12 degrees and the right one back 8, so the left foot leads.
        // The positive shin angles fold the knees the opposite way to a forward swing.
        p[HumanBones.LeftUpperLeg] = X(-12);
        p[HumanBones.LeftLowerLeg] = X(14);
        p[HumanBones.RightUpperLeg] = X(8);
        p[HumanBones.RightLowerLeg] = X(10);
    }

    // ---- Ujang: a stocky brawler. Jab, hook, a two-fisted hammer; a flying shoulder charge; throws a stone; pushes out a glowing palm blast.
    static Set Ujang()
    {
        // Windows use the hit-box names from PlayerAttacks, not the state names. Each opens during
        // the swing or as it arrives: the jab's 0.14 lies between its wind-up key at 0.1 and its
        // extended key at 0.17. Move a key and the window has to move with it.
        var strikes = new List<Strike>
        {
            new(PlayerAttacks.Pukul1, 0.14f, 0.28f), new(PlayerAttacks.Pukul2, 0.16f, 0.3f),
            new(PlayerAttacks.Pukul3, 0.3f, 0.44f), new(PlayerAttacks.Lari, 0.12f, 0.4f),
        };
        // Only the right arm departs from the guard, so the left fist stays up. The upper arm goes
        // from 20 to -92 in 0.07 seconds while the spine turns 50 degrees, from -22 to 28; the
        // next 0.13 seconds add just 6 degrees to the arm, which gives the held overshoot.
        var jab = Keyed(Pukul1, 0.5f,
            (0f, RestPose),
            (0.1f, P(p => { Guard(p); p[HumanBones.RightUpperArm] = new(20, 0, 25); p[HumanBones.RightLowerArm] = X(-120); p[HumanBones.Spine] = new(5, -22, 0); }, new(0, -0.04f, 0))),
            (0.17f, P(p => { Guard(p); p[HumanBones.RightUpperArm] = new(-92, 0, 4); p[HumanBones.RightLowerArm] = X(-4); p[HumanBones.Spine] = new(-4, 28, 0); p[HumanBones.Head] = new(0, -12, 0); }, new(0, -0.06f, 0.06f))),
            (0.3f, P(p => { Guard(p); p[HumanBones.RightUpperArm] = new(-98, 0, 2); p[HumanBones.RightLowerArm] = X(-2); p[HumanBones.Spine] = new(-6, 32, 0); }, new(0, -0.06f, 0.08f))),
            (0.5f, RestPose));
        // The hook swings flat: the arm lifts out to the side, then sweeps across the front as the trunk turns.
        var hook = Keyed(Pukul2, 0.5f,
            (0f, RestPose),
            (0.11f, P(p => { Guard(p); p[HumanBones.LeftUpperArm] = new(-10, 0, -80); p[HumanBones.LeftLowerArm] = X(-95); p[HumanBones.Spine] = new(4, 30, 0); }, new(0, -0.05f, 0))),
            (0.19f, P(p => { Guard(p); p[HumanBones.LeftUpperArm] = new(-80, 0, -35); p[HumanBones.LeftLowerArm] = X(-75); p[HumanBones.Spine] = new(-4, -36, 0); p[HumanBones.Head] = new(0, 10, 0); }, new(0, -0.07f, 0.05f))),
            (0.32f, P(p => { Guard(p); p[HumanBones.LeftUpperArm] = new(-88, 0, -12); p[HumanBones.LeftLowerArm] = X(-70); p[HumanBones.Spine] = new(-6, -46, 0); }, new(0, -0.07f, 0.06f))),
            (0.5f, RestPose));
        // Both arms strike, so there is no guard here and the legs are posed by hand. The hips
        // drop from 0.92 to 0.75 between the raised key at 0.22 and the blow at 0.32.
        var hammer = Keyed(Pukul3, 0.75f,
            (0f, RestPose),
            (0.22f, P(p => { p[HumanBones.LeftUpperArm] = new(-170, 0, -20); p[HumanBones.RightUpperArm] = new(-170, 0, 20); p[HumanBones.LeftLowerArm] = X(-40); p[HumanBones.RightLowerArm] = X(-40); p[HumanBones.Spine] = X(14); p[HumanBones.Head] = X(10); p[HumanBones.LeftUpperLeg] = X(-20); p[HumanBones.LeftLowerLeg] = X(30); p[HumanBones.RightUpperLeg] = X(-20); p[HumanBones.RightLowerLeg] = X(30); }, new(0, -0.03f, -0.03f))),
            (0.32f, P(p => { p[HumanBones.LeftUpperArm] = new(-60, 0, -12); p[HumanBones.RightUpperArm] = new(-60, 0, 12); p[HumanBones.LeftLowerArm] = X(-10); p[HumanBones.RightLowerArm] = X(-10); p[HumanBones.Spine] = X(-32); p[HumanBones.Head] = X(-12); p[HumanBones.LeftUpperLeg] = X(-50); p[HumanBones.LeftLowerLeg] = X(60); p[HumanBones.RightUpperLeg] = X(20); p[HumanBones.RightLowerLeg] = X(40); }, new(0, -0.2f, 0.12f))),
            (0.5f, P(p => { p[HumanBones.LeftUpperArm] = new(-45, 0, -12); p[HumanBones.RightUpperArm] = new(-45, 0, 12); p[HumanBones.LeftLowerArm] = X(-8); p[HumanBones.RightLowerArm] = X(-8); p[HumanBones.Spine] = X(-36); p[HumanBones.LeftUpperLeg] = X(-52); p[HumanBones.LeftLowerLeg] = X(62); p[HumanBones.RightUpperLeg] = X(22); p[HumanBones.RightLowerLeg] = X(42); }, new(0, -0.22f, 0.12f))),
            (0.75f, RestPose));
        // Timed to the key where the fists come down, 0.02 seconds after the hit-box opens at 0.3.
        hammer.AddEvent(0.32f, nameof(KavronikAction.ShakeCamera), 0.25f);
        // Opens already crouched instead of at rest, so the move has no separate wind-up from
        // standing. The hips go 0.87, 1.05, 0.85 over the first three keys, an arc that belongs to
        // the pose alone; the leap request is added later by AddCommonEvents.
        var charge = Keyed(SeranganLari, 0.65f,
            (0f, P(p => { p[HumanBones.Spine] = X(-18); p[HumanBones.RightUpperArm] = new(30, 0, 20); p[HumanBones.LeftUpperArm] = new(-30, 0, -20); }, new(0, -0.08f, 0))),
            (0.12f, P(p => { p[HumanBones.Spine] = new(-30, -35, 0); p[HumanBones.RightUpperArm] = new(-20, 0, 70); p[HumanBones.RightLowerArm] = X(-90); p[HumanBones.LeftUpperArm] = new(-60, 0, -30); p[HumanBones.LeftLowerArm] = X(-100); p[HumanBones.LeftUpperLeg] = X(-70); p[HumanBones.LeftLowerLeg] = X(70); p[HumanBones.RightUpperLeg] = X(30); p[HumanBones.RightLowerLeg] = X(50); }, new(0, 0.1f, 0.2f))),
            (0.4f, P(p => { p[HumanBones.Spine] = new(-34, -40, 0); p[HumanBones.RightUpperArm] = new(-25, 0, 75); p[HumanBones.RightLowerArm] = X(-90); p[HumanBones.LeftUpperArm] = new(-60, 0, -30); p[HumanBones.LeftLowerArm] = X(-100); p[HumanBones.LeftUpperLeg] = X(-40); p[HumanBones.LeftLowerLeg] = X(50); p[HumanBones.RightUpperLeg] = X(20); p[HumanBones.RightLowerLeg] = X(20); }, new(0, -0.1f, 0.25f))),
            (0.65f, RestPose));
        var ludah = Throw(Ludah, HumanBones.RightUpperArm, HumanBones.RightLowerArm, 1);
        var kejar = PalmBlast(Kejar);
        var sets = new Set(jab, hook, hammer, charge, ludah, kejar, Recovery(), strikes);
        // Must run once, after the Set exists: it looks clips up through the Set, and each run
        // issues its AddEvent calls again.
        AddCommonEvents(sets);
        return sets;
    }

    // ---- Kunti: long claws. A rising right rake, a backhand left rake, a spinning double slash; a leaping dive rake; flings a ghost-fire; screams a seeking wisp.
    static Set Kunti()
    {
        // The Pukul3 window is the longest of the three combo blows, because 0.28 to 0.5 has to
        // cover both slashes, at the 0.3 and 0.48 keys. It is still a single strike, so the
        // hit-box is switched on once.
        var strikes = new List<Strike>
        {
            new(PlayerAttacks.Pukul1, 0.15f, 0.3f), new(PlayerAttacks.Pukul2, 0.15f, 0.3f),
            new(PlayerAttacks.Pukul3, 0.28f, 0.5f), new(PlayerAttacks.Lari, 0.15f, 0.42f),
        };
        // Positive Z lifts the right arm outwards, so going from 60 to -20 and on to -35 carries
        // it across the body while X raises it from 35 to -140. No leg is named, so this clip has
        // no leg tracks.
        var rake = Keyed(Pukul1, 0.5f,
            (0f, RestPose),
            (0.1f, P(p => { p[HumanBones.RightUpperArm] = new(35, 0, 60); p[HumanBones.RightLowerArm] = X(-30); p[HumanBones.Spine] = new(6, -25, 0); p[HumanBones.Head] = X(8); }, new(0, -0.04f, 0))),
            (0.18f, P(p => { p[HumanBones.RightUpperArm] = new(-120, 0, -20); p[HumanBones.RightLowerArm] = X(-15); p[HumanBones.Spine] = new(-10, 25, 0); p[HumanBones.Head] = X(-6); }, new(0, 0, 0.07f))),
            (0.32f, P(p => { p[HumanBones.RightUpperArm] = new(-140, 0, -35); p[HumanBones.RightLowerArm] = X(-12); p[HumanBones.Spine] = new(-12, 32, 0); }, new(0, 0, 0.08f))),
            (0.5f, RestPose));
        // The left arm mirrors the right, with negative Z leading outwards. It starts folded
        // across the body at 40 and opens to -80 in 0.08 seconds, then drifts to -100 as the
        // follow-through.
        var backhand = Keyed(Pukul2, 0.5f,
            (0f, RestPose),
            (0.1f, P(p => { p[HumanBones.LeftUpperArm] = new(-70, 0, 40); p[HumanBones.LeftLowerArm] = X(-110); p[HumanBones.Spine] = new(0, 30, 0); }, new(0, -0.03f, 0))),
            (0.18f, P(p => { p[HumanBones.LeftUpperArm] = new(-85, 0, -80); p[HumanBones.LeftLowerArm] = X(-10); p[HumanBones.Spine] = new(-6, -35, 0); p[HumanBones.Head] = new(0, -15, 0); }, new(0, 0, 0.06f))),
            (0.32f, P(p => { p[HumanBones.LeftUpperArm] = new(-80, 0, -100); p[HumanBones.LeftLowerArm] = X(-6); p[HumanBones.Spine] = new(-8, -42, 0); }, new(0, 0, 0.07f))),
            (0.5f, RestPose));
        // The spin is a twist of the spine, not a turn of the whole figure: Y goes from -60 to 60
        // in 0.12 seconds with both arms spread. The second slash brings the arms from 100 degrees
        // out to 30 and in front by 0.48.
        var spin = Keyed(Pukul3, 0.8f,
            (0f, RestPose),
            (0.18f, P(p => { p[HumanBones.LeftUpperArm] = new(-30, 0, -95); p[HumanBones.RightUpperArm] = new(-30, 0, 95); p[HumanBones.LeftLowerArm] = X(-20); p[HumanBones.RightLowerArm] = X(-20); p[HumanBones.Spine] = new(10, -60, 0); p[HumanBones.Head] = X(12); }, new(0, -0.08f, 0))),
            (0.3f, P(p => { p[HumanBones.LeftUpperArm] = new(-20, 0, -100); p[HumanBones.RightUpperArm] = new(-20, 0, 100); p[HumanBones.LeftLowerArm] = X(-5); p[HumanBones.RightLowerArm] = X(-5); p[HumanBones.Spine] = new(-5, 60, 0); p[HumanBones.Head] = X(-10); }, new(0, 0.04f, 0.05f))),
            (0.48f, P(p => { p[HumanBones.LeftUpperArm] = new(-110, 0, -30); p[HumanBones.RightUpperArm] = new(-110, 0, 30); p[HumanBones.LeftLowerArm] = X(-5); p[HumanBones.RightLowerArm] = X(-5); p[HumanBones.Spine] = new(-25, 0, 0); p[HumanBones.LeftUpperLeg] = X(-35); p[HumanBones.LeftLowerLeg] = X(40); }, new(0, -0.12f, 0.12f))),
            (0.8f, RestPose));
        // Shakes on the second slash only, at the key where the arms come down in front.
        spin.AddEvent(0.48f, nameof(KavronikAction.ShakeCamera), 0.25f);
        // Like Ujang's charge it starts crouched. The hips rise from 0.83 to 1.2 at 0.15, when the
        // hit-box opens, and are down to 0.85 at 0.42, when its window ends.
        var dive = Keyed(SeranganLari, 0.7f,
            (0f, P(p => { p[HumanBones.Spine] = X(15); p[HumanBones.LeftUpperArm] = new(30, 0, -40); p[HumanBones.RightUpperArm] = new(30, 0, 40); }, new(0, -0.12f, 0))),
            (0.15f, P(p => { p[HumanBones.Spine] = X(-40); p[HumanBones.LeftUpperArm] = new(-150, 0, -20); p[HumanBones.RightUpperArm] = new(-150, 0, 20); p[HumanBones.LeftUpperLeg] = X(30); p[HumanBones.RightUpperLeg] = X(40); p[HumanBones.LeftLowerLeg] = X(50); p[HumanBones.RightLowerLeg] = X(60); }, new(0, 0.25f, 0.2f))),
            (0.42f, P(p => { p[HumanBones.Spine] = X(-30); p[HumanBones.LeftUpperArm] = new(-70, 0, -20); p[HumanBones.RightUpperArm] = new(-70, 0, 20); p[HumanBones.LeftUpperLeg] = X(-40); p[HumanBones.LeftLowerLeg] = X(50); }, new(0, -0.1f, 0.25f))),
            (0.7f, RestPose));
        var ludah = Throw(Ludah, HumanBones.RightUpperArm, HumanBones.RightLowerArm, 1);
        var kejar = Scream(Kejar);
        var sets = new Set(rake, backhand, spin, dive, ludah, kejar, Recovery(), strikes);
        AddCommonEvents(sets);
        return sets;
    }

    // ---- Pocong: bound in his shroud, he fights with his body. A head-butt, a sideways body slam, a hop-and-crush; a bounding ram; spits; a shroud-shake that looses a seeking wisp.
    static Set Pocong()
    {
        // Pukul3 opens much later than in the other two sets because a hop comes first: the hips
        // peak at 0.32 and land at 0.44, so opening at 0.42 catches the end of the fall and not
        // the rise.
        var strikes = new List<Strike>
        {
            new(PlayerAttacks.Pukul1, 0.16f, 0.3f), new(PlayerAttacks.Pukul2, 0.16f, 0.32f),
            new(PlayerAttacks.Pukul3, 0.42f, 0.56f), new(PlayerAttacks.Lari, 0.12f, 0.42f),
        };
        // The whole figure tips and hops: the hips carry the shroud, so their turn reads from behind as the body's.
        var butt = Keyed(Pukul1, 0.5f,
            (0f, RestPose),
            (0.12f, P(p => { p[HumanBones.Hips] = X(18); p[HumanBones.Spine] = X(4); p[HumanBones.Head] = X(20); }, new(0, -0.08f, -0.08f))),
            (0.2f, P(p => { p[HumanBones.Hips] = X(-33); p[HumanBones.Spine] = X(-8); p[HumanBones.Chest] = X(-4); p[HumanBones.Head] = X(-28); }, new(0, 0.12f, 0.22f))),
            (0.32f, P(p => { p[HumanBones.Hips] = X(-39); p[HumanBones.Spine] = X(-10); p[HumanBones.Chest] = X(-4); p[HumanBones.Head] = X(-32); }, new(0, 0.02f, 0.28f))),
            (0.5f, RestPose));
        // The hips shift to 0.08 on one side while rolled to -14, then cross to -0.12 and roll to
        // 26. The side offset and the roll change sign together; altering just one would break the
        // body's swing.
        var slam = Keyed(Pukul2, 0.52f,
            (0f, RestPose),
            (0.12f, P(p => { p[HumanBones.Hips] = new(0, 30, -14); p[HumanBones.Spine] = new(2, 25, 4); p[HumanBones.Head] = new(0, -10, 0); }, new(0.08f, -0.06f, 0))),
            (0.2f, P(p => { p[HumanBones.Hips] = new(-10, -40, 26); p[HumanBones.Spine] = new(-4, -30, 6); p[HumanBones.Chest] = new(0, -10, 3); p[HumanBones.Head] = new(0, 15, -10); }, new(-0.12f, 0.06f, 0.14f))),
            (0.34f, P(p => { p[HumanBones.Hips] = new(-12, -46, 30); p[HumanBones.Spine] = new(-5, -34, 7); p[HumanBones.Chest] = new(0, -12, 4); }, new(-0.14f, 0.02f, 0.16f))),
            (0.52f, RestPose));
        // Hip heights trace the hop: 0.77 in the crouch, 1.55 at the top, 0.75 on landing, then
        // 0.78 as the weight settles. The knees stay bent from the crouch to the settle, so the
        // legs straighten only on the way back to rest.
        var crush = Keyed(Pukul3, 0.85f,
            (0f, RestPose),
            (0.16f, P(p => { p[HumanBones.Hips] = X(15); p[HumanBones.Spine] = X(6); p[HumanBones.LeftUpperLeg] = X(-30); p[HumanBones.RightUpperLeg] = X(-30); p[HumanBones.LeftLowerLeg] = X(50); p[HumanBones.RightLowerLeg] = X(50); }, new(0, -0.18f, 0))),
            (0.32f, P(p => { p[HumanBones.Hips] = X(-12); p[HumanBones.Spine] = X(-4); p[HumanBones.Head] = X(-10); p[HumanBones.LeftUpperLeg] = X(-20); p[HumanBones.RightUpperLeg] = X(-20); p[HumanBones.LeftLowerLeg] = X(40); p[HumanBones.RightLowerLeg] = X(40); }, new(0, 0.6f, 0.15f))),
            (0.44f, P(p => { p[HumanBones.Hips] = X(-45); p[HumanBones.Spine] = X(-7); p[HumanBones.Chest] = X(-4); p[HumanBones.Head] = X(-15); p[HumanBones.LeftUpperLeg] = X(-10); p[HumanBones.RightUpperLeg] = X(-10); p[HumanBones.LeftLowerLeg] = X(40); p[HumanBones.RightLowerLeg] = X(40); }, new(0, -0.2f, 0.35f))),
            (0.62f, P(p => { p[HumanBones.Hips] = X(-39); p[HumanBones.Spine] = X(-6); p[HumanBones.Chest] = X(-4); p[HumanBones.LeftUpperLeg] = X(-8); p[HumanBones.RightUpperLeg] = X(-8); p[HumanBones.LeftLowerLeg] = X(35); p[HumanBones.RightLowerLeg] = X(35); }, new(0, -0.17f, 0.35f))),
            (0.85f, RestPose));
        // Falls on the landing key; if the hop is retimed, this and the strike window move
        // together.
        crush.AddEvent(0.44f, nameof(KavronikAction.ShakeCamera), 0.3f);
        // Most of the tilt is put on the hips, at -52, with only small angles on spine and chest.
        // The hips jump from 0.83 to 1.25 by 0.12, the moment the hit-box opens, and are back at
        // standing height by 0.42.
        var ram = Keyed(SeranganLari, 0.7f,
            (0f, P(p => { p[HumanBones.Spine] = X(4); p[HumanBones.Head] = X(12); }, new(0, -0.12f, 0))),
            (0.12f, P(p => { p[HumanBones.Hips] = X(-52); p[HumanBones.Spine] = X(-9); p[HumanBones.Chest] = X(-4); p[HumanBones.Head] = X(-25); p[HumanBones.LeftUpperLeg] = X(30); p[HumanBones.RightUpperLeg] = X(30); }, new(0, 0.3f, 0.25f))),
            (0.42f, P(p => { p[HumanBones.Hips] = X(-45); p[HumanBones.Spine] = X(-8); p[HumanBones.Head] = X(-20); }, new(0, 0f, 0.3f))),
            (0.7f, RestPose));
        // Does not use Throw, since this body has no throwing arm in play: the head does the work,
        // going from 25 to -25 between 0.18 and 0.26.
        var spit = Keyed(Ludah, 0.6f,
            (0f, RestPose),
            (0.18f, P(p => { p[HumanBones.Spine] = X(4); p[HumanBones.Chest] = X(3); p[HumanBones.Head] = X(25); }, new(0, -0.04f, -0.05f))),
            (0.26f, P(p => { p[HumanBones.Hips] = X(-14); p[HumanBones.Spine] = X(-5); p[HumanBones.Chest] = X(-3); p[HumanBones.Head] = X(-25); }, new(0, 0.01f, 0.08f))),
            (0.4f, P(p => { p[HumanBones.Spine] = X(-6); p[HumanBones.Head] = X(-28); }, new(0, 0.01f, 0.09f))),
            (0.6f, RestPose));
        // The turn is raised on the first frame and the throw at the snap of the head, so the
        // controller is asked to turn before it is asked for the projectile.
        ActionEvent(spit, 0f, ActTurn);
        ActionEvent(spit, 0.26f, ActThrow);
        // The spine twists from 18 to -18 in a tenth of a second with the head held at 15; the
        // release follows at 0.42, where the hips rise to 1.07.
        var shake = Keyed(Kejar, 0.8f,
            (0f, RestPose),
            (0.2f, P(p => { p[HumanBones.Spine] = new(3, 18, 3); p[HumanBones.Head] = X(15); }, new(0, -0.1f, 0))),
            (0.3f, P(p => { p[HumanBones.Spine] = new(3, -18, -3); p[HumanBones.Head] = X(15); }, new(0, -0.1f, 0))),
            (0.42f, P(p => { p[HumanBones.Hips] = X(-18); p[HumanBones.Spine] = X(-8); p[HumanBones.Chest] = X(-4); p[HumanBones.Head] = X(-30); }, new(0, 0.12f, 0.05f))),
            (0.6f, P(p => { p[HumanBones.Spine] = X(-7); p[HumanBones.Head] = X(-26); }, new(0, 0.08f, 0.05f))),
            (0.8f, RestPose));
        ActionEvent(shake, 0f, ActTurn);
        ActionEvent(shake, 0.42f, ActHoming);
        // A different shake from the KavronikAction one: this method belongs to L_Animation_Event
        // and is given 22, where the ShakeCamera calls here pass 0.2 to 0.3. The arguments are not
        // interchangeable.
        shake.AddEvent(0.42f, nameof(L_Animation_Event.v_GetarKamera), 22f);
        var sets = new Set(butt, slam, crush, ram, spit, shake, Recovery(), strikes);
        AddCommonEvents(sets);
        return sets;
    }

    /// <summary>Overhand throw: the arm reaches back, whips over the shoulder, follows through low.</summary>
    static AnimationClip Throw(string name, string upper, string lower, float side)
    {
        // Side mirrors the throw by flipping the arm's Z and the spine's Y: 1 gives 30 and -25 at
        // the wind-up, -1 would give -30 and 25. The free arm and leading leg are fixed to the
        // left, and the free arm is assigned after upper, so upper must not be the left upper arm
        // or its throwing angles would be overwritten.
        var c = Keyed(name, 0.62f,
            (0f, RestPose),
            (0.2f, P(p => { p[upper] = new(-150, 0, 30 * side); p[lower] = X(-90); p[HumanBones.Spine] = new(12, -25 * side, 0); p[HumanBones.LeftUpperArm] = new(-60, 0, -20); p[HumanBones.LeftUpperLeg] = X(-25); p[HumanBones.LeftLowerLeg] = X(20); }, new(0, -0.05f, -0.05f))),
            (0.28f, P(p => { p[upper] = new(-70, 0, 8 * side); p[lower] = X(-10); p[HumanBones.Spine] = new(-18, 25 * side, 0); p[HumanBones.LeftUpperArm] = new(10, 0, -20); p[HumanBones.LeftUpperLeg] = X(-35); p[HumanBones.LeftLowerLeg] = X(30); }, new(0, -0.08f, 0.1f))),
            (0.42f, P(p => { p[upper] = new(-30, 0, -10 * side); p[lower] = X(-5); p[HumanBones.Spine] = new(-24, 30 * side, 0); p[HumanBones.LeftUpperLeg] = X(-35); p[HumanBones.LeftLowerLeg] = X(30); }, new(0, -0.1f, 0.12f))),
            (0.62f, RestPose));
        ActionEvent(c, 0f, ActTurn);
        // Raised on the whip key, where the elbow has opened from -90 to -10, so the projectile is
        // requested as the arm reaches out.
        ActionEvent(c, 0.28f, ActThrow);
        return c;
    }

    /// <summary>Both palms drawn back to the hip, then thrust out together.</summary>
    static AnimationClip PalmBlast(string name)
    {
        // The elbows open from -110 to -4 between 0.25 and 0.36 while the upper arms swing from 30
        // to -88, which turns two moderate rotations into a straight thrust. The pose is then held
        // until 0.6, apart from the right leg, which is not named there and eases back to rest.
        var c = Keyed(name, 0.8f,
            (0f, RestPose),
            (0.25f, P(p => { p[HumanBones.LeftUpperArm] = new(30, 0, -30); p[HumanBones.RightUpperArm] = new(30, 0, 30); p[HumanBones.LeftLowerArm] = X(-110); p[HumanBones.RightLowerArm] = X(-110); p[HumanBones.Spine] = new(8, -20, 0); p[HumanBones.LeftUpperLeg] = X(-25); p[HumanBones.LeftLowerLeg] = X(35); p[HumanBones.RightUpperLeg] = X(15); }, new(0, -0.12f, -0.04f))),
            (0.36f, P(p => { p[HumanBones.LeftUpperArm] = new(-88, 0, -8); p[HumanBones.RightUpperArm] = new(-88, 0, 8); p[HumanBones.LeftLowerArm] = X(-4); p[HumanBones.RightLowerArm] = X(-4); p[HumanBones.Spine] = new(-12, 8, 0); p[HumanBones.LeftUpperLeg] = X(-40); p[HumanBones.LeftLowerLeg] = X(40); p[HumanBones.RightUpperLeg] = X(20); }, new(0, -0.14f, 0.12f))),
            (0.6f, P(p => { p[HumanBones.LeftUpperArm] = new(-92, 0, -8); p[HumanBones.RightUpperArm] = new(-92, 0, 8); p[HumanBones.LeftLowerArm] = X(-2); p[HumanBones.RightLowerArm] = X(-2); p[HumanBones.Spine] = X(-14); p[HumanBones.LeftUpperLeg] = X(-40); p[HumanBones.LeftLowerLeg] = X(40); }, new(0, -0.14f, 0.13f))),
            (0.8f, RestPose));
        ActionEvent(c, 0f, ActTurn);
        // The homing shot and the shake below share the time of the thrust key; keep all three
        // equal.
        ActionEvent(c, 0.36f, ActHoming);
        c.AddEvent(0.36f, nameof(L_Animation_Event.v_GetarKamera), 22f);
        return c;
    }

    /// <summary>Head thrown back, then forward with arms flung wide: a scream that looses the wisp.</summary>
    static AnimationClip Scream(string name)
    {
        // The arms carry the gesture: their outward angle jumps from 15 to 80 between 0.25 and
        // 0.38, then creeps to 85 during the hold. Left and right use opposite Z signs to stay
        // symmetrical.
        var c = Keyed(name, 0.85f,
            (0f, RestPose),
            (0.25f, P(p => { p[HumanBones.Head] = X(-35); p[HumanBones.Spine] = X(15); p[HumanBones.LeftUpperArm] = new(20, 0, -15); p[HumanBones.RightUpperArm] = new(20, 0, 15); }, new(0, -0.06f, -0.04f))),
            (0.38f, P(p => { p[HumanBones.Head] = X(-5); p[HumanBones.Spine] = X(-20); p[HumanBones.LeftUpperArm] = new(-60, 0, -80); p[HumanBones.RightUpperArm] = new(-60, 0, 80); p[HumanBones.LeftLowerArm] = X(-5); p[HumanBones.RightLowerArm] = X(-5); }, new(0, 0.04f, 0.08f))),
            (0.62f, P(p => { p[HumanBones.Head] = X(-8); p[HumanBones.Spine] = X(-22); p[HumanBones.LeftUpperArm] = new(-65, 0, -85); p[HumanBones.RightUpperArm] = new(-65, 0, 85); }, new(0, 0.04f, 0.09f))),
            (0.85f, RestPose));
        ActionEvent(c, 0f, ActTurn);
        // Matches the key where the arms are flung open, so the wisp is requested at the height of
        // the gesture and 0.38 seconds after the turn.
        ActionEvent(c, 0.38f, ActHoming);
        c.AddEvent(0.38f, nameof(L_Animation_Event.v_GetarKamera), 22f);
        return c;
    }

    /// <summary>A short settle after a special: weight drops and rises back to standing.</summary>
    static AnimationClip Recovery() => Keyed(SelesaiSerang, 0.15f,
        (0f, P(_ => { }, new(0, -0.03f, 0))),
        (0.15f, RestPose));

    /// <summary>
    /// Adds the events that all three sets have in common, changing the clips held by the Set. The
    /// throw and homing clips get nothing here, since their builders add their own events.
    /// </summary>
    static void AddCommonEvents(Set s)
    {
        foreach (var strike in s.Strikes)
        {
            // The last arm takes any other attack name, not just PlayerAttacks.Lari, so a strike
            // listed under a new name would land on the running clip until it gets a case of its
            // own.
            var clip = strike.Attack switch
            {
                PlayerAttacks.Pukul1 => s.Pukul1,
                PlayerAttacks.Pukul2 => s.Pukul2,
                PlayerAttacks.Pukul3 => s.Pukul3,
                _ => s.Lari,
            };
            // Only On becomes an event. Off stays in the Strikes list, so changing it leaves the
            // clip's events as they are.
            StrikeEvents(clip, strike);
        }
        // The running attack leaps at a target in reach before it lands.
        ActionEvent(s.Lari, 0.02f, ActLeap);
        // One time serves all three running attacks, so it sits close to their airborne keys at
        // 0.12 or 0.15 without matching them exactly.
        s.Lari.AddEvent(0.14f, nameof(KavronikAction.ShakeCamera), 0.2f);
    }
}
