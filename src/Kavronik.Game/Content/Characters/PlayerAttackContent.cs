using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Characters;

/// <summary>
/// The player's fighting as level content: the combo of three hits, the running attack, the thrown and the homing
/// specials, the hit-boxes each model's animation events switch, the target sensor, the projectiles and the hit
/// effect. Every hit-box and projectile is tagged "ATKPlayer" and carries an <see cref="AttackType"/> with its kind,
/// base damage (from <see cref="PlayerAttacks"/>), the player's side and the controller.
/// </summary>
public static class PlayerAttackContent
{
    /// <summary>The combo's timing: the window opens 0.45 s into a hit and stays 0.45 s; the last hit ends at 0.675 s.</summary>
    public const float AnimDelayExit = 0.55f, AddTimeATK = 0f, DelayExit = 0.45f;
    /// <summary>Reach of the target sensor (units): the specials aim at what is this near.</summary>
    public const float SensorRange = 7f;
    /// <summary>A combo hit turns to an enemy this near (units) before it lands; one farther off is not chased.</summary>
    public const float MeleeTurnRange = 3f;
    /// <summary>The controller action that switches every hit-box off (raised as a special's recovery starts).</summary>
    public const int ActHitboxesOff = v_AnimSet.EndAction;

    /// <summary>Particles of a strike's spark.</summary>
    const int SparkCount = 26;

    /// <summary>Warm white to gold: the colours of the player's blows, so a fight reads at a glance.</summary>
    public static readonly Color SparkWhite = Color.Hex("#FFF6DC"), SparkGold = Color.Hex("#FFC24A");

    /// <summary>Where a strike's hit-box sits in front of the model, and its size (units).</summary>
    static (Vector3 centre, Vector3 size) HitboxShape(string attack) => attack switch
    {
        PlayerAttacks.Pukul3 => (new Vector3(0, 0.9f, 0.75f), new Vector3(1.4f, 1.3f, 1.1f)),
        PlayerAttacks.Lari => (new Vector3(0, 0.9f, 0.8f), new Vector3(1.2f, 1.3f, 1.2f)),
        _ => (new Vector3(0, 1.0f, 0.65f), new Vector3(1.0f, 1.0f, 0.9f)),
    };

    /// <summary>The pitch of each blow's whoosh: the heavy third blow and the running attack lower, the quick ones higher.</summary>
    static float SwingPitch(string attack) => attack switch
    {
        PlayerAttacks.Pukul3 => 0.75f,
        PlayerAttacks.Lari => 0.85f,
        PlayerAttacks.Pukul2 => 1.1f,
        _ => 1f,
    };

