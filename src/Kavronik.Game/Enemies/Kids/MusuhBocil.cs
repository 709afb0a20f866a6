using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Enemies;

/// <summary>
/// The kid: a simpler enemy that idles in place (chatting or seated) until startled, then shouts where it stands,
/// runs away and vanishes, or, when brave, chases the local player and attacks on a timer in one of four styles.
/// Its hits come straight from the damage rules by the touching collider's tag (no attacker stats); its defeat pays
/// score and frees its spawn-area slot. No network code: every device runs its own copy against its own player.
/// The template's zones, animation events and event lists call most of its public operations.
///
/// Lifecycle: created (parts found, marker hidden) -> start (the starting set, the first pause) -> every frame the
/// update -> trigger enter (hits, startle) and every physics step while one stays (damage over time).
/// Each concern is a partial file: the startle and its routines, the frame, hits and death, the smaller operations.
/// </summary>
public sealed partial class MusuhBocil : Component
{
    /// <summary>The starting animation set: chatting or seated.</summary>
#pragma warning disable CS8981 // the enumeration's name is the game's own identifier, lower case as given
    public enum data { Ngobrol = 0, Duduk = 1 }
#pragma warning restore CS8981

    /// <summary>The attack style of a brave kid.</summary>
    public enum DataTipe { Pelempar = 0, Pemukul = 1, Penendang = 2, IlmuMantap = 3 }

    /// <summary>One animation set: the animator states it draws from.</summary>
    [Serializable]
    public sealed class NamaAnim
    {
        public string[] Nama = Array.Empty<string>();
    }

    /// <summary>One sound set: the clips it draws from.</summary>
    [Serializable]
    public sealed class NamaSuara
    {
        public AudioClip?[] Nama = Array.Empty<AudioClip?>();
    }

    /// <summary>The tag of a startling contact.</summary>
    public const string StartleTag = "Kaget";

    // Animation sets the code plays.
    public const int SetIdle = 0, SetLari = 1, SetTeriak = 2, SetSiap = 4, SetKnock = 6;
    public const int SetPukul = 7, SetTendang = 8, SetLempar = 9, SetIlmu = 10, SetNgejarLagi = 11;
    /// <summary>The seated kid's starting set (the chatting one starts in the idle set).</summary>
    public const int SetDuduk = 3;
    // Sound sets.
    public const int SuaraLari = 1, SuaraKaget = 2, SuaraMati = 3, SuaraKelahi = 4, SuaraKena = 5;

    /// <summary>A timid kid shouts in place when a draw in [0, 1] is at most this; otherwise it runs.</summary>
    public const float ShoutChance = 0.4f;
    /// <summary>Seconds from the start of a run to the kid vanishing.</summary>
    public const float RunSeconds = 10f;
    /// <summary>Seconds of the turn toward the player on a startle.</summary>
    public const float TurnSeconds = 0.1f;
    /// <summary>Seconds the agent stands stopped outside the attack zone before the chase resumes.</summary>
    public const float ResumeSeconds = 0.5f;

    public NamaAnim[] NamaAnimasi = Array.Empty<NamaAnim>();
    public NamaSuara[] SuaraAnimasi = Array.Empty<NamaSuara>();
    public data AnimasiAwal;
    public bool Kaget;
    public bool MelihatKarakter;
    public bool Meninggoy;
    /// <summary>Set by a stun, cleared by <see cref="ResetAttack"/> and <see cref="PauseNav"/>; no behaviour reads it.</summary>
    public bool Knocked;
    public bool SelaluResetRotasi;
    /// <summary>The parent object is the one that moves and is destroyed.</summary>
    public bool AdaParent;
    public bool IsDalamAreaSerang;
    public bool Pemberani;
    public bool Ngejar;
    public bool Nyerang;
    public bool SedangLari;
    public bool Attack;
    /// <summary>Set on a startle and by <see cref="CheckMusuhAktif"/>; no behaviour reads it.</summary>
    public bool AktifNgejar;
    /// <summary>Range (x to y, seconds) of the pause between attacks.</summary>
    public Vector2 LamaNyerang = new(1.5f, 3f);
    public float JedaNyerang;
    /// <summary>Forward and upward force of thrown objects (a continuous force for one physics step).</summary>
    public float CepatTembakan = 100f;
    public float TinggiTembakan;
    public GameObject? TandaKaget;
    /// <summary>No behaviour reads it.</summary>
    public GameObject? IndikatorATK;
    public RangeSensor? sensor;
    public DataTipe TipePemberani;
    /// <summary>Throwables and throw points, by attack id.</summary>
    public GameObject?[] ObjLempar = Array.Empty<GameObject?>();
    public Transform?[] TmptLempar = Array.Empty<Transform?>();
    /// <summary>How far it runs away, units.</summary>
    public float JarakLariJauh = 12f;
    public int Darah = 25;
    public int MaxHP;
    public int DataScore = 100;
    public DataDmg? SistemDamage;
    /// <summary>No behaviour reads it.</summary>
    public string[] ListKenaDamage = Array.Empty<string>();
    public SceneEvent OnDarahHabis = new(), OnTerkenaHit = new(), OnMati = new();
    public SceneEvent[] ActionAnimasi = Array.Empty<SceneEvent>();
    /// <summary>Health bar records; the first is used.</summary>
    public NamaObject[] Object = Array.Empty<NamaObject>();

