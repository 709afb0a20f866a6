using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Enemies;

/// <summary>
/// The enemies' animation on the humanoid rig. Every kind shares the state names the brain's key tables point at:
/// "Siaga" (a fighter's guard, fists up, bouncing on bent knees), "Jalan" (walking in guard), "Kejar" (running at
/// the player, leaning in), "Mundur" (backing off in guard), "KnockUp" and "Standing"; its own attack states; and on
/// an upper-body layer "Ancang", the wind-up pose held while a blow is coming, over "Lepas" (no pose of its own).
/// Angles in degrees; a negative X turns a limb forward, a positive X on the spine leans forward.
/// Each attack clip starts with its own short anticipation, strikes, and recovers; its hit-box is switched on only
/// over the strike frames by animation events.
/// </summary>
public static class EnemyClips
{
    public const string Siaga = "Siaga", Jalan = "Jalan", Kejar = "Kejar", Mundur = "Mundur";
    public const string KnockUp = "KnockUp", Standing = "Standing", Ancang = "Ancang", Lepas = "Lepas";

    /// <summary>How a kind carries itself: its hips' height, how deep it crouches, how wide and fast it moves.</summary>
    public sealed record Gait(float HipsY, float Crouch, float Guard, float StrideSeconds, float RunSeconds, float Swing, float Lean);

    static Vector3 X(float deg) => new(deg, 0, 0);

