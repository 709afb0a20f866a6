using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content;
using Kavronik.Game.Core;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Tests.Enemies.Kids;

/// <summary>
/// Kids on a flat slab, the local player (a switched-off controller, so only its fields count) 30 units away, a game
/// state, and a hit-box fixture tagged "ATKPlayer". A kid is a moving root (kinematic body, agent) with the kid on a
/// child carrying the animator, the audio source and its body trigger; every set i has the states "S{i}a" and
/// "S{i}b", and every sound set i the clips "K{i}a" and "K{i}b" (so the draws' rules show in what plays).
/// </summary>
public abstract class KidFixture : GameFixture
{
    protected readonly KavronikKontrol3D Player;
    protected readonly GameSystem Gs;
    protected readonly DataDmg Rules;
    protected readonly DamageNumberSpawner Numbers;

    protected static readonly Vector3 PlayerAt = new(0, 0, 30);

    protected KidFixture()
    {
        GameLayers.Define();
        using var _ = Rt.Enter();
        Rand.Seed(77);
        var ground = Make("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        Gs = Make<GameSystem>("GameSystem");
        var p = Make("Pemain");
        p.Tag = KavronikKontrol3D.PlayerTag;
        p.Layer = GameLayers.Player;
        p.Transform.Position = PlayerAt;
        Player = p.AddComponent<KavronikKontrol3D>();
        Player.Enabled = false;
        Player.PlayerHP = 100f;
        KavronikKontrol3D.instance = Player;
        Numbers = Template.Create("TeksDamage").AddComponent<DamageNumberSpawner>();
        Rules = new DataDmg { TeksDamage = Numbers };
    }

    protected static AnimatorController Controller()
    {
        var c = new AnimatorController("Bocil");
        for (int i = 0; i <= 11; i++)
            foreach (var v in new[] { "a", "b" })
                c.BaseLayer.AddState($"S{i}{v}", new AnimationClip($"S{i}{v}", 0.6f, loop: true));
        c.BaseLayer.AddState("Stunned", new AnimationClip("Stunned", 1f));
        c.BaseLayer.DefaultState = "S0a";
        return c;
    }

    static readonly Lazy<MusuhBocil.NamaSuara[]> sounds = new(() => Enumerable.Range(0, 6).Select(i => new MusuhBocil.NamaSuara
    {
        Nama = new AudioClip?[] { new SoundBuilder($"K{i}a").Tone(Waveform.Sine, 400, 0.05f, 0.2f).Build(), new SoundBuilder($"K{i}b").Tone(Waveform.Sine, 500, 0.05f, 0.2f).Build() },
    }).ToArray());

    /// <summary>A kid at <paramref name="at"/> facing +Z; brave or timid; health 25 unless told.</summary>
    protected MusuhBocil Kid(Vector3 at, bool brave = false, MusuhBocil.DataTipe style = MusuhBocil.DataTipe.Pemukul, int health = 25, bool template = false)
    {
        var root = template ? Template.Create("Bocil") : Make("Bocil");
        root.Layer = GameLayers.Enemy;
        root.Transform.Position = at;
        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        var solid = root.AddComponent<CapsuleCollider>();
        solid.Radius = 0.25f;
        solid.Height = 1.2f;
        solid.Center = new Vector3(0, 0.6f, 0);
        var nav = root.AddComponent<NavAgent>();
        nav.Speed = 4f;
        nav.Acceleration = 50f;
        if (!template) root.SetActive(false);
        var child = Make("Anak", root.Transform);
        child.Layer = GameLayers.EnemyBody;
        var body = child.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.35f;
        body.Height = 1.2f;
        body.Center = new Vector3(0, 0.6f, 0);
        child.AddComponent<Animator>().Controller = Controller();
        child.AddComponent<AudioSource>();
        var marker = Make("Tanda", child.Transform);
        marker.AddComponent<InfoKaget>();
        var kid = child.AddComponent<MusuhBocil>();
        kid.AdaParent = true;
        kid.Pemberani = brave;
        kid.TipePemberani = style;
        kid.Darah = health;
        kid.SistemDamage = Rules;
        kid.JarakLariJauh = 12f;
        kid.NamaAnimasi = Enumerable.Range(0, 12).Select(i => new MusuhBocil.NamaAnim { Nama = new[] { $"S{i}a", $"S{i}b" } }).ToArray();
        kid.SuaraAnimasi = sounds.Value;
        if (!template) root.SetActive(true);
        return kid;
    }

    /// <summary>A trigger fixture tagged <paramref name="tag"/> on a body of its own, off and away.</summary>
    protected GameObject Toucher(string tag)
    {
        var h = Make("Sentuh" + tag);
        h.Tag = tag;
        h.Layer = GameLayers.Player;
        h.Transform.Position = Away;
        var rb = h.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var c = h.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = 0.3f;
        h.SetActive(false);
        return h;
    }

    protected static readonly Vector3 Away = new(60, 0.6f, 60);

    /// <summary>The toucher inside the kid's body for two physics frames, then off and away again.</summary>
    protected void Touch(GameObject toucher, MusuhBocil kid)
    {
        toucher.Transform.Position = kid.Transform.Position + new Vector3(0, 0.6f, 0);
        toucher.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        toucher.SetActive(true);
        Step(2);
        if (!toucher) return;
        toucher.SetActive(false);
        toucher.Transform.Position = Away;
        Step(1);
    }

    protected void Seconds(float s) => Scene.Seconds(s);

    /// <summary>The clip names the kid's own source played, in order.</summary>
    protected static List<string> PlayedOn(MusuhBocil kid) =>
        Audio.Recorder!.Played.Where(p => p.Source == kid.GetComponent<AudioSource>()).Select(p => p.Clip.Name).ToList();

    protected static string? State(MusuhBocil kid) => kid.Anim!.GetNextStateInfo().Name is { Length: > 0 } next ? next : kid.Anim.CurrentStateName;
}