    /// <summary>The parts one player shares between its models: the combo, the actions, the sensor and the projectiles.</summary>
    public static KavronikComboAttack AddTo(KavronikKontrol3D k)
    {
        var root = k.GameObject;
        var combo = root.AddComponent<KavronikComboAttack>();
        combo.Kontrol = k;
        combo.AttackType = new[]
        {
            new KavronikComboAttack.TypeATK
            {
                AtkName = "Combo",
                DelayExit = DelayExit,
                AddTimeATK = AddTimeATK,
                AnimATK = new[] { AttackClips.Pukul1, AttackClips.Pukul2, AttackClips.Pukul3 }
                    .Select(n => new KavronikComboAttack.AtkAnim { AnimName = n, AnimTimeMultipler = 1f, AnimDelayExit = AnimDelayExit })
                    .ToArray(),
            },
        };
        // Every hit and both specials are struck standing; the running attack keeps its run. A hit turns to an enemy
        // within a step or two, then the sensor gets its full reach back for the specials.
        combo.AttackType[0].EventATK.Add(k, nameof(KavronikKontrol3D.PlantFeet))
            .Add(k, nameof(KavronikKontrol3D.SetSensor), MeleeTurnRange)
            .Add(k, nameof(KavronikKontrol3D.RotasiKeMusuh))
            .Add(k, nameof(KavronikKontrol3D.SetSensor), SensorRange);
        k.Combo = combo;

        var sensorObject = new GameObject("SensorMusuh", root.Transform);
        sensorObject.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        var sensor = sensorObject.AddComponent<RangeSensor>();
        sensor.Range = SensorRange;
        sensor.LayerMask = 1 << GameLayers.Enemy;
        sensor.Tags.Add(Enemies.EnemyTemplates.EnemyTag);
        // The attacks scan when they need a target; no scan on a timer.
        sensor.ScanInterval = 3600f;
        k.sensor = sensor;

        var spawn = new GameObject("T_Ludah", root.Transform);
        spawn.Transform.LocalPosition = new Vector3(0, 1.3f, 0.5f);
        k.T_Ludah = spawn.Transform;
        k.Obj_Ludah = Projectile("Ludah", PlayerAttacks.Ludah, k, 0.13f, SparkWhite);
        k.Skill1 = Projectile("Kejar", PlayerAttacks.Kejar, k, 0.2f, SparkGold);
        k.HittedObject = HitEffect();

        var action = new SceneEvent[5];
        for (int i = 0; i < action.Length; i++) action[i] = new SceneEvent();
        action[0].Add(combo, nameof(KavronikComboAttack.v_ATK));
        action[1].Add(k, nameof(KavronikKontrol3D.PlantFeet)).Add(k, nameof(KavronikKontrol3D.PlayAnim), AttackClips.Ludah);
        action[2].Add(k, nameof(KavronikKontrol3D.PlantFeet)).Add(k, nameof(KavronikKontrol3D.PlayAnim), AttackClips.Kejar);
        action[KavronikKontrol3D.RunningAttackAction].Add(k, nameof(KavronikKontrol3D.PlayAnim), AttackClips.SeranganLari);
        k.Action = action;

        var events = new SceneEvent[ActHitboxesOff + 1];
        for (int i = 0; i < events.Length; i++) events[i] = new SceneEvent();
        events[AttackClips.ActTurn].Add(k, nameof(KavronikKontrol3D.RotasiKeMusuh));
        events[AttackClips.ActThrow].Add(k, nameof(KavronikKontrol3D.SpawnPeluru), 1);
        events[AttackClips.ActHoming].Add(k, nameof(KavronikKontrol3D.SpawnAim), 0);
        events[AttackClips.ActLeap].Add(k, nameof(KavronikKontrol3D.LoncatKeMusuh));
        k.Action_Event = events;
        return combo;
    }

    /// <summary>
    /// One model's side: its animation-event player and action relay, a hit-box per strike and a spark where the blow
    /// lands, and the aura of the homing special. The hit-boxes are switched off again by action 11.
    /// </summary>
    public static void AddToModel(KavronikKontrol3D k, GameObject model, string look)
    {
        var player = model.AddComponent<L_Animation_Event>();
        player.Kontrol = k;
        model.AddComponent<KavronikAction>();
        var swing = model.AddComponent<SwingSound>();
        swing.Source = model.AddComponent<AudioSource>();
        swing.Clip = Sound.SoundBank.Swing;
        var entries = new List<CustomEventAnimasi>();
        foreach (var strike in AttackClips.For(look).Strikes)
        {
            var hitbox = Hitbox(model, k, strike.Attack);
            // The spark flies up and out from the front of the blow, so it shows around the body seen from behind.
            var spark = Spark(model, "Kilat_" + strike.Attack, HitboxShape(strike.Attack).centre + new Vector3(0, 0.25f, -0.1f), SparkCount);
            var on = new SceneEvent().Add(hitbox, nameof(GameObject.SetActive), true).Add(spark, nameof(ParticleEmitter.Emit), SparkCount)
                .Add(swing, nameof(SwingSound.v_Ayun), SwingPitch(strike.Attack));
            var off = new SceneEvent().Add(hitbox, nameof(GameObject.SetActive), false);
            entries.Add(new CustomEventAnimasi
            {
                NamaFungsi = strike.Attack, Eventnya = on, IsAutoEndEvent = true, TimerAktif = strike.Off - strike.On, EventEnd = off,
            });
            k.Action_Event[ActHitboxesOff].Add(hitbox, nameof(GameObject.SetActive), false);
        }
        var aura = Spark(model, "Aura", new Vector3(0, 0.9f, 0), 30);
        aura.SpreadAngle = 180f;
        entries.Add(new CustomEventAnimasi { NamaFungsi = CharacterClips.AuraEvent, Eventnya = new SceneEvent().Add(aura, nameof(ParticleEmitter.Emit), 30) });
        player._Animasi = entries.ToArray();
    }