    /// <summary>The guard: knees bent, fists raised before the chest, a bounce every 0.6 s.</summary>
    public static AnimationClip GuardClip(Gait g)
    {
        var c = new AnimationClip(Siaga, 1.2f, loop: true);
        float y = g.HipsY - g.Crouch;
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, y, 0)), (0.3f, new(0, y - 0.03f, 0)), (0.6f, new(0, y, 0)), (0.9f, new(0, y - 0.03f, 0)), (1.2f, new(0, y, 0)));
        c.AddRotationKeys(HumanBones.Spine, (0f, new(10 + g.Lean, 6, 0)), (0.6f, new(12 + g.Lean, -6, 0)), (1.2f, new(10 + g.Lean, 6, 0)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(-10 - g.Lean)), (1.2f, X(-10 - g.Lean)));
        GuardArms(c, g, 0f, 1.2f);
        Crouched(c, g, 1.2f);
        return c;
    }

    static void GuardArms(AnimationClip c, Gait g, float from, float to)
    {
        float mid = (from + to) / 2;
        c.AddRotationKeys(HumanBones.LeftUpperArm, (from, new(-45 * g.Guard, 0, -18)), (mid, new(-50 * g.Guard, 0, -20)), (to, new(-45 * g.Guard, 0, -18)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (from, new(-50 * g.Guard, 0, 18)), (mid, new(-45 * g.Guard, 0, 20)), (to, new(-50 * g.Guard, 0, 18)));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (from, X(-105)), (to, X(-105)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (from, X(-110)), (to, X(-110)));
    }

    static void Crouched(AnimationClip c, Gait g, float length)
    {
        float k = g.Crouch * 300f;
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, new(-k * 0.6f, 0, -6)), (length, new(-k * 0.6f, 0, -6)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, new(-k * 0.4f, 0, 6)), (length, new(-k * 0.4f, 0, 6)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0f, X(k)), (length, X(k)));
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0f, X(k * 0.8f)), (length, X(k * 0.8f)));
        c.AddRotationKeys(HumanBones.LeftFoot, (0f, X(-k * 0.4f)), (length, X(-k * 0.4f)));
        c.AddRotationKeys(HumanBones.RightFoot, (0f, X(-k * 0.4f)), (length, X(-k * 0.4f)));
    }

    /// <summary>A stride in guard; <paramref name="backwards"/> plays the leg cycle the other way round.</summary>
    public static AnimationClip Stride(string name, Gait g, float length, float swing, float knee, float lean, bool guard, bool backwards)
    {
        var c = new AnimationClip(name, length, loop: true);
        float q = length / 4f;
        float s = backwards ? -1f : 1f;
        float y = g.HipsY - g.Crouch * 0.6f;
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0, X(-swing * s)), (q, X(0)), (2 * q, X(swing * s)), (3 * q, X(0)), (length, X(-swing * s)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0, X(swing * s)), (q, X(0)), (2 * q, X(-swing * s)), (3 * q, X(0)), (length, X(swing * s)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0, X(knee * 0.2f)), (q, X(knee)), (2 * q, X(knee * 0.3f)), (3 * q, X(knee * 0.35f)), (length, X(knee * 0.2f)));
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0, X(knee * 0.3f)), (q, X(knee * 0.35f)), (2 * q, X(knee * 0.2f)), (3 * q, X(knee)), (length, X(knee * 0.3f)));
        c.AddRotationKeys(HumanBones.Spine, (0, new(lean, 7, 0)), (2 * q, new(lean, -7, 0)), (length, new(lean, 7, 0)));
        c.AddRotationKeys(HumanBones.Head, (0, X(-lean * 0.7f)), (length, X(-lean * 0.7f)));
        c.AddPositionKeys(HumanBones.Hips, (0, new(0, y - 0.02f, 0)), (q, new(0, y + 0.03f, 0)), (2 * q, new(0, y - 0.02f, 0)), (3 * q, new(0, y + 0.03f, 0)), (length, new(0, y - 0.02f, 0)));
        if (guard) GuardArms(c, g, 0, length);
        else
        {
            // Running: claws reaching forward, pumping against the legs.
            c.AddRotationKeys(HumanBones.LeftUpperArm, (0, new(-60 + swing * 0.6f, 0, -15)), (2 * q, new(-60 - swing * 0.6f, 0, -15)), (length, new(-60 + swing * 0.6f, 0, -15)));
            c.AddRotationKeys(HumanBones.RightUpperArm, (0, new(-60 - swing * 0.6f, 0, 15)), (2 * q, new(-60 + swing * 0.6f, 0, 15)), (length, new(-60 - swing * 0.6f, 0, 15)));
            c.AddRotationKeys(HumanBones.LeftLowerArm, (0, X(-45)), (length, X(-45)));
            c.AddRotationKeys(HumanBones.RightLowerArm, (0, X(-45)), (length, X(-45)));
        }
        return c;
    }

    /// <summary>The wind-up on the upper body: it rears back with its arms spread like claws, trembling.</summary>
    public static AnimationClip WindUp(float spread)
    {
        var c = new AnimationClip(Ancang, 0.4f, loop: true);
        c.AddRotationKeys(HumanBones.Spine, (0f, X(-12)), (0.2f, X(-14)), (0.4f, X(-12)));
        c.AddRotationKeys(HumanBones.Chest, (0f, X(-6)), (0.4f, X(-6)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(14)), (0.2f, X(12)), (0.4f, X(14)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(-95, 0, -spread)), (0.2f, new(-100, 0, -spread - 4)), (0.4f, new(-95, 0, -spread)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(-95, 0, spread)), (0.2f, new(-100, 0, spread + 4)), (0.4f, new(-95, 0, spread)));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-60)), (0.4f, X(-60)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-60)), (0.4f, X(-60)));
        return c;
    }

    /// <summary>Flung into the air: back arched, limbs thrown up.</summary>
    public static AnimationClip Knocked(Gait g)
    {
        var c = new AnimationClip(KnockUp, 0.5f, loop: false);
        c.AddRotationKeys(HumanBones.Spine, (0f, X(0)), (0.15f, X(-35)), (0.5f, X(-25)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(0)), (0.15f, X(-25)), (0.5f, X(-15)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, X(0)), (0.15f, new(-130, 0, -50)), (0.5f, new(-110, 0, -60)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, X(0)), (0.15f, new(-130, 0, 50)), (0.5f, new(-110, 0, 60)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, X(0)), (0.15f, X(-45)), (0.5f, X(-35)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, X(0)), (0.15f, X(-20)), (0.5f, X(-30)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0f, X(0)), (0.5f, X(70)));
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0f, X(0)), (0.5f, X(50)));
        return c;
    }

    /// <summary>Up from the ground to the guard, pushing off one knee.</summary>
    public static AnimationClip StandUp(Gait g)
    {
        var c = new AnimationClip(Standing, 0.9f, loop: false);
        float y = g.HipsY - g.Crouch;
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, g.HipsY * 0.45f, 0)), (0.45f, new(0, g.HipsY * 0.7f, 0)), (0.9f, new(0, y, 0)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(45)), (0.45f, X(30)), (0.9f, X(10 + g.Lean)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, X(-90)), (0.45f, X(-70)), (0.9f, X(-g.Crouch * 180)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, X(-10)), (0.45f, X(-40)), (0.9f, X(-g.Crouch * 120)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0f, X(100)), (0.45f, X(80)), (0.9f, X(g.Crouch * 300)));
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0f, X(110)), (0.45f, X(70)), (0.9f, X(g.Crouch * 240)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(-30, 0, -10)), (0.9f, new(-45, 0, -18)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(-30, 0, 10)), (0.9f, new(-50, 0, 18)));
        return c;
    }

    /// <summary>
    /// Builds a kind's controller: the shared movement states from its gait, its attack clips, the wind-up layer.
    /// The float parameters "AnimID" (the kind's variant) and "Arahnya" (the player's bearing) are declared for the brain.
    /// </summary>
    public static AnimatorController Controller(string name, Gait g, float windUpSpread, params AnimationClip[] attacks)
    {
        var ctl = new AnimatorController(name);
        ctl.AddParameter("AnimID", AnimatorParameterType.Float);
        ctl.AddParameter("Arahnya", AnimatorParameterType.Float);
        var b = ctl.BaseLayer;
        b.AddState(Siaga, GuardClip(g));
        b.AddState(Jalan, Stride(Jalan, g, g.StrideSeconds, g.Swing, 40f, 6f + g.Lean, guard: true, backwards: false));
        b.AddState(Kejar, Stride(Kejar, g, g.RunSeconds, g.Swing * 1.6f, 85f, 22f + g.Lean, guard: false, backwards: false));
        b.AddState(Mundur, Stride(Mundur, g, g.StrideSeconds * 1.1f, g.Swing * 0.8f, 35f, 4f + g.Lean, guard: true, backwards: true));
        b.AddState(KnockUp, Knocked(g));
        b.AddState(Standing, StandUp(g));
        foreach (var a in attacks) b.AddState(a.Name, a);
        b.DefaultState = Siaga;
        b.Transitions.Add(new AnimatorTransition { From = Standing, To = Siaga, Duration = 0.15f, ExitTime = 1f });
        foreach (var a in attacks)
            b.Transitions.Add(new AnimatorTransition { From = a.Name, To = Siaga, Duration = 0.15f, ExitTime = 1f });
        var upper = ctl.AddLayer("Ancang", 1f, HumanBones.UpperBody);
        upper.AddState(Lepas, new AnimationClip(Lepas, 1f, loop: true));
        upper.AddState(Ancang, WindUp(windUpSpread));
        upper.DefaultState = Lepas;
        return ctl;
    }
}
