using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Core;

namespace Kavronik.Game.Player;

/// <summary>
/// The player's character controller: turns the joystick, the touch-drag area and the buttons into rigid-body movement,
/// jumps, a forward dash, facing, and a third- or first-person camera, and keeps the character's animation state.
/// Online, only the owned copy reads input and sends animation changes; other copies play what they receive.
/// Health, attacks and skills add their own parts to this component.
/// </summary>
public sealed partial class KavronikKontrol3D : Component
{
    /// <summary>Where a player who falls to -10 or below is put back.</summary>
    public static readonly Vector3 RespawnPoint = new(74.34f, -0.162f, -186.86f);
    public const float FallHeight = -10f;

    public GameSystem? _GameSystem;
    // Systems of the levels, character quest, projectiles, stats and cloud save; they are set by those subsystems.
    public Component? _SysLeveling;
    public Component? _SysQuestKarakter;
    public Component? _Bullet_Spawner;
    public KavronikPlayerStat? _SysStat;
    public Component? _SysSaveOnline;

    public Karakter[] _Karakter = Array.Empty<Karakter>();
    public bool IsBisaGacha = true;
    public CamSet TipeKamera;
    /// <summary>[0] the third-person free-look rig, [1] the first-person rig.</summary>
    public GameObject[] Kamera = Array.Empty<GameObject>();

    public float MaxHP = 150f;
    /// <summary>Walking and running speed, units per second.</summary>
    public float PlayerSpeed = 4f;
    public float PlayerSpeedLari = 8f;
    public float DoubleScore = 1f, DataDoubleKoin = 1f;
    public float DataDMGMultiplier = 1f;
    public float PlayerHP;
    /// <summary>Upward force of a jump (a force over one step, not an impulse).</summary>
    public float PlayerJump = 18000f;

    public Component? Combo;
    /// <summary>The model root; its local rotation is reset when running stops.</summary>
    public GameObject? Karakter3D;
    public Animator? anim;
    public DamageNumberSpawner? TeksDamage;
    public Slider? SliderDarah;
    public Joystick? JoystickKiri;
    public TouchDragArea? TouchField;
    public RangeSensor? sensor;

    public bool AnimasiCustom;
    public bool LagiLari;
    public bool Meninggol;
    public bool BisaLoncat = true;
    public bool IsAttack;
    public bool IsKebal;

    public GameObject? Skill1, Skill2, Skill3, Skill4, Obj_Ludah, KarakterObj, BuayaObj, UiHilang;
    public Transform? T_Ludah, T_Kentut, T_Teriak;
    public GameObject? Obj_Tarik_Musuh, HittedObject;

    /// <summary>Third-person vertical axis range (x min, y max).</summary>
    public Vector2 ClampY = new(0f, 1f);
    /// <summary>First-person pitch range in degrees.</summary>
    public Vector2 ClampYFPS = new(-60f, 60f);
    /// <summary>Camera yaw in degrees; also the reference for joystick directions.</summary>
    public float CameraAngle;
    public float CameraAngleY = 0.5f;
    public float CameraAngleYFPS;
    /// <summary>x: yaw degrees per pixel of horizontal drag; y: vertical-axis change per pixel of vertical drag.</summary>
    public Vector2 CameraSpeed = new(0.25f, 0.004f);
    public float CameraSpeedFPS = 0.2f;

    public ListDMG[] ListKenaDamage = Array.Empty<ListDMG>();
    public ListDMG[] ListKenaDamageDPS = Array.Empty<ListDMG>();
    public ListPickup[] ListPickupKoin = Array.Empty<ListPickup>();
    public List<string> ListBisaLoncat = new();
    public SceneEvent OnHitted = new(), OnMeninggal = new(), OnHidupLagi = new();
    public CustomEvent _event = new();
    public SceneEvent[] Action = Array.Empty<SceneEvent>();
    public SceneEvent[] Action_Event = Array.Empty<SceneEvent>();
    /// <summary>Index in <see cref="Kamera"/> of the camera that receives the look input.</summary>
    public int IDKamera;
    public Component? EventAction;
    public NetworkView? view;
    public Rigidbody? rb;
    public Collider? collider;
    public string CurrentAnimName = "";
    public Component? EventAnim;
    /// <summary>Layers that stop the forward dash.</summary>
    public int obstacleLayer;

    float s_CheckLoncat;
    bool IsSkillRasengan;
    Vector3 PosTargetPindah;

    /// <summary>This copy is driven by this device: always offline, the owner's copy online.</summary>
    public bool IsOwned => view == null || view.IsMine;

    bool Online => Kavronik.Game.Online.OnlineFlag.GameOnline;

    /// <summary>The level system's modifiers, when the scene has one.</summary>
    public ILevelModifiers? Levels => _SysLeveling as ILevelModifiers;

    /// <summary>True while the forward dash runs.</summary>
    public bool IsDashing => IsSkillRasengan;

    /// <summary>Seconds since the current jump started.</summary>
    public float JumpSeconds => s_CheckLoncat;
}