    static GameObject Hitbox(GameObject model, KavronikKontrol3D k, string attack)
    {
        var (centre, size) = HitboxShape(attack);
        var hit = new GameObject("Hitbox_" + attack, model.Transform) { Tag = PlayerAttacks.HitboxTag, Layer = GameLayers.Player };
        var box = hit.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = centre;
        Arm(hit, attack, k);
        hit.SetActive(false);
        return hit;
    }

    static AttackType Arm(GameObject go, string attack, KavronikKontrol3D k)
    {
        var atk = go.AddComponent<AttackType>();
        atk.ATKTag = attack;
        atk.AtkBaseDMG = PlayerAttacks.BaseDamage(attack);
        atk.TipeAtk = DataGroup.Player;
        atk.Kontrol = k;
        atk.AutoAmbil = true;
        return atk;
    }

    static ParticleEmitter Spark(GameObject model, string name, Vector3 at, int count)
    {
        var go = new GameObject(name, model.Transform);
        go.Transform.LocalPosition = at;
        // Tipped toward the model's front, so the burst sprays where the blow lands.
        go.Transform.LocalRotation = QuaternionX.Euler(new Vector3(35, 0, 0));
        var e = go.AddComponent<ParticleEmitter>();
        e.PlayOnAwake = false;
        e.Looping = false;
        e.RatePerSecond = 0f;
        e.Lifetime = new Vector2(0.2f, 0.4f);
        e.Speed = new Vector2(3f, 6f);
        e.SpreadAngle = 75f;
        e.Drag = 0.9f; // share of the speed lost per second
        e.StartColor = SparkWhite;
        e.EndColor = SparkGold.WithAlpha(0f);
        e.StartSize = 0.24f;
        e.EndSize = 0.05f;
        e.MaxParticles = count * 3;
        e.Additive = true;
        return e;
    }

    /// <summary>A projectile template: a glowing ball that leaves a short trail, a trigger, pushed or tweened, no gravity.</summary>
    static GameObject Projectile(string name, string attack, KavronikKontrol3D k, float radius, Color glow)
    {
        var t = Template.Create(name);
        t.Tag = PlayerAttacks.HitboxTag;
        t.Layer = GameLayers.Player;
        var body = t.AddComponent<Rigidbody>();
        body.Mass = 0.5f;
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var c = t.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = radius + 0.15f;
        Arm(t, attack, k);
        var ball = new GameObject("Bola", t.Transform);
        var r = ball.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Sphere(radius, SparkWhite, 10, 7);
        r.Color = SparkWhite;
        r.Emissive = glow;
        var trail = ball.AddComponent<ParticleEmitter>();
        trail.RatePerSecond = 40f;
        trail.Lifetime = new Vector2(0.2f, 0.35f);
        trail.Speed = new Vector2(0.1f, 0.5f);
        trail.SpreadAngle = 180f;
        trail.StartColor = glow;
        trail.EndColor = SparkGold.WithAlpha(0f);
        trail.StartSize = radius * 0.9f;
        trail.EndSize = 0.02f;
        trail.MaxParticles = 40;
        trail.Additive = true;
        return t;
    }

    /// <summary>The burst an enemy shows where the player's blow lands: a short spray of warm white and gold.</summary>
    static GameObject HitEffect()
    {
        var t = Template.Create("HitPlayer");
        var e = t.AddComponent<ParticleEmitter>();
        e.Looping = false;
        e.PlayOnAwake = true;
        e.Duration = 0.4f;
        e.RatePerSecond = 0f;
        e.Bursts.Add(new ParticleBurst(0f, 24));
        e.Lifetime = new Vector2(0.18f, 0.4f);
        e.Speed = new Vector2(2f, 5.5f);
        e.SpreadAngle = 180f;
        e.Drag = 0.85f;
        e.StartColor = SparkWhite;
        e.EndColor = SparkGold.WithAlpha(0f);
        e.StartSize = 0.13f;
        e.EndSize = 0.02f;
        e.MaxParticles = 32;
        e.Additive = true;
        e.DestroyWhenDone = true;
        return t;
    }
}