    Vector3 SavePosisiAwal;
    Animator? anim;
    NavAgent? Nav;
    Rigidbody? rb;
    Collider? collider;
    AudioSource? source;
    GameObject? player;
    float ss;
    float ss_WaktuNunggu;
    AudioClip? ClipKelahi;
    Vector3 SaveLari;
    float s;
    GameObject? gg;

    /// <summary>The object that moves and is destroyed: the parent when <see cref="AdaParent"/>, else this one.</summary>
    public GameObject MovingObject => AdaParent && Transform.Parent != null ? Transform.Parent.GameObject : GameObject;

    /// <summary>The local player's object: this device's own controller, never another player's copy.</summary>
    public GameObject? Player
    {
        get
        {
            if (!player)
            {
                var local = KavronikKontrol3D.instance;
                player = local ? local!.GameObject : null;
            }
            return player ? player : null;
        }
    }

    public Animator? Anim => anim;
    public NavAgent? Agent => Nav;
    public Vector3 StartPosition => SavePosisiAwal;
    public Vector3 RunTarget => SaveLari;
    /// <summary>The last thrown object.</summary>
    public GameObject? LastThrown => gg ? gg : null;
    /// <summary>Seconds since the last attack, toward <see cref="JedaNyerang"/>.</summary>
    public float SinceAttack => ss;

    protected override void Awake()
    {
        var marker = GetComponentInChildren<InfoKaget>(includeInactive: true);
        if (marker) TandaKaget = marker!.GameObject;
        if (TandaKaget) TandaKaget!.SetActive(false);
        SavePosisiAwal = MovingObject.Transform.Position;
        MaxHP = Darah;
        if (Object.Length > 0) Object[0].RandomNama();
        source = GetComponent<AudioSource>();
        if (!source) source = GetComponentInParent<AudioSource>();
        anim = GetComponent<Animator>();
        if (!anim) anim = GetComponentInParent<Animator>();
        rb = GetComponent<Rigidbody>();
        if (!rb) rb = GetComponentInParent<Rigidbody>();
        Nav = GetComponent<NavAgent>();
        if (!Nav) Nav = GetComponentInParent<NavAgent>();
        collider = GetComponent<Collider>();
        if (!collider) collider = GetComponentInParent<Collider>();
    }

    protected override void Start()
    {
        PanggilAnimasi(AnimasiAwal == data.Duduk ? SetDuduk : SetIdle);
        JedaNyerang = ss = Rand.Range(LamaNyerang.X, LamaNyerang.Y);
    }

    bool AgentReady => Nav && Nav!.Enabled && Nav.IsOnNavMesh;

    void StopAgent()
    {
        if (AgentReady) Nav!.IsStopped = true;
    }

    void ResumeAgent()
    {
        if (AgentReady) Nav!.IsStopped = false;
    }

    /// <summary>The local player's health, or a living one when there is no player (the kid never stands down for a missing player).</summary>
    bool PlayerDown
    {
        get
        {
            var p = Player;
            if (!p) return false;
            var k = p!.GetComponent<KavronikKontrol3D>();
            return k && k!.PlayerHP <= 0f;
        }
    }
}
