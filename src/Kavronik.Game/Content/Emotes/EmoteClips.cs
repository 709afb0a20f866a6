using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Emotes;

/// <summary>
/// The emotes on the humanoid rig, one clip per emote item in the item order: wave, clap, joget, silat salute, laugh,
/// sad, angry, flip, bow, sit, shrug, sembah. They live in one state, "AnimEmot", which picks its clip by the float
/// parameter "AnimEmot" (the item's index; a whole number lands on exactly one clip) and stands again at its end.
/// Angles in degrees; a negative X turns a limb forward, a left arm's negative Z lifts it outward (a right arm's positive).
/// Every clip starts and ends near the standing pose, so the cross-fades in and out stay short. The state lasts as
/// long as its first clip (2 s) and plays each clip over that span, so the clips are all written near 2 s.
/// </summary>
public static class EmoteClips
{
    public const string State = KavronikKontrol3D.EmoteParameter;
    const float HipsY = 0.95f;

    static Vector3 X(float deg) => new(deg, 0, 0);
    static Vector3 E(float x, float y, float z) => new(x, y, z);
    static readonly Vector3 LeftRest = E(0, 0, -5), RightRest = E(0, 0, 5);

    /// <summary>The emote clips in item order (12).</summary>
    public static IReadOnlyList<AnimationClip> All { get; } = Build();

    /// <summary>Adds the "AnimEmot" parameter and state to a character controller's base layer, back to "Idle" at its end.</summary>
    public static void AddTo(AnimatorController ctl, AnimatorLayer layer)
    {
        ctl.AddParameter(State, AnimatorParameterType.Float, 0f);
        var s = layer.AddState(State, null);
        s.BlendParameter = State;
        for (int i = 0; i < All.Count; i++) s.AddMotion(i, All[i]);
        s.Loop = false;
        layer.Transitions.Add(new AnimatorTransition { From = State, To = "Idle", Duration = 0.2f, ExitTime = 1f });
    }

    static AnimationClip[] Build() => new[]
    {
        Lambai(), Tepuk(), Joget(), Hormat(), Tertawa(), Sedih(), Marah(), Salto(), Membungkuk(), Duduk(), AngkatBahu(), Sembah(),
    };

    static AnimationClip Clip(string name, float length) => new("Emote" + name, length, loop: false);

