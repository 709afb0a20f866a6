using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Enemies;

/// <summary>
/// Builds an enemy of a kind: a kinematic body that the navigation agent carries, the brain with its key and attack
/// tables, the range sensor that finds the player, the animator on the rigged model, a network identity, the health
/// on a child, the melee hit-box (off until a strike switches it on) and, for the thrower, the kunai and its muzzle.
/// </summary>
public static class EnemyTemplates
{
    public const string EnemyTag = "Musuh";
    public const string KunaiTemplate = "Kunai";

    /// <summary>Base damage of one kunai, the player's table adding nothing to it.</summary>
    public const int KunaiDamage = 6;
    /// <summary>
    /// A kunai's push, applied as a force for one 0.02 s physics step on its 0.2 mass: 160 forward gives 16 units/s,
    /// 12 up gives 1.2 units/s, so a throw from the shoulder of the 1.9-unit thrower drops to the player's waist at
    /// about 8 units; lifetime in seconds.
    /// </summary>
    public const float KunaiForward = 160f, KunaiUp = 12f, KunaiLifetime = 2.2f;
    public const float KunaiMass = 0.2f;

    /// <summary>The enemy as a template (networked creation looks it up by <c>"Musuh" + kind name</c>); <paramref name="deathDrop"/> is spawned where it falls.</summary>
    public static GameObject BuildTemplate(EnemyKind kind, GameObject? kunai = null, GameObject? deathDrop = null)
    {
        var root = Template.Create("Musuh" + kind.Name);
        Fill(root, kind, kunai, deathDrop);
        return root;
    }

