using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content.Characters;
using Kavronik.Game.Player;
using Kavronik.Game.Progression;

namespace Kavronik.Game.Content.Skills;

/// <summary>
/// What the skills make, in the player's warm white and gold, each with "ATKPlayer" hit-boxes of its base damage: the
/// cloud behind the hips (<c>T_Kentut</c>), the shout wave from the mouth (<c>T_Teriak</c>), the burst around the
/// player, the volley of homing orbs, and three spawned effects (a ring wave, a whirl, a meteor burst) that put
/// themselves away. The cloud and the shout come through the older skill attacher from its template lists; the end of
/// every special's recovery switches the effects off again. The ride's start puffs a cloud of ghost mist.
/// </summary>
public static class SkillEffects
{
    public sealed record Parts(SetSkill Legacy, SkillVolley Volley, GameObject Burst, GameObject Wave, GameObject Whirl, GameObject Meteor);

    static readonly Color White = PlayerAttackContent.SparkWhite, Gold = PlayerAttackContent.SparkGold;

    public static Parts AddTo(KavronikKontrol3D k)
    {
        var model = k.Karakter3D ? k.Karakter3D! : k.GameObject;
        // Spawn points on the model: behind the hips, and at the mouth turned about (the older shout objects face back).
        var kentut = new GameObject("T_Kentut", model.Transform);
        kentut.Transform.LocalPosition = new Vector3(0, 0.85f, -0.35f);
        k.T_Kentut = kentut.Transform;
        var teriak = new GameObject("T_Teriak", model.Transform);
        teriak.Transform.LocalPosition = new Vector3(0, 1.5f, 0.25f);
        teriak.Transform.LocalRotation = QuaternionX.Euler(new Vector3(0, 180, 0));
        k.T_Teriak = teriak.Transform;
        if (!k.KarakterObj) k.KarakterObj = model;

        var legacy = new GameObject("SetSkill").AddComponent<SetSkill>();
        legacy.Kontrol = k;
        if (k.Skill1) legacy.Temp_Skill1.Add(k.Skill1!);
        legacy.Temp_Skill2.Add(Cloud("AwanKentut", k, Gold));
        legacy.Temp_Skill2.Add(Cloud("AwanKentutPutih", k, White));
        legacy.Temp_Skill3.Add(ShoutWave(k));

        var burst = Burst("LedakanEmas", k, SkillAttacks.Ledakan, radius: 3.2f, count: 90, under: k.GameObject);
        burst.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        burst.SetActive(false);
        k.Skill4 = burst;

        var volley = k.GameObject.AddComponent<SkillVolley>();
        volley.Kontrol = k;

        // Every special's recovery switches the skill effects off with the hit-boxes.
        if ((uint)v_AnimSet.EndAction < (uint)k.Action_Event.Length) k.Action_Event[v_AnimSet.EndAction].Add(k, nameof(KavronikKontrol3D.FungsiStopSkill));
        AddRideAction(k);

        var wave = Spawned(Burst("GelombangKecil", k, SkillAttacks.Gelombang, radius: 2.4f, count: 50, flat: true), 0.8f);
        var whirl = Spawned(Whirl(k), 2.2f);
        var meteor = Spawned(Burst("MeteorEmas", k, SkillAttacks.Meteor, radius: 3.6f, count: 120), 1.0f);
        return new Parts(legacy, volley, burst, wave, whirl, meteor);
    }

    /// <summary>The ride's start (controller action 14): a puff of teal ghost mist where the crocodile appears.</summary>
    static void AddRideAction(KavronikKontrol3D k)
    {
        if (k.Action_Event.Length <= KavronikKontrol3D.RideAction)
        {
            var grown = k.Action_Event.ToList();
            while (grown.Count <= KavronikKontrol3D.RideAction) grown.Add(new SceneEvent());
            k.Action_Event = grown.ToArray();
        }
        var at = new GameObject("KabutBuaya", k.Transform);
        at.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var e = Emitter(at, new Color(0.6f, 0.95f, 0.9f, 0.8f), new Color(0.2f, 0.7f, 0.65f, 0f), 0.5f, 1.1f, 180f, 60);
        e.Additive = false;
        k.Action_Event[KavronikKontrol3D.RideAction].Add(e, nameof(ParticleEmitter.Emit), 50);
    }

    static GameObject Hitbox(GameObject parent, KavronikKontrol3D k, string tag, Vector3 centre, Vector3 size, bool sphere)
    {
        var hit = new GameObject("Hitbox_" + tag, parent.Transform) { Tag = PlayerAttacks.HitboxTag, Layer = GameLayers.Player };
        if (sphere)
        {
            var c = hit.AddComponent<SphereCollider>();
            c.IsTrigger = true;
            c.Radius = size.X;
            c.Center = centre;
        }
        else
        {
            var c = hit.AddComponent<BoxCollider>();
            c.IsTrigger = true;
            c.Size = size;
            c.Center = centre;
        }
        var atk = hit.AddComponent<AttackType>();
        atk.ATKTag = tag;
        atk.AtkBaseDMG = SkillAttacks.Damage(tag);
        atk.TipeAtk = DataGroup.Player;
        atk.Kontrol = k;
        return hit;
    }

