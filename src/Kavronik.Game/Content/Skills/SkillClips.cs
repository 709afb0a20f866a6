/*
 * Builds four animation clips in code and registers them as states on a character's animator
 * layer. The three one-shot skill clips are lists of timed poses handed to AttackClips.Keyed,
 * while the looping ride clip is keyed bone by bone. AddTo ties it together: it adds the states,
 * then the transitions that lead the skill clips into the attacks' recovery. SkillCatalogue starts
 * a skill by passing the same name constants to the controller's PlayAnim, so a state and its
 * constant must keep one name. Nothing is cached, so each AddTo call builds new clips.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Skills;

/// <summary>
/// The skills' poses on every playable character's controller: a crouching blast for the cloud, a forward-leaning
/// shout, an overhead gather and slam for the bursts, and the seat astride the ghost crocodile ("idong", looped while
/// riding). The three skill clips end in the attacks' short recovery, whose entry gives the movement back.
/// Angles in degrees on the 1.7-unit rig; a negative X turns a limb forward.
/// </summary>
public static class SkillClips
{
    public const string Kentut = "SkillKentut", Teriak = "SkillTeriak", Ledakan = "SkillLedakan";
    /// <summary>
    /// Taken from the controller's own constant, so the state registered here cannot drift from the
    /// controller's name for the ride.
    /// </summary>
    public const string Idong = KavronikKontrol3D.RideAnimation;

    static Vector3 X(float deg) => new(deg, 0, 0);

    /// <summary>
    /// Makes a new pose for one key and lets the lambda set its bones, so keys never share a pose
    /// object. Without a hips argument the hips offset is zero.
    /// </summary>
    static AttackPose P(Action<AttackPose> fill, Vector3 hips = default)
    {
        var p = new AttackPose { Hips = hips };
        fill(p);
        return p;
    }

    /// <summary>
    /// A new empty pose on each read. It opens and closes the three skill clips, so they start and
    /// end in the same stance.
    /// </summary>
    static AttackPose Rest => new();

    /// <summary>
    /// Drops into the squat by 0.18 s and holds it until 0.65 s with small changes, so the body
    /// does not freeze. The head meanwhile turns from 20 to -15 degrees about Y, a look to one side
    /// and then the other.
    /// </summary>
    public static AnimationClip KentutClip() => AttackClips.Keyed(Kentut, 0.9f,
        (0f, Rest),
        (0.18f, P(p => { Squat(p); p[HumanBones.Spine] = X(-35); p[HumanBones.Head] = X(20); }, new(0, -0.22f, 0.05f))),
        (0.3f, P(p => { Squat(p); p[HumanBones.Spine] = X(-42); p[HumanBones.Head] = new(25, 20, 0); }, new(0, -0.2f, 0.08f))),
        (0.65f, P(p => { Squat(p); p[HumanBones.Spine] = X(-38); p[HumanBones.Head] = new(22, -15, 0); }, new(0, -0.21f, 0.07f))),
        (0.9f, Rest));

    /// <summary>
    /// Writes both arms and both legs into the given pose and leaves spine and head to the caller.
    /// Limb angles set before this call would be overwritten. Left and right differ only in the
    /// sign of Z, which spreads them evenly.
    /// </summary>
    static void Squat(AttackPose p)
    {
        p[HumanBones.LeftUpperLeg] = new(-60, 0, -12);
        p[HumanBones.RightUpperLeg] = new(-60, 0, 12);
        // The shin's 70 works against the thigh's -60, leaving it about 10 degrees from upright,
        // so the feet stay under the body.
        p[HumanBones.LeftLowerLeg] = X(70);
        p[HumanBones.RightLowerLeg] = X(70);
        p[HumanBones.LeftUpperArm] = new(-20, 0, -40);
        p[HumanBones.RightUpperArm] = new(-20, 0, 40);
        p[HumanBones.LeftLowerArm] = X(-60);
        p[HumanBones.RightLowerArm] = X(-60);
    }

    /// <summary>
    /// Winds up before the shout: the spine leans back to 18 degrees at 0.2 s, then snaps to -22 by
    /// 0.32 s, 40 degrees in 0.12 s. The lean is held with slight easing until 0.75 s, and only the
    /// left leg steps forward.
    /// </summary>
    public static AnimationClip TeriakClip() => AttackClips.Keyed(Teriak, 1.0f,
        (0f, Rest),
        (0.2f, P(p =>
        {
            p[HumanBones.Spine] = X(18); p[HumanBones.Head] = X(18);
            p[HumanBones.LeftUpperArm] = new(30, 0, -30); p[HumanBones.RightUpperArm] = new(30, 0, 30);
        }, new(0, -0.03f, -0.05f))),
        (0.32f, P(p =>
        {
            p[HumanBones.Spine] = X(-22); p[HumanBones.Head] = X(-28);
            p[HumanBones.LeftUpperArm] = new(45, 0, -55); p[HumanBones.RightUpperArm] = new(45, 0, 55);
            p[HumanBones.LeftLowerArm] = X(-10); p[HumanBones.RightLowerArm] = X(-10);
            p[HumanBones.LeftUpperLeg] = X(-20); p[HumanBones.LeftLowerLeg] = X(18);
        }, new(0, -0.07f, 0.1f))),
        (0.75f, P(p =>
        {
            p[HumanBones.Spine] = X(-20); p[HumanBones.Head] = X(-24);
            p[HumanBones.LeftUpperArm] = new(42, 0, -52); p[HumanBones.RightUpperArm] = new(42, 0, 52);
            p[HumanBones.LeftUpperLeg] = X(-20); p[HumanBones.LeftLowerLeg] = X(18);
        }, new(0, -0.07f, 0.1f))),
        (1.0f, Rest));

    /// <summary>
    /// Played by the volley, burst, wave, whirl and meteor alike, so a change here shows in all
    /// five. The arms swing from -170 to -60 degrees between 0.3 and 0.42 s while the hips fall
    /// from 0.05 to -0.2, which gives the slam its weight.
    /// </summary>
    public static AnimationClip LedakanClip() => AttackClips.Keyed(Ledakan, 1.0f,
        (0f, Rest),
        (0.3f, P(p =>
        {
            p[HumanBones.LeftUpperArm] = new(-170, 0, -20); p[HumanBones.RightUpperArm] = new(-170, 0, 20);
            p[HumanBones.Spine] = X(12); p[HumanBones.Head] = X(-15);
        }, new(0, 0.05f, 0))),
        (0.42f, P(p =>
        {
            p[HumanBones.LeftUpperArm] = new(-60, 0, -10); p[HumanBones.RightUpperArm] = new(-60, 0, 10);
            p[HumanBones.LeftLowerArm] = X(-15); p[HumanBones.RightLowerArm] = X(-15);
            p[HumanBones.Spine] = X(-30);
            p[HumanBones.LeftUpperLeg] = new(-45, 0, -15); p[HumanBones.RightUpperLeg] = new(-45, 0, 15);
            p[HumanBones.LeftLowerLeg] = X(55); p[HumanBones.RightLowerLeg] = X(55);
        }, new(0, -0.2f, 0.05f))),
        (0.75f, P(p =>
        {
            p[HumanBones.LeftUpperArm] = new(-55, 0, -10); p[HumanBones.RightUpperArm] = new(-55, 0, 10);
            p[HumanBones.Spine] = X(-26);
            p[HumanBones.LeftUpperLeg] = new(-40, 0, -15); p[HumanBones.RightUpperLeg] = new(-40, 0, 15);
            p[HumanBones.LeftLowerLeg] = X(50); p[HumanBones.RightLowerLeg] = X(50);
        }, new(0, -0.18f, 0.04f))),
        (1.0f, Rest));

    /// <summary>Astride the crocodile's back: knees wide round its body, hands on its neck, a slow sway.</summary>
    public static AnimationClip IdongClip()
    {
        // Each track's key at 1.6 s repeats its key at 0 s, so the loop closes without a jump.
        // Keep the pairs equal, and move the last keys along with the clip length.
        var c = new AnimationClip(Idong, 1.6f, loop: true);
        // Only the hips and spine have a middle key and so move: the hips sink 0.02 while the
        // spine tips 2 degrees and turns from 4 to -4. The limbs and head hold still between two
        // equal keys.
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, 0.62f, 0)), (0.8f, new(0, 0.6f, 0)), (1.6f, new(0, 0.62f, 0)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, new(-70, 0, -38)), (1.6f, new(-70, 0, -38)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, new(-70, 0, 38)), (1.6f, new(-70, 0, 38)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0f, X(85)), (1.6f, X(85)));
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0f, X(85)), (1.6f, X(85)));
        c.AddRotationKeys(HumanBones.Spine, (0f, new(-14, 4, 0)), (0.8f, new(-16, -4, 0)), (1.6f, new(-14, 4, 0)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(-60, 0, -20)), (1.6f, new(-60, 0, -20)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(-60, 0, 20)), (1.6f, new(-60, 0, 20)));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-30)), (1.6f, X(-30)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-30)), (1.6f, X(-30)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(8)), (1.6f, X(8)));
        return c;
    }

    /// <summary>Adds the skill states to a playable character's base layer (after its attack states, whose recovery they use).</summary>
    public static void AddTo(AnimatorLayer layer)
    {
        layer.AddState(Kentut, KentutClip());
        layer.AddState(Teriak, TeriakClip());
        layer.AddState(Ledakan, LedakanClip());
        layer.AddState(Idong, IdongClip());
        // The ride state gets no way out here because it loops until something else changes the
        // state. The others play to their end and blend over 0.05 s into the recovery; without
        // that transition the movement would not be given back.
        foreach (var skill in new[] { Kentut, Teriak, Ledakan })
            layer.Transitions.Add(new AnimatorTransition { From = skill, To = AttackClips.SelesaiSerang, Duration = 0.05f, ExitTime = 1f });
    }
}