    /// <summary>The right hand up beside the head, waving from the elbow three times.</summary>
    static AnimationClip Lambai()
    {
        var c = Clip("Lambai", 2f);
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, RightRest), (0.3f, E(-20, 0, 150)), (1.7f, E(-20, 0, 150)), (2f, RightRest));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-8)), (0.3f, E(0, 0, 25)), (0.55f, E(0, 0, -25)), (0.8f, E(0, 0, 25)), (1.05f, E(0, 0, -25)), (1.3f, E(0, 0, 25)), (1.55f, E(0, 0, -25)), (2f, X(-8)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(0)), (0.4f, E(-4, 0, -6)), (1.6f, E(-4, 0, -6)), (2f, X(0)));
        return c;
    }

    /// <summary>Hands meet in front of the chest, five claps.</summary>
    static AnimationClip Tepuk()
    {
        var c = Clip("Tepuk", 1.8f);
        var lOpen = E(-60, 0, -30); var lShut = E(-65, 0, 15);
        var rOpen = E(-60, 0, 30); var rShut = E(-65, 0, -15);
        var lk = new List<(float, Vector3)> { (0f, LeftRest) };
        var rk = new List<(float, Vector3)> { (0f, RightRest) };
        for (int i = 0; i < 5; i++)
        {
            float t = 0.25f + i * 0.26f;
            lk.Add((t, lOpen)); lk.Add((t + 0.13f, lShut));
            rk.Add((t, rOpen)); rk.Add((t + 0.13f, rShut));
        }
        lk.Add((1.8f, LeftRest)); rk.Add((1.8f, RightRest));
        c.AddRotationKeys(HumanBones.LeftUpperArm, lk.ToArray());
        c.AddRotationKeys(HumanBones.RightUpperArm, rk.ToArray());
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-8)), (0.25f, X(-60)), (1.55f, X(-60)), (1.8f, X(-8)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-8)), (0.25f, X(-60)), (1.55f, X(-60)), (1.8f, X(-8)));
        return c;
    }

    /// <summary>Hips sway side to side with bent knees, hands rolling at the waist.</summary>
    static AnimationClip Joget()
    {
        var c = Clip("Joget", 2.4f);
        var hips = new List<(float, Vector3)>(); var spine = new List<(float, Vector3)>();
        var la = new List<(float, Vector3)>(); var ra = new List<(float, Vector3)>();
        for (int i = 0; i <= 6; i++)
        {
            float t = i * 0.4f, s = i % 2 == 0 ? 1f : -1f;
            bool edge = i == 0 || i == 6;
            hips.Add((t, new Vector3(edge ? 0 : 0.06f * s, HipsY - (edge ? 0 : 0.06f), 0)));
            spine.Add((t, edge ? Vector3.Zero : E(0, 12 * s, -8 * s)));
            la.Add((t, edge ? LeftRest : E(-40 + 20 * s, 0, -35)));
            ra.Add((t, edge ? RightRest : E(-40 - 20 * s, 0, 35)));
        }
        c.AddPositionKeys(HumanBones.Hips, hips.ToArray());
        c.AddRotationKeys(HumanBones.Spine, spine.ToArray());
        c.AddRotationKeys(HumanBones.LeftUpperArm, la.ToArray());
        c.AddRotationKeys(HumanBones.RightUpperArm, ra.ToArray());
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-8)), (0.3f, X(-90)), (2.1f, X(-90)), (2.4f, X(-8)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-8)), (0.3f, X(-90)), (2.1f, X(-90)), (2.4f, X(-8)));
        foreach (var leg in new[] { HumanBones.LeftUpperLeg, HumanBones.RightUpperLeg })
            c.AddRotationKeys(leg, (0f, X(0)), (0.3f, X(-18)), (2.1f, X(-18)), (2.4f, X(0)));
        foreach (var leg in new[] { HumanBones.LeftLowerLeg, HumanBones.RightLowerLeg })
            c.AddRotationKeys(leg, (0f, X(0)), (0.3f, X(30)), (2.1f, X(30)), (2.4f, X(0)));
        return c;
    }

    /// <summary>The silat salute: a wide stance, the right fist into the left palm before the chest, a short nod.</summary>
    static AnimationClip Hormat()
    {
        var c = Clip("Hormat", 2.2f);
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, LeftRest), (0.4f, E(-70, 0, 20)), (1.8f, E(-70, 0, 20)), (2.2f, LeftRest));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, RightRest), (0.4f, E(-70, 0, -20)), (1.8f, E(-70, 0, -20)), (2.2f, RightRest));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-8)), (0.4f, X(-80)), (1.8f, X(-80)), (2.2f, X(-8)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-8)), (0.4f, X(-80)), (1.8f, X(-80)), (2.2f, X(-8)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, X(0)), (0.4f, E(-10, 0, -14)), (1.8f, E(-10, 0, -14)), (2.2f, X(0)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, X(0)), (0.4f, E(-10, 0, 14)), (1.8f, E(-10, 0, 14)), (2.2f, X(0)));
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, HipsY, 0)), (0.4f, new(0, HipsY - 0.08f, 0)), (1.8f, new(0, HipsY - 0.08f, 0)), (2.2f, new(0, HipsY, 0)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(0)), (0.8f, X(0)), (1.05f, X(22)), (1.4f, X(0)), (2.2f, X(0)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(0)), (0.8f, X(0)), (1.05f, X(10)), (1.4f, X(0)), (2.2f, X(0)));
        return c;
    }

    /// <summary>Head thrown back, shoulders shaking, a hand on the belly.</summary>
    static AnimationClip Tertawa()
    {
        var c = Clip("Tertawa", 2f);
        var chest = new List<(float, Vector3)> { (0f, X(0)) };
        for (int i = 0; i < 8; i++) chest.Add((0.3f + i * 0.18f, X(i % 2 == 0 ? -14 : -6)));
        chest.Add((2f, X(0)));
        c.AddRotationKeys(HumanBones.Chest, chest.ToArray());
        c.AddRotationKeys(HumanBones.Head, (0f, X(0)), (0.3f, X(-25)), (1.7f, X(-25)), (2f, X(0)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, RightRest), (0.3f, E(-30, 0, -10)), (1.7f, E(-30, 0, -10)), (2f, RightRest));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-8)), (0.3f, X(-95)), (1.7f, X(-95)), (2f, X(-8)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, LeftRest), (0.3f, E(-20, 0, -30)), (1.7f, E(-20, 0, -30)), (2f, LeftRest));
        return c;
    }

    /// <summary>Head hung, shoulders dropped, a slow shake of the head.</summary>
    static AnimationClip Sedih()
    {
        var c = Clip("Sedih", 2.4f);
        c.AddRotationKeys(HumanBones.Spine, (0f, X(0)), (0.5f, X(14)), (1.9f, X(14)), (2.4f, X(0)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(0)), (0.5f, X(30)), (0.9f, E(30, 15, 0)), (1.3f, E(30, -15, 0)), (1.7f, X(30)), (2.4f, X(0)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, LeftRest), (0.5f, E(8, 0, 2)), (1.9f, E(8, 0, 2)), (2.4f, LeftRest));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, RightRest), (0.5f, E(8, 0, -2)), (1.9f, E(8, 0, -2)), (2.4f, RightRest));
        return c;
    }

    /// <summary>Fists on the hips, a stamp of the right foot, the chest thrust forward.</summary>
    static AnimationClip Marah()
    {
        var c = Clip("Marah", 1.8f);
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, LeftRest), (0.3f, E(10, 0, -45)), (1.5f, E(10, 0, -45)), (1.8f, LeftRest));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, RightRest), (0.3f, E(10, 0, 45)), (1.5f, E(10, 0, 45)), (1.8f, RightRest));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-8)), (0.3f, E(-20, 0, 100)), (1.5f, E(-20, 0, 100)), (1.8f, X(-8)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-8)), (0.3f, E(-20, 0, -100)), (1.5f, E(-20, 0, -100)), (1.8f, X(-8)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, X(0)), (0.5f, X(-40)), (0.65f, X(0)), (0.9f, X(-40)), (1.05f, X(0)), (1.8f, X(0)));
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0f, X(0)), (0.5f, X(50)), (0.65f, X(0)), (0.9f, X(50)), (1.05f, X(0)), (1.8f, X(0)));
        c.AddRotationKeys(HumanBones.Chest, (0f, X(0)), (0.3f, X(-10)), (1.5f, X(-10)), (1.8f, X(0)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(0)), (0.3f, X(8)), (1.5f, X(8)), (1.8f, X(0)));
        return c;
    }

    /// <summary>A crouch, a spring and a full backward turn of the body in the air, landing on bent knees.</summary>
    static AnimationClip Salto()
    {
        var c = Clip("Salto", 1.5f);
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, HipsY, 0)), (0.25f, new(0, HipsY - 0.2f, 0)), (0.55f, new(0, HipsY + 0.9f, 0)), (0.9f, new(0, HipsY + 0.5f, 0)), (1.1f, new(0, HipsY - 0.15f, 0)), (1.5f, new(0, HipsY, 0)));
        c.AddRotationKeys(HumanBones.Hips, (0f, X(0)), (0.3f, X(0)), (0.5f, X(-120)), (0.7f, X(-240)), (0.95f, X(-360)), (1.5f, X(-360)));
        foreach (var (leg, knee) in new[] { (HumanBones.LeftUpperLeg, HumanBones.LeftLowerLeg), (HumanBones.RightUpperLeg, HumanBones.RightLowerLeg) })
        {
            c.AddRotationKeys(leg, (0f, X(0)), (0.25f, X(-50)), (0.4f, X(0)), (0.6f, X(-100)), (0.95f, X(-30)), (1.1f, X(-50)), (1.5f, X(0)));
            c.AddRotationKeys(knee, (0f, X(0)), (0.25f, X(80)), (0.4f, X(0)), (0.6f, X(130)), (0.95f, X(40)), (1.1f, X(80)), (1.5f, X(0)));
        }
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, LeftRest), (0.25f, E(40, 0, -10)), (0.45f, E(-160, 0, -20)), (1.1f, E(-60, 0, -40)), (1.5f, LeftRest));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, RightRest), (0.25f, E(40, 0, 10)), (0.45f, E(-160, 0, 20)), (1.1f, E(-60, 0, 40)), (1.5f, RightRest));
        return c;
    }

    /// <summary>A deep bow from the hips, the right hand on the chest.</summary>
    static AnimationClip Membungkuk()
    {
        var c = Clip("Membungkuk", 2f);
        c.AddRotationKeys(HumanBones.Spine, (0f, X(0)), (0.5f, X(45)), (1.3f, X(45)), (2f, X(0)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(0)), (0.5f, X(10)), (1.3f, X(10)), (2f, X(0)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, RightRest), (0.4f, E(-35, 0, -15)), (1.4f, E(-35, 0, -15)), (2f, RightRest));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-8)), (0.4f, X(-110)), (1.4f, X(-110)), (2f, X(-8)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, LeftRest), (0.5f, E(20, 0, -2)), (1.3f, E(20, 0, -2)), (2f, LeftRest));
        return c;
    }

    /// <summary>Sits down cross-legged on the ground, rests a while, stands up again.</summary>
    static AnimationClip Duduk()
    {
        var c = Clip("Duduk", 2.4f);
        float down = HipsY - 0.72f;
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, HipsY, 0)), (0.5f, new(0, down, -0.05f)), (1.9f, new(0, down, -0.05f)), (2.4f, new(0, HipsY, 0)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, X(0)), (0.5f, E(-85, -40, -30)), (1.9f, E(-85, -40, -30)), (2.4f, X(0)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, X(0)), (0.5f, E(-85, 40, 30)), (1.9f, E(-85, 40, 30)), (2.4f, X(0)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0f, X(0)), (0.5f, X(140)), (1.9f, X(140)), (2.4f, X(0)));
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0f, X(0)), (0.5f, X(140)), (1.9f, X(140)), (2.4f, X(0)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, LeftRest), (0.5f, E(-35, 0, -12)), (1.9f, E(-35, 0, -12)), (2.4f, LeftRest));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, RightRest), (0.5f, E(-35, 0, 12)), (1.9f, E(-35, 0, 12)), (2.4f, RightRest));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-8)), (0.5f, X(-40)), (1.9f, X(-40)), (2.4f, X(-8)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-8)), (0.5f, X(-40)), (1.9f, X(-40)), (2.4f, X(-8)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(0)), (0.5f, X(8)), (1.2f, X(4)), (1.9f, X(8)), (2.4f, X(0)));
        return c;
    }

    /// <summary>Shoulders up, palms turned out, head tilted: who knows.</summary>
    static AnimationClip AngkatBahu()
    {
        var c = Clip("AngkatBahu", 1.6f);
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, LeftRest), (0.35f, E(-15, 0, -30)), (1.2f, E(-15, 0, -30)), (1.6f, LeftRest));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, RightRest), (0.35f, E(-15, 0, 30)), (1.2f, E(-15, 0, 30)), (1.6f, RightRest));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-8)), (0.35f, E(-80, 40, 0)), (1.2f, E(-80, 40, 0)), (1.6f, X(-8)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-8)), (0.35f, E(-80, -40, 0)), (1.2f, E(-80, -40, 0)), (1.6f, X(-8)));
        c.AddRotationKeys(HumanBones.Chest, (0f, X(0)), (0.35f, X(-6)), (1.2f, X(-6)), (1.6f, X(0)));
        c.AddRotationKeys(HumanBones.Neck, (0f, X(0)), (0.35f, X(6)), (1.2f, X(6)), (1.6f, X(0)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(0)), (0.4f, E(0, 0, 14)), (1.2f, E(0, 0, 14)), (1.6f, X(0)));
        return c;
    }

    /// <summary>Palms pressed together before the face, a small bow of the head.</summary>
    static AnimationClip Sembah()
    {
        var c = Clip("Sembah", 2f);
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, LeftRest), (0.4f, E(-45, 0, 25)), (1.6f, E(-45, 0, 25)), (2f, LeftRest));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, RightRest), (0.4f, E(-45, 0, -25)), (1.6f, E(-45, 0, -25)), (2f, RightRest));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-8)), (0.4f, X(-120)), (1.6f, X(-120)), (2f, X(-8)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-8)), (0.4f, X(-120)), (1.6f, X(-120)), (2f, X(-8)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(0)), (0.6f, X(0)), (0.9f, X(20)), (1.3f, X(20)), (1.6f, X(0)), (2f, X(0)));
        return c;
    }
}