    static ParticleEmitter Emitter(GameObject go, Color start, Color end, float size, float life, float spread, int max)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Looping = false;
        e.RatePerSecond = 0f;
        e.StartColor = start;
        e.EndColor = end;
        e.StartSize = size;
        e.EndSize = size * 0.3f;
        e.Lifetime = new Vector2(life * 0.6f, life);
        e.Speed = new Vector2(1f, 3f);
        e.SpreadAngle = spread;
        e.MaxParticles = max;
        e.Additive = true;
        return e;
    }

    /// <summary>A golden cloud that billows out round its point for a second and a half, and hurts what is in it.</summary>
    static GameObject Cloud(string name, KavronikKontrol3D k, Color tint)
    {
        var t = Template.Create(name);
        var e = Emitter(t, tint.WithAlpha(0.8f), White.WithAlpha(0f), 0.6f, 1.4f, 180f, 120);
        e.Looping = true;
        e.Duration = 1.5f;
        e.RatePerSecond = 60f;
        e.Speed = new Vector2(0.5f, 1.8f);
        e.Gravity = -0.04f;
        e.Drag = 0.8f;
        e.EndSize = 1.3f;
        e.Additive = false;
        Hitbox(t, k, SkillAttacks.Kentut, Vector3.Zero, new Vector3(2.4f), sphere: true);
        return t;
    }

    /// <summary>A cone of white and gold rings thrown forward from the mouth, with a long hit-box ahead.</summary>
    static GameObject ShoutWave(KavronikKontrol3D k)
    {
        var t = Template.Create("GelombangTeriak");
        var spray = new GameObject("Semburan", t.Transform);
        // The emitter's axis turned onto the object's forward, which the shout faces.
        spray.Transform.LocalRotation = QuaternionX.Euler(new Vector3(90, 0, 0));
        var e = Emitter(spray, White, Gold.WithAlpha(0f), 0.35f, 0.6f, 22f, 150);
        e.Looping = true;
        e.Duration = 1f;
        e.RatePerSecond = 140f;
        e.Speed = new Vector2(7f, 11f);
        e.EndSize = 0.9f;
        Hitbox(t, k, SkillAttacks.Teriak, new Vector3(0, 0, 2.4f), new Vector3(2.4f, 2.8f, 4.4f), sphere: false);
        return t;
    }

    /// <summary>A ring of gold sparks bursting out, flat along the ground or all round, with a round hit-box.</summary>
    static GameObject Burst(string name, KavronikKontrol3D k, string tag, float radius, int count, bool flat = false, GameObject? under = null)
    {
        var go = under ? new GameObject(name, under!.Transform) : Template.Create(name);
        var spray = new GameObject("Percikan", go.Transform);
        var e = Emitter(spray, White, Gold.WithAlpha(0f), 0.22f, 0.7f, flat ? 90f : 180f, count * 2);
        e.Speed = new Vector2(radius * 1.5f, radius * 2.6f);
        e.Drag = 2f;
        e.Bursts.Add(new ParticleBurst(0f, count));
        e.PlayOnAwake = true;
        e.Duration = 0.6f;
        Hitbox(go, k, tag, Vector3.Zero, new Vector3(radius), sphere: true);
        return go;
    }

    /// <summary>A whirl of gold dust that turns in place for two seconds.</summary>
    static GameObject Whirl(KavronikKontrol3D k)
    {
        var t = Template.Create("PusaranDebu");
        var e = Emitter(t, Gold.WithAlpha(0.9f), White.WithAlpha(0f), 0.25f, 0.8f, 30f, 160);
        e.PlayOnAwake = true;
        e.Looping = true;
        e.Duration = 2f;
        e.RatePerSecond = 120f;
        e.Speed = new Vector2(2f, 4.5f);
        t.AddComponent<World.SlowTurn>().DegreesPerSecond = 400f;
        Hitbox(t, k, SkillAttacks.Pusaran, new Vector3(0, 1f, 0), new Vector3(2.2f), sphere: true);
        return t;
    }

    /// <summary>Makes a burst a template the skill spawns at the player's feet, which puts itself away after <paramref name="seconds"/>.</summary>
    static GameObject Spawned(GameObject template, float seconds)
    {
        template.AddComponent<LifetimeLimit>().Seconds = seconds;
        return template;
    }
}
