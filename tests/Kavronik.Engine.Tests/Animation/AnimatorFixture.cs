/*
 * Builds the character, rig and controller that the animator tests share, along with two recorders
 * for what the animator calls. The constructor makes the clips, puts them in the controller's
 * states and then assigns the controller to an animator on the new character. xUnit creates a new
 * instance for each test case, so a test may add states or transitions without affecting another.
 * Tests read poses through BoneEuler and delivered events through Events.Calls.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.Animating;

/// <summary>A rig with an animator and a small controller: "Idle" (1 s loop), "Walk" (1 s loop, an event at 0.5 s),
/// "Long" (2 s, once), "Short" (0.4 s, once) on the base layer, and "Wave" on an upper-body layer.</summary>
public abstract class AnimatorFixture : SceneFixture
{
    protected readonly AnimatorController Controller = new("test");
    protected readonly GameObject Character;
    protected readonly Animator Anim;
    protected readonly HumanoidRig Rig;
    protected readonly EventCounter Events;

    protected AnimatorFixture()
    {
        // The head is keyed at zero so that a fade from here to "Long", which holds a yaw of 90,
        // has a known value at any point.
        var idle = new AnimationClip("Idle", 1f, loop: true)
            .AddRotationKeys(HumanBones.Head, (0f, Vector3.Zero), (1f, Vector3.Zero));
        var walk = new AnimationClip("Walk", 1f, loop: true)
            .AddRotationKeys(HumanBones.LeftUpperLeg, (0f, new Vector3(30, 0, 0)), (0.5f, new Vector3(-30, 0, 0)), (1f, new Vector3(30, 0, 0)))
            .AddRotationKeys(HumanBones.LeftUpperArm, (0f, new Vector3(-20, 0, 0)), (1f, new Vector3(-20, 0, 0)))
            .AddEvent(0.5f, nameof(EventCounter.Footstep), 7);
        var longClip = new AnimationClip("Long", 2f)
            .AddRotationKeys(HumanBones.Head, (0f, new Vector3(0, 90, 0)), (2f, new Vector3(0, 90, 0)));
        // Has no keys: only its length matters to the tests.
        var shortClip = new AnimationClip("Short", 0.4f);
        // Also turns the left upper leg, which the upper-body layer must not let through; the 45
        // degrees would show a mask that failed.
        var wave = new AnimationClip("Wave", 1f, loop: true)
            .AddRotationKeys(HumanBones.LeftUpperArm, (0f, new Vector3(0, 0, -120)), (1f, new Vector3(0, 0, -120)))
            .AddRotationKeys(HumanBones.LeftUpperLeg, (0f, new Vector3(0, 0, 45)), (1f, new Vector3(0, 0, 45)));

        Controller.AddState("Idle", idle);
        Controller.AddState("Walk", walk);
        Controller.AddState("Long", longClip);
        Controller.AddState("Short", shortClip);
        // The layer starts at weight 0, so "Wave" does not show until a test raises the weight.
        var upper = Controller.AddLayer("Upper", 0f, HumanBones.UpperBody);
        upper.AddState("Wave", wave);
        Controller.AddParameter("Stop", AnimatorParameterType.Bool)
            .AddParameter("Jump", AnimatorParameterType.Trigger)
            .AddParameter("AnimID", AnimatorParameterType.Float);

        Character = Make("hero");
        Rig = HumanoidRigBuilder.Build(Character);
        Events = Character.AddComponent<EventCounter>();
        Anim = Character.AddComponent<Animator>();
        Anim.Controller = Controller;
    }

    /// <summary>
    /// Gives a bone's local angle about X (0), Y (1) or Z (anything else). Angles above 180 are
    /// brought down by a full turn, so 240 reads as -120 and can be compared with the signed angles
    /// in the clips.
    /// </summary>
    protected float BoneEuler(string bone, int axis)
    {
        var e = QuaternionX.ToEuler(Rig.Bone(bone)!.LocalRotation);
        float v = axis switch { 0 => e.X, 1 => e.Y, _ => e.Z };
        return v > 180f ? v - 360f : v;
    }
}

/// <summary>Receives animation events and counts them.</summary>
public sealed class EventCounter : Component
{
    /// <summary>
    /// Kept in order of arrival with the argument in the text, so one comparison checks count,
    /// order and values. Some tests name these methods in plain strings, which a rename would not
    /// follow.
    /// </summary>
    public readonly List<string> Calls = new();
    public void Footstep(int foot) => Calls.Add($"Footstep {foot}");
    public void Say(string text) => Calls.Add($"Say {text}");
    public void Power(float p) => Calls.Add($"Power {p}");
    public void Ping() => Calls.Add("Ping");
}

/// <summary>
/// Counts how often a state it is attached to is entered and left, and remembers the animator
/// passed at the latest entry.
/// </summary>
public sealed class CountingBehaviour : StateBehaviour
{
    public int Enters, Exits;
    public Animator? Seen;
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) { Enters++; Seen = animator; }
    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) => Exits++;
}
