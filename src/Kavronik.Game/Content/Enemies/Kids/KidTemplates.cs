using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Enemies.Kids;

/// <summary>
/// Builds a kid as a template: a moving root (a kinematic body with a small solid capsule and the navigation agent)
/// and under it the kid itself, with the animator on its rigged model, its voice, its body trigger where the
/// player's blows land, the fist and foot hit-boxes, the throw points, the sensor that aims throws and leaps, the
/// "!" startle marker, the name-and-health label, and three zones around it that the local player walks into:
/// startle (he is noticed), attack (a brave kid stops and attacks while he is in it) and leash (beyond it a kid
/// that chased him gives up and is back where it stood).
/// </summary>
public static class KidTemplates
{
    /// <summary>What makes one kid: its look, brave or timid, its attack style and its starting pose.</summary>
    public sealed record Kind(KidLooks.Look Look, bool Brave, MusuhBocil.DataTipe Style, MusuhBocil.data Start, float Voice);

    public const int Health = 30;
    public const int Score = 60;
    /// <summary>Zone radii, units: noticed at 5; a brave kid attacks within 1.05 (hits, kicks: the fist and foot reach 1.05) or 7 (throws, magic); gives up beyond 22.</summary>
    public const float StartleRadius = 5f, MeleeRadius = 1.05f, RangedRadius = 7f, LeashRadius = 22f;
    public const float RunSpeed = 3.4f;
    /// <summary>How far a timid kid runs before it vanishes; past the edge of what the camera frames.</summary>
    public const float RunAway = 14f;
    /// <summary>Base damage of a fist or a kick (the player's table adds nothing).</summary>
    public const int FistDamage = 3, KickDamage = 4;
    public const string FistTag = "PukulanBocil", KickTag = "TendanganBocil";

    /// <summary>The throwables every kid template shares, made once per level.</summary>
    public sealed record Throwables(GameObject Sandal, GameObject Batu, GameObject Ilmu);

    public static Throwables BuildThrowables() => new(KidThrowables.BuildSandal(), KidThrowables.BuildBatu(), KidThrowables.BuildIlmu());

    public static string TemplateName(Kind kind) =>
        "Bocil" + kind.Look.Name + (kind.Brave ? kind.Style.ToString() : "Penakut") + (kind.Start == MusuhBocil.data.Duduk ? "Duduk" : "");

    public static GameObject BuildTemplate(Kind kind, Throwables items)
    {
        var root = Template.Create(TemplateName(kind));
        Fill(root, kind, items);
        return root;
    }

