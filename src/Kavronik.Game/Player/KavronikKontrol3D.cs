using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Cloud;
using Kavronik.Game.Core;

namespace Kavronik.Game.Player;

/// <summary>
/// The player's character controller: turns the joystick, the touch-drag area and the buttons into rigid-body movement,
/// jumps, a forward dash, facing, and a third- or first-person camera, and keeps the character's animation state.
/// Online, only the owned copy reads input and sends animation changes; other copies play what they receive.
/// Each concern is a partial file declaring the fields it uses (movement, jump and dash, look and camera, health,
/// contacts, actions, network, start-up); this file holds what they share: the played model, its body and animator,
/// and the links to the game's other parts.
/// </summary>
public sealed partial class KavronikKontrol3D : Component
{
    /// <summary>Where a player who falls to -10 or below is put back.</summary>
    public static readonly Vector3 RespawnPoint = new(74.34f, -0.162f, -186.86f);
    public const float FallHeight = -10f;

    // Links to the game's other parts; each is set by that part (or taken from it at start-up) and may be absent.
    public GameSystem? _GameSystem;
    public ILevelModifiers? _SysLeveling;
    public IQuestPoints? _SysQuestKarakter;
    public KavronikPlayerStat? _SysStat;
    public ISaveOnline? _SysSaveOnline;

    public Karakter[] _Karakter = Array.Empty<Karakter>();
    /// <summary>The model root; its local rotation is reset when running stops.</summary>
    public GameObject? Karakter3D;
    public Animator? anim;
    public Rigidbody? rb;

    /// <summary>A scripted action (jump, attack, skill, knock) owns the animation; walk/run and velocity pause.</summary>
    public bool AnimasiCustom;

    /// <summary>
    /// The animator settled back into "Idle": whatever scripted move owned the animation (a knock-back, a flinch, an
    /// attack's end) is over, so walking and running play again and the next request for "Idle" is not taken as the
    /// state already playing.
    /// </summary>
    public void ReleaseScriptedMove()
    {
        AnimasiCustom = false;
        IsKnockedBack = false;
        CurrentAnimName = "Idle";
    }

    /// <summary>This copy is driven by this device: always offline, the owner's copy online.</summary>
    public bool IsOwned => view == null || view.IsMine;

    bool Online => Kavronik.Game.Online.OnlineFlag.GameOnline;

    /// <summary>The level system's modifiers, when the scene has a live one.</summary>
    public ILevelModifiers? Levels => Linked(_SysLeveling);

    /// <summary>
    /// A link to another part, or null when it is absent or its component was destroyed: an interface reference does
    /// not see the engine's destroyed state by itself.
    /// </summary>
    static T? Linked<T>(T? part) where T : class => part is EngineObject o && !o ? null : part;
}