    /// <summary>The enemy as a live object of the scene being built.</summary>
    public static En_Musuh_Movement Build(EnemyKind kind, Vector3 at, float yaw, Transform? parent = null, GameObject? kunai = null, GameObject? deathDrop = null)
    {
        var root = parent == null ? new GameObject("Musuh" + kind.Name) : new GameObject("Musuh" + kind.Name, parent);
        root.Transform.Position = at;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathX.Deg2Rad);
        return Fill(root, kind, kunai, deathDrop);
    }

    /// <summary>Where the death drop appears, above the enemy's feet.</summary>
    public static readonly Vector3 DropOffset = new(0, 0.8f, 0);

    static En_Musuh_Movement Fill(GameObject root, EnemyKind kind, GameObject? kunai, GameObject? deathDrop)
    {
        root.Tag = EnemyTag;
        root.Layer = GameLayers.Enemy;

        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var body = root.AddComponent<CapsuleCollider>();
        body.Radius = kind.BodyRadius;
        body.Height = kind.Look.Height;
        body.Center = new Vector3(0, kind.Look.Height / 2, 0);

        var nav = root.AddComponent<NavAgent>();
        nav.Radius = kind.AgentRadius;
        nav.StoppingDistance = kind.StoppingDistance;
        nav.Acceleration = 14f;
        nav.AngularSpeed = 360f;

        var sensor = root.AddComponent<RangeSensor>();
        sensor.Range = kind.SensorRange;
        sensor.LayerMask = 1 << GameLayers.Player;
        sensor.ScanInterval = 1f;
        sensor.Tags.Add(KavronikKontrol3D.PlayerTag);

        var model = new GameObject("Model", root.Transform);
        EnemyLooks.BuildModel(model, kind.Look);
        Items.EnemyShades.AddTo(root, model);
        var anim = root.AddComponent<Animator>();
        anim.Controller = kind.Controller;

        var view = root.AddComponent<NetworkView>();

        var health = new GameObject("Badan", root.Transform);
        health.Layer = GameLayers.EnemyBody;
        // The body's trigger, a little wider than the solid capsule, where the player's hit-boxes land.
        var hurt = health.AddComponent<CapsuleCollider>();
        hurt.IsTrigger = true;
        hurt.Radius = kind.BodyRadius + 0.12f;
        hurt.Height = kind.Look.Height;
        hurt.Center = new Vector3(0, kind.Look.Height / 2, 0);
        var dmg = health.AddComponent<En_Dmg_Control>();
        dmg.MaxHP = kind.Health;
        dmg.Darah = kind.Health;
        dmg.GroupDMG = DataGroup.Enemy1;
        dmg.DataScore = kind.Score;
        dmg.DataMusuhKoin = kind.KillPoints;
        dmg.DataEXP = kind.Exp;
        dmg.DataDefMultiplier = kind.DefMultiplier;
        dmg.rb = rb;
        dmg.view = view;
        dmg.SistemDamage = EnemyDamage.For(kind);
        dmg.SuaraAnimasi = EnemySounds.For(kind);
        dmg.source = health.AddComponent<AudioSource>();
        dmg.InfoDarah = EnemyLabel.Build(root, kind.Look.Height, kind.Names);
        // Each death reports the kind's name to the quests that count it.
        var report = health.AddComponent<Kavronik.Game.Quests.QuestReport>();
        report.Id = kind.Name;
        dmg.OnMati.Add(report, nameof(Kavronik.Game.Quests.QuestReport.Lapor));
        dmg.SpawnerMati = deathDrop;
        dmg.OffsetSpawn = DropOffset;

        var brain = root.AddComponent<En_Musuh_Movement>();
        brain.Rb = rb;
        brain.SensorCheckKarakter = sensor;
        brain.Anim = anim;
        brain.Nav = nav;
        brain.view = view;
        brain.DmgControl = dmg;
        brain.Darah = kind.Health;
        brain.state = En_Musuh_Movement.State.Idle;
        brain.isCanChase = true;
        brain.IsCanPatrol = true;
        brain.IsStrafeAfterAttack = kind.StrafeAfterAttack;
        brain.ATK_CanNear = kind.CanNear;
        brain.ATK_CanMed = kind.CanMed;
        brain.ATK_CanFar = kind.CanFar;
        brain.ATK_CanVeryFar = kind.CanVeryFar;
        brain.En_spd_move = kind.Walk;
        brain.En_spd_strafe = kind.Strafe;
        brain.En_spd_chase = kind.Chase;
        brain.En_Strafe_Radial = kind.Circle;
        brain.TimeAttackRand = kind.PauseRange;
        brain.TimeAttack = kind.FirstPause;
        brain._StateRange = (float[])kind.Bands.Clone();
        // In Idle (the wind-up and the settling after a blow) it stands its ground in guard at any distance:
        // the thresholds of that state are all 0, so only the chase thresholds move it.
        brain.OffsetChase = 0f;
        brain.OffsetChaseStop = 0f;
        brain.OffsetWalkBack = 0f;
        brain.OffsetChase_Chasing = kind.ChaseFrom;
        brain.OffsetChaseStop_Chasing = kind.ChaseStop;
        brain.OffsetWalkBack_Chasing = kind.WalkBack;
        brain.Pos_Distance_Area = new Vector3(4, 0, 4);
        brain.AnimationName = KeyTable(kind);
        brain.en_Attack = new[] { new En_Musuh_Movement.AttackList { Nama = "Begin", _attacklist = kind.Attacks(brain) } };
        dmg.AirborneSystem = EnemyDamage.KnockUps(kind, brain, dmg);
        // Each hit shows the label and the player's hit effects.
        dmg.OnTerkenaHit.Add(dmg, nameof(En_Dmg_Control.Hitted));
        view.Observed.Add(dmg);
        // Online every client walks the enemy; the owner's place on the stream keeps the copies where it is.
        var place = root.AddComponent<Kavronik.Game.Online.EnemyPlaceStream>();
        place.Brain = brain;
        view.Observed.Add(place);

        // The wind-up shows on the upper body until the blow is chosen; the repositioning clears any pose left over.
        brain.OnEvent.OnPreAttack.Add(brain, nameof(En_Musuh_Movement.v_SetAnim), EnemyClips.Ancang);
        brain.OnEvent.OnAttack.Add(brain, nameof(En_Musuh_Movement.v_SetAnim), EnemyClips.Lepas);
        brain.OnEvent.OnIdle.Add(brain, nameof(En_Musuh_Movement.v_SetAnim), EnemyClips.Lepas);

        var switcher = root.AddComponent<En_HitboxSwitch>();
        if (kind.HitboxTag != null)
        {
            var hit = new GameObject("Hitbox", root.Transform) { Tag = kind.HitboxTag, Layer = GameLayers.Enemy };
            var box = hit.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = kind.HitboxSize;
            box.Center = kind.HitboxCenter;
            var atk = hit.AddComponent<AttackType>();
            atk.ATKTag = kind.HitboxTag;
            atk.TipeAtk = DataGroup.Enemy1;
            hit.AddComponent<v_En_Attack>();
            hit.SetActive(false);
            switcher.Hitbox = new[] { hit };
            brain.OnEvent.OnIdle.Add(switcher, nameof(En_HitboxSwitch.v_HitboxOffSemua));
            var set = root.AddComponent<En_Dmg_Set>();
            set.DataDMG = kind.HitboxDamage;
        }

        if (kind.ThrowsKunai && kunai != null)
        {
            var muzzle = new GameObject("Muzzle", root.Transform);
            muzzle.Transform.LocalPosition = new Vector3(0.25f, kind.Look.Height * 0.78f, 0.45f);
            var shooter = root.AddComponent<En_Bullet_Spawner>();
            shooter._Bullet = new[]
            {
                new CustomBullet
                {
                    NamaBullet = En_Bullet_Spawner.KunaiName, _TipeBullet = TipeBullet.Projectile, ObjBullet = kunai,
                    PosisiSpawn = muzzle.Transform, BulletSPD = KunaiForward, BulletTinggi = KunaiUp, BulletDestroyTime = KunaiLifetime,
                },
            };
        }
        return brain;
    }

    static En_Musuh_Movement._animName KeyTable(EnemyKind kind)
    {
        var keys = new List<En_Musuh_Movement._anim>
        {
            Key("Idle", EnemyClips.Siaga),
            Key("Walk", EnemyClips.Jalan),
            Key("Chase", EnemyClips.Kejar),
            Key("Walk_Mundur", EnemyClips.Mundur),
            Key(EnemyClips.Ancang, EnemyClips.Ancang),
            Key(EnemyClips.Lepas, EnemyClips.Lepas),
        };
        foreach (var (key, states) in kind.AttackKeys) keys.Add(Key(key, states));
        return new En_Musuh_Movement._animName { AnimName = keys.ToArray() };
    }

    static En_Musuh_Movement._anim Key(string key, params string[] states) => new() { AnimKey = key, AnimName = states };

    /// <summary>
    /// The kunai: a small ghost-teal blade on a light body with gravity, whose trigger the player's damage table
    /// answers by its tag; it carries its base damage.
    /// </summary>
    public static GameObject BuildKunai()
    {
        var root = Template.Create(KunaiTemplate);
        root.Tag = KunaiTemplate;
        root.Layer = GameLayers.Enemy;
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = KunaiMass;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var c = root.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.2f;
        var atk = root.AddComponent<AttackType>();
        atk.ATKTag = KunaiTemplate;
        atk.AtkBaseDMG = KunaiDamage;
        atk.TipeAtk = DataGroup.Enemy1;
        root.AddComponent<v_En_Attack>();
        var blade = new GameObject("Bilah", root.Transform);
        var r = blade.AddComponent<MeshRenderer>();
        r.Mesh = KunaiMesh.Value;
        r.Color = Color.White;
        r.Emissive = EnemyLooks.GhostTeal * 0.6f;
        return root;
    }

    static readonly Lazy<Mesh> KunaiMesh = new(() =>
    {
        var b = new MeshBuilder();
        // Blade pointing along +Z, a wrapped grip behind it and a green ring at its end: a little larger than life,
        // so a volley reads at fighting distance.
        b.Append(MeshFactory.Cylinder(0.45f, 0.07f, 0.0f, null, 4), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 0.17f), EnemyLooks.GhostTeal);
        b.Append(MeshFactory.Cylinder(0.18f, 0.022f, 0.022f, null, 5), Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, -0.14f), Color.Hex("#2B2F3A"));
        b.Append(MeshFactory.Sphere(0.04f, null, 6, 4), Matrix4x4.CreateTranslation(0, 0, -0.25f), EnemyLooks.SicklyGreen);
        return b.Build("kunai");
    });
}