    static MusuhBocil Fill(GameObject root, Kind kind, Throwables items)
    {
        float h = kind.Look.Height;
        // Tagged and layered as an enemy, so the player's attacks turn to a kid as they turn to the ghosts.
        root.Tag = EnemyTemplates.EnemyTag;
        root.Layer = GameLayers.Enemy;
        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var solid = root.AddComponent<CapsuleCollider>();
        solid.Radius = 0.22f;
        solid.Height = h;
        solid.Center = new Vector3(0, h / 2, 0);
        var nav = root.AddComponent<NavAgent>();
        nav.Radius = 0.25f;
        nav.Speed = RunSpeed;
        nav.Acceleration = 16f;
        nav.AngularSpeed = 540f;
        nav.StoppingDistance = kind.Brave && IsRanged(kind.Style) ? 5f : 0.7f;

        var child = new GameObject("Anak", root.Transform) { Tag = EnemyTemplates.EnemyTag, Layer = GameLayers.EnemyBody };
        var body = child.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.32f;
        body.Height = h;
        body.Center = new Vector3(0, h / 2, 0);
        var model = new GameObject("Model", child.Transform);
        KidLooks.BuildModel(model, kind.Look);
        model.GetComponent<LodGroup>()!.Distances = new[] { EnemyLooks.DetailedWithin, float.PositiveInfinity };
        var anim = child.AddComponent<Animator>();
        anim.Controller = KidClips.For(h);
        anim.KeepStateOnDisable = true;
        var voice = child.AddComponent<AudioSource>();
        voice.Volume = 0.8f;

        var sensor = child.AddComponent<RangeSensor>();
        sensor.Range = 10f;
        sensor.LayerMask = 1 << GameLayers.Player;
        sensor.ScanInterval = 0.5f;
        sensor.Tags.Add(KavronikKontrol3D.PlayerTag);

        var kid = child.AddComponent<MusuhBocil>();
        child.AddComponent<En_Musuh_Bocil>();
        kid.AdaParent = true;
        kid.Pemberani = kind.Brave;
        kid.TipePemberani = kind.Style;
        kid.AnimasiAwal = kind.Start;
        kid.Darah = Health;
        kid.DataScore = Score;
        kid.JarakLariJauh = RunAway;
        kid.LamaNyerang = IsRanged(kind.Style) ? new Vector2(1.8f, 3.2f) : new Vector2(1.2f, 2.4f);
        kid.CepatTembakan = kind.Style == MusuhBocil.DataTipe.IlmuMantap ? 120f : 110f;
        kid.TinggiTembakan = kind.Style == MusuhBocil.DataTipe.IlmuMantap ? 0f : 40f;
        kid.sensor = sensor;
        kid.SistemDamage = KidDamage.Rules.Value;
        kid.NamaAnimasi = Sets(kind);
        kid.SuaraAnimasi = KidSounds.For(kind.Voice);
        kid.Object = new[] { EnemyLabel.Build(child, h, new[] { "Bocil " + kind.Look.Name, "Bocil" }) };

        // Throw points at the throwing hand's height; the style's throwable in slot 0, the magic ball in slot 1.
        var hand = new GameObject("TitikLempar", child.Transform);
        hand.Transform.LocalPosition = new Vector3(0.18f, h * 0.8f, 0.3f);
        var chest = new GameObject("TitikIlmu", child.Transform);
        chest.Transform.LocalPosition = new Vector3(0f, h * 0.6f, 0.35f);
        kid.ObjLempar = new GameObject?[] { kind.Look == KidLooks.Ucok || kind.Look == KidLooks.Tono ? items.Batu : items.Sandal, items.Ilmu };
        kid.TmptLempar = new Transform?[] { hand.Transform, chest.Transform };

        var switcher = child.AddComponent<En_HitboxSwitch>();
        switcher.Hitbox = new[]
        {
            Hitbox(child, "TinjuBocil", FistTag, FistDamage, new Vector3(0.1f, h * 0.62f, 0.6f), new Vector3(0.35f, 0.4f, 0.9f)),
            Hitbox(child, "KakiBocil", KickTag, KickDamage, new Vector3(0.05f, h * 0.35f, 0.6f), new Vector3(0.35f, 0.45f, 0.9f)),
        };

        var marker = new GameObject("TandaKaget", child.Transform);
        marker.AddComponent<InfoKaget>();
        marker.AddComponent<RectTransform>().SizeDelta = new Vector2(120, 120);
        var canvas = marker.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.Follow = child.Transform;
        canvas.FollowOffset = new Vector3(0, h + 0.3f, 0);
        canvas.WorldUnitsPerUnit = 0.01f;
        var mark = UIBuilder.CreateWorldLabel("Seru", canvas, "!", 96, kind.Brave ? UIStyle.Red : UiKitAccent);
        mark.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120), new Vector2(0.5f, 0.5f));

        // Events: a hit shows the bar and the player's pull; the health gone plays the fall, whose end is the defeat.
        kid.OnTerkenaHit.Add(kid, nameof(MusuhBocil.Hitted));
        kid.OnDarahHabis.Add(kid, nameof(MusuhBocil.PanggilAnimasi), SetJatuh);
        kid.OnDarahHabis.Add(switcher, nameof(En_HitboxSwitch.v_HitboxOffSemua));
        kid.OnDarahHabis.Add(marker, nameof(GameObject.SetActive), false);

        // The zones, on the kid so they move with it.
        var startle = Zone(child, "ZonaKaget", StartleRadius);
        startle.OnMasuk.Add(kid, nameof(MusuhBocil.Terkaget));
        if (kind.Brave)
        {
            var attack = Zone(child, "ZonaSerang", IsRanged(kind.Style) ? RangedRadius : MeleeRadius);
            attack.OnMasuk.Add(kid, nameof(MusuhBocil.v_SetAreaSerang), true);
            attack.OnMasuk.Add(kid, nameof(MusuhBocil.SiapNyerang), true);
            attack.OnKeluar.Add(kid, nameof(MusuhBocil.v_SetAreaSerang), false);
            var leash = Zone(child, "ZonaKejar", LeashRadius);
            leash.OnKeluar.Add(kid, nameof(MusuhBocil.ResetMusuhKembaliKeAwal));
            leash.OnKeluar.Add(kid, nameof(MusuhBocil.SiapNyerang), false);
            leash.OnKeluar.Add(marker, nameof(GameObject.SetActive), false);
        }

        var range = child.AddComponent<KidAnimationRange>();
        range.Anim = anim;
        range.Sensor = sensor;
        return kid;
    }

    static readonly Color UiKitAccent = Color.Hex("#FFD34D");

    /// <summary>The fall set, played when the health is gone (the sets the code itself plays leave 5 free).</summary>
    public const int SetJatuh = 5;

    public static bool IsRanged(MusuhBocil.DataTipe style) => style is MusuhBocil.DataTipe.Pelempar or MusuhBocil.DataTipe.IlmuMantap;

    /// <summary>
    /// The animation sets. A set plays its last state (the draw from reversed bounds), so each set here names the
    /// state it means last; the first entry is a variant kept for the level's wiring.
    /// </summary>
    static MusuhBocil.NamaAnim[] Sets(Kind kind)
    {
        string idle = kind.Brave ? KidClips.Kacak : KidClips.Ngobrol;
        string[] One(string s) => new[] { s };
        var sets = new string[12][];
        sets[MusuhBocil.SetIdle] = new[] { KidClips.Ngobrol, idle };
        sets[MusuhBocil.SetLari] = One(KidClips.Lari);
        sets[MusuhBocil.SetTeriak] = One(KidClips.Teriak);
        sets[MusuhBocil.SetDuduk] = One(KidClips.Duduk);
        sets[MusuhBocil.SetSiap] = One(KidClips.Siap);
        sets[SetJatuh] = One(KidClips.Jatuh);
        sets[MusuhBocil.SetKnock] = One(KidClips.Terpental);
        sets[MusuhBocil.SetPukul] = One(KidClips.Pukul);
        sets[MusuhBocil.SetTendang] = One(KidClips.Tendang);
        sets[MusuhBocil.SetLempar] = One(KidClips.Lempar);
        sets[MusuhBocil.SetIlmu] = One(KidClips.Ilmu);
        sets[MusuhBocil.SetNgejarLagi] = One(KidClips.Kejar);
        return sets.Select(s => new MusuhBocil.NamaAnim { Nama = s }).ToArray();
    }

    static GameObject Hitbox(GameObject parent, string name, string tag, int damage, Vector3 centre, Vector3 size)
    {
        var hit = new GameObject(name, parent.Transform) { Tag = tag, Layer = GameLayers.Enemy };
        var box = hit.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = centre;
        var atk = hit.AddComponent<AttackType>();
        atk.ATKTag = tag;
        atk.AtkBaseDMG = damage;
        atk.TipeAtk = DataGroup.Enemy1;
        hit.AddComponent<v_En_Attack>();
        hit.SetActive(false);
        return hit;
    }

    static KidZone Zone(GameObject parent, string name, float radius)
    {
        var z = new GameObject(name, parent.Transform).AddComponent<KidZone>();
        z.Radius = radius;
        return z;
    }
}
