using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Player;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Enemies;

/// <summary>
/// The enemy's health and hit reactions. It sits on the child that carries the body's trigger collider, below the
/// brain: the player's hit-boxes (triggers tagged "ATKPlayer" with an <see cref="AttackType"/>) are turned into damage
/// by the kind's rules and the attacker's stats, push the enemy, count toward a knock-up, show a floating number and
/// the name-and-health label; at 0 health the death sequence pays the last attacker and frees the spawn areas.
/// Online every client takes the hits its own physics sees and broadcasts the absolute new health, the owner streams
/// the health and the room's master client destroys the dead enemy.
/// Each concern is a partial file: hits on contact, damage over time, knock-ups and pushes, the label and sounds,
/// death and rewards, the network stream.
/// </summary>
public sealed partial class En_Dmg_Control : Component, INetworkObserved
{
    /// <summary>The tag of the player's attack hit-boxes and projectiles.</summary>
    public const string AttackTag = "ATKPlayer";
    /// <summary>The tag of a startling contact.</summary>
    public const string StartleTag = "Kaget";
    /// <summary>The label stays up this long after a hit, seconds.</summary>
    public const float LabelSeconds = 5f;

    /// <summary>The last attacker, taken from the hit-box.</summary>
    public KavronikKontrol3D? Kontrol;
    /// <summary>The death sequence has run.</summary>
    public bool IsMati;
    public DataGroup GroupDMG = DataGroup.Enemy1;
    /// <summary>Health: the authority the brain mirrors. Nothing clamps it at 0.</summary>
    public int Darah;
    public int MaxHP;
    public int DataScore = 100;
    /// <summary>Kill points paid on death.</summary>
    public int DataMusuhKoin = 1;
    public int DataEXP = 1;
    /// <summary>The enemy's damage-taken multiplier.</summary>
    public float DataDefMultiplier = 1f;
    /// <summary>Plays the rules' own hit sounds.</summary>
    public AudioSource? source;
    /// <summary>Receives pushes and knock-up impulses.</summary>
    public Rigidbody? rb;
    /// <summary>The name-and-health label's record.</summary>
    public NamaObject InfoDarah = new();
    /// <summary>Spawned at death at the enemy's position + <see cref="OffsetSpawn"/>, unrotated (drops, effects).</summary>
    public GameObject? SpawnerMati;
    public Vector3 OffsetSpawn;
    public DataDmg? SistemDamage;
    /// <summary>Kept for the level's wiring; no behaviour reads it.</summary>
    public string[] ListKenaDamage = Array.Empty<string>();
    /// <summary>Sound sets: set 0 the hit sounds, set 1 the death sounds.</summary>
    public NamaSuara[] SuaraAnimasi = Array.Empty<NamaSuara>();
    public SceneEvent OnDarahHabis = new(), OnTerkenaHit = new(), OnMati = new(), OnKaget = new();
    /// <summary>Hits counted toward a knock-up.</summary>
    public int HitCount;
    /// <summary>Knocked up: no counting while set.</summary>
    public bool IsAirBorne;
    public AirboneSet[] AirborneSystem = Array.Empty<AirboneSet>();
    public NetworkView? view;
    /// <summary>Kept for the level's wiring; no behaviour reads it.</summary>
    public string NamaMusuh = "";
    /// <summary>The brain, found among the parents.</summary>
    public En_Musuh_Movement? Musuh;

    /// <summary>Seconds since the last counted hit; the count falls to 0 at <see cref="HitCountResetSeconds"/>.</summary>
    float TimeResetBorne;
    /// <summary>Direction of the last push.</summary>
    Vector3 SavePosTarget;
    /// <summary>The damage-over-time tick timer, one for every rule and attacker.</summary>
    float s;

    /// <summary>Hits further apart than this (seconds) start the knock-up count again.</summary>
    public const float HitCountResetSeconds = 1.5f;

    bool Online => Kavronik.Game.Online.OnlineFlag.GameOnline;

    /// <summary>This client owns the enemy: always offline, the owner of its network identity online.</summary>
    bool IsOwner => !view || view.IsMine;

    /// <summary>Seconds since the last counted hit (for tests and the level's tuning).</summary>
    public float SinceLastHit => TimeResetBorne;

    protected override void Awake()
    {
        var brain = GetComponentInParent<En_Musuh_Movement>(includeInactive: true);
        if (brain) Musuh = brain;
        if (!view && brain && brain.view) view = brain.view;
    }

    protected override void Start()
    {
        var brain = GetComponentInParent<En_Musuh_Movement>(includeInactive: true);
        if (brain) Musuh = brain;
        if (!Online || IsOwner) InfoDarah.RandomNama();
    }

    protected override void Update()
    {
        if (!IsMati && Darah <= 0)
        {
            IsMati = true;
            CheckDarah();
        }
        if (!IsAirBorne && HitCount > 0)
        {
            TimeResetBorne += Time.DeltaTime;
            if (TimeResetBorne >= HitCountResetSeconds)
            {
                TimeResetBorne = 0f;
                HitCount = 0;
            }
        }
    }

    public void setnamamusuh(string nama) => NamaMusuh = nama;

    /// <summary>Full health again, here and in the brain.</summary>
    public void v_Reset()
    {
        Darah = MaxHP;
        if (Musuh) Musuh.Darah = MaxHP;
    }
}
