using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Content.Characters;

/// <summary>
/// The playable characters' animation: "Idle" (breathing), "Jalan" (walk), "Lari" (run), "Loncat" (jump) on the base
/// layer with the "Stop" bool, and an upper-body layer (weight 0 until a script raises it). Angles in degrees on the
/// 1.7-unit humanoid rig; a negative X turns a limb forward.
/// </summary>
public static class CharacterClips
{
    const float HipsY = 0.95f;
    static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= BuildController(null);

    /// <summary>The name of the model's animation event that the second special's state plays as it starts.</summary>
    public const string AuraEvent = "Aura";

    // One controller per playable look: the same states, each look with attack clips of its own.
    static readonly IReadOnlyDictionary<string, Lazy<AnimatorController>> byLook =
        CharacterLooks.All.ToDictionary(l => l.Name, l => new Lazy<AnimatorController>(() => BuildController(l.Name)));

    /// <summary>The controller of a playable look, with its attack states; the plain one for any other name.</summary>
    public static AnimatorController ControllerFor(string look) => byLook.TryGetValue(look, out var c) ? c.Value : Controller;

    static Vector3 X(float deg) => new(deg, 0, 0);

    public static AnimationClip Idle()
    {
        var c = new AnimationClip("Idle", 2.4f, loop: true);
        c.AddRotationKeys(HumanBones.Chest, (0f, X(0)), (1.2f, X(-2.5f)), (2.4f, X(0)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(2)), (1.2f, X(0)), (2.4f, X(2)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(0, 0, -5)), (1.2f, new(2, 0, -7)), (2.4f, new(0, 0, -5)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(0, 0, 5)), (1.2f, new(2, 0, 7)), (2.4f, new(0, 0, 5)));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0f, X(-8)), (2.4f, X(-8)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0f, X(-8)), (2.4f, X(-8)));
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, HipsY, 0)), (1.2f, new(0, HipsY - 0.012f, 0)), (2.4f, new(0, HipsY, 0)));
        return c;
    }

    /// <summary>A stride cycle: legs swing by <paramref name="swing"/>, knees fold by <paramref name="knee"/>.</summary>
    static AnimationClip Stride(string name, float length, float swing, float knee, float armSwing, float elbow, float lean, float bob)
    {
        var c = new AnimationClip(name, length, loop: true);
        float q = length / 4f;
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0, X(-swing)), (q, X(0)), (2 * q, X(swing)), (3 * q, X(0)), (length, X(-swing)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0, X(swing)), (q, X(0)), (2 * q, X(-swing)), (3 * q, X(0)), (length, X(swing)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0, X(knee * 0.15f)), (q, X(knee)), (2 * q, X(knee * 0.3f)), (3 * q, X(knee * 0.35f)), (length, X(knee * 0.15f)));
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0, X(knee * 0.3f)), (q, X(knee * 0.35f)), (2 * q, X(knee * 0.15f)), (3 * q, X(knee)), (length, X(knee * 0.3f)));
        c.AddRotationKeys(HumanBones.LeftFoot, (0, X(-10)), (2 * q, X(12)), (length, X(-10)));
        c.AddRotationKeys(HumanBones.RightFoot, (0, X(12)), (2 * q, X(-10)), (length, X(12)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0, new(armSwing, 0, -6)), (2 * q, new(-armSwing, 0, -6)), (length, new(armSwing, 0, -6)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0, new(-armSwing, 0, 6)), (2 * q, new(armSwing, 0, 6)), (length, new(-armSwing, 0, 6)));
        c.AddRotationKeys(HumanBones.LeftLowerArm, (0, X(-elbow)), (length, X(-elbow)));
        c.AddRotationKeys(HumanBones.RightLowerArm, (0, X(-elbow)), (length, X(-elbow)));
        c.AddRotationKeys(HumanBones.Spine, (0, new(lean, 5, 0)), (2 * q, new(lean, -5, 0)), (length, new(lean, 5, 0)));
        c.AddRotationKeys(HumanBones.Head, (0, X(-lean * 0.6f)), (length, X(-lean * 0.6f)));
        c.AddPositionKeys(HumanBones.Hips, (0, new(0, HipsY - bob, 0)), (q, new(0, HipsY + bob, 0)), (2 * q, new(0, HipsY - bob, 0)), (3 * q, new(0, HipsY + bob, 0)), (length, new(0, HipsY - bob, 0)));
        return c;
    }

    public static AnimationClip Jalan() => Stride("Jalan", 1.0f, 26f, 38f, 22f, 12f, 3f, 0.02f);

    public static AnimationClip Lari() => Stride("Lari", 0.62f, 46f, 80f, 45f, 70f, 12f, 0.05f);

    /// <summary>Crouch (anticipation), spring, tuck in the air, reach down for the landing.</summary>
    public static AnimationClip Loncat()
    {
        var c = new AnimationClip("Loncat", 0.9f, loop: false);
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, HipsY - 0.12f, 0)), (0.12f, new(0, HipsY, 0)), (0.9f, new(0, HipsY - 0.03f, 0)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, X(-35)), (0.12f, X(5)), (0.4f, X(-55)), (0.9f, X(-15)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, X(-35)), (0.12f, X(10)), (0.4f, X(-40)), (0.9f, X(-5)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0f, X(60)), (0.12f, X(5)), (0.4f, X(80)), (0.9f, X(25)));
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0f, X(60)), (0.12f, X(5)), (0.4f, X(70)), (0.9f, X(15)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(25, 0, -10)), (0.12f, new(-150, 0, -15)), (0.5f, new(-120, 0, -25)), (0.9f, new(-30, 0, -20)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(25, 0, 10)), (0.12f, new(-150, 0, 15)), (0.5f, new(-120, 0, 25)), (0.9f, new(-30, 0, 20)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(18)), (0.12f, X(-5)), (0.4f, X(8)), (0.9f, X(4)));
        return c;
    }

    /// <summary>A quick flinch: the chest snaps back and the head follows.</summary>
    public static AnimationClip Hitted()
    {
        var c = new AnimationClip("Hitted", 0.35f, loop: false);
        c.AddRotationKeys(HumanBones.Spine, (0f, X(0)), (0.08f, X(-18)), (0.35f, X(0)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(0)), (0.1f, X(-15)), (0.35f, X(0)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, new(0, 0, -5)), (0.1f, new(-40, 0, -30)), (0.35f, new(0, 0, -5)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, new(0, 0, 5)), (0.1f, new(-40, 0, 30)), (0.35f, new(0, 0, 5)));
        return c;
    }

    /// <summary>Thrown back by a heavy blow: the body leans far back, arms flung forward, then recovers.</summary>
    public static AnimationClip PociKnock()
    {
        var c = new AnimationClip("PociKnock", 0.7f, loop: false);
        c.AddRotationKeys(HumanBones.Spine, (0f, X(0)), (0.12f, X(-35)), (0.45f, X(-20)), (0.7f, X(0)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, X(0)), (0.12f, new(-80, 0, -20)), (0.7f, X(0)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, X(0)), (0.12f, new(-80, 0, 20)), (0.7f, X(0)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, X(0)), (0.12f, X(-25)), (0.7f, X(0)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, X(0)), (0.12f, X(10)), (0.7f, X(0)));
        return c;
    }

    /// <summary>Falls to the knees and slumps forward, and stays so.</summary>
    public static AnimationClip Mati()
    {
        var c = new AnimationClip("Mati", 1.2f, loop: false);
        c.AddPositionKeys(HumanBones.Hips, (0f, new(0, HipsY, 0)), (0.5f, new(0, 0.5f, 0.05f)), (1.2f, new(0, 0.42f, 0.1f)));
        c.AddRotationKeys(HumanBones.LeftUpperLeg, (0f, X(0)), (0.5f, X(-80)), (1.2f, X(-85)));
        c.AddRotationKeys(HumanBones.RightUpperLeg, (0f, X(0)), (0.5f, X(-80)), (1.2f, X(-85)));
        c.AddRotationKeys(HumanBones.LeftLowerLeg, (0f, X(0)), (0.5f, X(100)), (1.2f, X(105)));
        c.AddRotationKeys(HumanBones.RightLowerLeg, (0f, X(0)), (0.5f, X(100)), (1.2f, X(105)));
        c.AddRotationKeys(HumanBones.Spine, (0f, X(0)), (0.6f, X(25)), (1.2f, X(55)));
        c.AddRotationKeys(HumanBones.Head, (0f, X(0)), (1.2f, X(30)));
        c.AddRotationKeys(HumanBones.LeftUpperArm, (0f, X(0)), (1.2f, new(-20, 0, -10)));
        c.AddRotationKeys(HumanBones.RightUpperArm, (0f, X(0)), (1.2f, new(-20, 0, 10)));
        return c;
    }

    static AnimatorController BuildController(string? look)
    {
        var ctl = new AnimatorController(look == null ? "Karakter" : "Karakter_" + look);
        ctl.AddParameter("Stop", AnimatorParameterType.Bool, 1f);
        var baseLayer = ctl.BaseLayer;
        baseLayer.AddState("Idle", Idle()).AddBehaviour(new IdleEndsScriptedMove());
        baseLayer.AddState("Jalan", Jalan());
        baseLayer.AddState("Lari", Lari());
        baseLayer.AddState("Loncat", Loncat());
        baseLayer.AddState("Hitted", Hitted());
        baseLayer.AddState("PociKnock", PociKnock());
        baseLayer.AddState("Mati", Mati());
        Vehicles.SeatedClips.AddTo(baseLayer);
        Emotes.EmoteClips.AddTo(ctl, baseLayer);
        baseLayer.DefaultState = "Idle";
        foreach (var moving in new[] { "Jalan", "Lari" })
            baseLayer.Transitions.Add(new AnimatorTransition
            {
                From = moving, To = "Idle", Duration = 0.18f,
                Conditions = { new AnimatorCondition("Stop", AnimatorConditionMode.If) },
            });
        // A flinch or a knock-back plays once and then stands again (and "Idle" ends the scripted move).
        foreach (var reaction in new[] { "Hitted", "PociKnock" })
            baseLayer.Transitions.Add(new AnimatorTransition { From = reaction, To = "Idle", Duration = 0.15f, ExitTime = 1f });
        if (look != null)
        {
            AddAttacks(baseLayer, AttackClips.For(look));
            Skills.SkillClips.AddTo(baseLayer);
        }
        // The upper-body layer: scripts raise its weight to hold the arms in a pose of their own.
        var upper = ctl.AddLayer("UpperBody", 0f, HumanBones.UpperBody);
        upper.AddState("Idle", Idle());
        upper.DefaultState = "Idle";
        return ctl;
    }

    /// <summary>
    /// The attack states: the combo's hits stand again when they end; the running and special attacks pass through a
    /// short recovery whose entry ends the scripted move (and switches off any hit-box left on).
    /// </summary>
    static void AddAttacks(AnimatorLayer layer, AttackClips.Set set)
    {
        foreach (var (state, clip) in set.States())
        {
            var s = layer.AddState(state, clip);
            if (state == AttackClips.SelesaiSerang) s.AddBehaviour(new Player.v_AnimSet());
            if (state == AttackClips.Kejar) s.AddBehaviour(new Player.v_AnimSetGojo { NamaEvent = AuraEvent });
        }
        foreach (var hit in new[] { AttackClips.Pukul1, AttackClips.Pukul2, AttackClips.Pukul3 })
            layer.Transitions.Add(new AnimatorTransition { From = hit, To = "Idle", Duration = 0.12f, ExitTime = 1f });
        foreach (var special in new[] { AttackClips.SeranganLari, AttackClips.Ludah, AttackClips.Kejar })
            layer.Transitions.Add(new AnimatorTransition { From = special, To = AttackClips.SelesaiSerang, Duration = 0.05f, ExitTime = 1f });
        layer.Transitions.Add(new AnimatorTransition { From = AttackClips.SelesaiSerang, To = "Idle", Duration = 0.1f, ExitTime = 1f });
    }
}
