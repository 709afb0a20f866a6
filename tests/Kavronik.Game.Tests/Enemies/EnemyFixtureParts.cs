/*
 * Assembles a complete enemy in code: Build puts body, agent, sensor and animator on the root, the
 * health part on a child, and the brain last, wired to parts made before it. Controller supplies
 * the states that the brain's key table names, so the two lists have to agree. Health is held
 * twice, on the child and on the brain, and both start at 50.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Enemies;

/// <summary>The test enemy's parts, for the fixture and for tests that build it in runtimes of their own.</summary>
public static class EnemyFixtureParts
{
    /// <summary>Seconds of the attack states' clips.</summary>
    public const float AttackClipSeconds = 0.5f;

    /// <summary>The enemy's parts and tuning on <paramref name="root"/>, placed at <paramref name="at"/>.</summary>
    public static En_Musuh_Movement Build(GameObject root, Vector3 at)
    {
        root.Layer = GameLayers.Enemy;
        root.Transform.Position = at;
        var rb = root.AddComponent<Rigidbody>();
        // Tests that measure a push or a launch switch this off first, as a kinematic body does
        // not answer to forces.
        rb.IsKinematic = true;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = 0.3f;
        body.Height = 1.7f;
        body.Center = new Vector3(0, 0.85f, 0);
        var nav = root.AddComponent<NavAgent>();
        nav.StoppingDistance = 0.1f;
        nav.Acceleration = 100f;
        nav.AngularSpeed = 720f;
        var sensor = root.AddComponent<RangeSensor>();
        sensor.Range = 20f;
        // Layer and tag are both set as filters, so a target needs the Player layer as well as the
        // player's tag.
        sensor.LayerMask = 1 << GameLayers.Player;
        sensor.Tags.Add(KavronikKontrol3D.PlayerTag);
        var anim = root.AddComponent<Animator>();
        anim.Controller = Controller();
        // Build does not assign this part to the brain, though EnemyFixture reads it back as
        // Brain.DmgControl, so keep the child in place before the brain is added.
        var dmgObject = new GameObject("Badan", root.Transform);
        var dmg = dmgObject.AddComponent<En_Dmg_Control>();
        dmg.MaxHP = 50;
        dmg.Darah = 50;

        var b = root.AddComponent<En_Musuh_Movement>();
        b.Rb = rb;
        b.Nav = nav;
        b.Anim = anim;
        b.SensorCheckKarakter = sensor;
        b.Darah = 50;
        b.state = En_Musuh_Movement.State.Idle;
        b.isCanChase = true;
        b.IsStrafeAfterAttack = false;
        b._StateRange = new[] { 2f, 5f, 10f };
        b.En_spd_move = 2f;
        b.En_spd_chase = 3f;
        b.En_spd_strafe = 1.5f;
        b.En_Strafe_Radial = 1.2f;
        b.OffsetChase_Chasing = 4f;
        b.OffsetChaseStop_Chasing = 2f;
        b.OffsetWalkBack_Chasing = 1f;
        b.TimeAttack = 0.6f;
        b.TimeAttackRand = new Vector2(1f, 1.5f);
        // Each key maps to one state of its own name, so the state playing tells which key was
        // asked for. A new key needs a state in Controller too.
        b.AnimationName = new En_Musuh_Movement._animName
        {
            AnimName = new[] { "Idle", "Walk", "Chase", "Walk_Mundur", "Attack_Near", "Attack_Med", "Attack_Far" }
                .Select(k => new En_Musuh_Movement._anim { AnimKey = k, AnimName = new[] { k } }).ToArray(),
        };
        return b;
    }

    static AnimatorController Controller()
    {
        var c = new AnimatorController("Uji");
        c.AddParameter("AnimID", AnimatorParameterType.Float);
        c.AddParameter("Arahnya", AnimatorParameterType.Float);
        foreach (var s in new[] { "Idle", "Walk", "Chase", "Walk_Mundur", "KnockUp", "Standing" })
            c.BaseLayer.AddState(s, new AnimationClip(s, 1f, loop: true));
        // The plain "Attack" state has no key in the table; GiveNearAttack reaches it by name
        // through v_CustomAttack.
        foreach (var s in new[] { "Attack", "Attack_Near", "Attack_Med", "Attack_Far" })
            c.BaseLayer.AddState(s, new AnimationClip(s, AttackClipSeconds));
        c.BaseLayer.DefaultState = "Idle";
        return c;
    }

}
