using Kavronik.Engine;
using Kavronik.Game.Cloud;
using Kavronik.Game.World;

namespace Kavronik.Game.Player;

public sealed partial class KavronikKontrol3D
{
    public Collider? collider;

    protected override void OnEnable()
    {
        if (view == null) view = GetComponent<Kavronik.Engine.Multiplayer.NetworkView>();
        if (IsOwned) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        collider = GetComponent<Collider>();
        if (Online && !IsOwned)
        {
            ShowOwnersModel();
            return;
        }

        var played = CurrentKarakter();
        foreach (var k in _Karakter)
            if (k.Object3D) k.Object3D.SetActive(k == played);
        if (played != null && played.AnimKarakter) anim = played.AnimKarakter;
        // The played model's animation events, unless the scene gave the controller its own player.
        if (played != null && played.Object3D && Linked(EventAnim) == null)
        {
            var events = played.Object3D.GetComponent<L_Animation_Event>();
            if (events) EventAnim = events;
        }
        v_SetKamera(0);
        LinkParts();
    }

    /// <summary>
    /// The owned copy's links to the parts that serve it: the combo gets the played animator; the character quest,
    /// the cloud save and the world map's marker are taken from the runtime where those parts register themselves
    /// (unless the scene set them). Each one missing is said once here, so its silence later is not a surprise.
    /// </summary>
    void LinkParts()
    {
        var combo = Linked(Combo);
        if (combo != null) combo.SetAnimator(anim);
        else Log.Info($"'{Name}' has no combo: attacks play no combo");

        var runtime = Runtime.Current;
        if (Linked(_SysQuestKarakter) == null) _SysQuestKarakter = Linked(runtime?.GetService<IQuestPoints>());
        if (Linked(_SysQuestKarakter) == null) Log.Info($"'{Name}' has no character quest: quest points are not counted");

        if (Linked(_SysSaveOnline) == null) _SysSaveOnline = Linked(runtime?.GetService<ISaveOnline>());
        if (Linked(_SysSaveOnline) == null) Log.Info($"'{Name}' has no cloud save of its own: save requests go to the signed-in game services, if any");

        var marker = Linked(runtime?.GetService<IWorldMapMarker>());
        if (marker != null) marker.Follow(Transform);
        else Log.Info($"'{Name}' has no world map marker: the map shows no player");
    }

    /// <summary>A cloud save: through the scene's cloud-save part when there is one, else the game services'.</summary>
    void RequestCloudSave()
    {
        var save = Linked(_SysSaveOnline);
        if (save != null) save.RequestSave();
        else CloudSave.RequestSave();
    }

    /// <summary>
    /// A copy another player owns shows the character its owner plays, named by the template it was created from
    /// (the owner's own index is a local setting this device does not know), and animates with that model's
    /// animator, so the owner's animation calls play on it.
    /// </summary>
    void ShowOwnersModel()
    {
        var online = GetComponent<Kavronik.Game.Online.v_SistemMobilOnline>();
        int id = online ? online!.IDKarakter : -1;
        if ((uint)id >= (uint)_Karakter.Length)
        {
            Log.Warn($"'{Name}': the owner's character {id} is not in the roster of {_Karakter.Length}; showing character 0");
            id = 0;
        }
        if (_Karakter.Length == 0) return;
        var played = _Karakter[id];
        foreach (var k in _Karakter)
            if (k.Object3D) k.Object3D.SetActive(k == played);
        if (played.AnimKarakter) anim = played.AnimKarakter;
        var events = played.Object3D ? played.Object3D.GetComponent<L_Animation_Event>() : null;
        if (events && Linked(EventAnim) == null) EventAnim = events;
    }

    /// <summary>
    /// The record of the played character. An index that is not in the list (a cloud copy from another device can
    /// carry one) falls back to the first character instead of failing at start-up.
    /// </summary>
    public Karakter? CurrentKarakter()
    {
        if (_Karakter.Length == 0) return null;
        if ((uint)IDKarakter >= (uint)_Karakter.Length)
        {
            Log.Warn($"character index {IDKarakter} is not in the roster of {_Karakter.Length}; playing character 0");
            IDKarakter = 0;
        }
        return _Karakter[IDKarakter];
    }
}
