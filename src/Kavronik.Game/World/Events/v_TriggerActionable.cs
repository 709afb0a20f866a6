using Kavronik.Engine;
using Kavronik.Engine.Multiplayer;
using Kavronik.Game.Gacha;
using Kavronik.Game.Online;
using Kavronik.Game.Player;

namespace Kavronik.Game.World;

/// <summary>
/// An interaction spot (a trigger on its object) used by one player at a time: a draw machine (<see cref="TipeTrigger.Gacha"/>)
/// or the vehicle counter (<see cref="TipeTrigger.BeliMobil"/>). The first player whose collider carries
/// <see cref="TriggerTarget"/> takes it (<see cref="Kontrol"/>) and the spot counts as occupied for the whole room;
/// a character that may not draw is told so at a machine and does not take it. Only the user's own collider leaving
/// frees it, and so does the user being destroyed or switched off, so a player who quits the room in the spot
/// cannot lock it. Online, only the client owning the spot's view announces the change ("SetSudahTerisi", buffered,
/// so a late joiner finds the spot as it is).
/// Hooks: trigger enter, stay and exit; frame (frees the spot of a user who is gone); disable (frees it).
/// </summary>
public sealed class v_TriggerActionable : Component
{
    public string TriggerTarget = "Player";
    public TipeTrigger _TipeTrigger = TipeTrigger.Gacha;
    public KavronikKontrol3D? Kontrol;
    public SystemGacha? Gacha;
    public bool IsSudahTerisi;
    public _EventAction Action = new();
    public SceneEvent OnEnter = new();
    public SceneEvent OnStay = new();
    public SceneEvent OnLeave = new();
    public NetworkView? view;

    // Kontrol is the public face; this says whether a user was taken, since a destroyed user tests false yet was inside.
    bool inside;
    // The user's own context button, kept from his entry: it is the screen's, and outlives a user who is destroyed.
    IEventActionable? userButton;

    NetworkView? View => view ? view : GetComponent<NetworkView>();

    /// <summary>A player is using the spot now.</summary>
    public bool PlayerInside => inside;

    protected override void OnTriggerEnter(Collider other)
    {
        if (inside || IsSudahTerisi) return;
        if (!other.CompareTag(TriggerTarget)) return;
        var k = other.GetComponentInParent<KavronikKontrol3D>();
        if (!k) return;
        Kontrol = k;
        if (_TipeTrigger == TipeTrigger.BeliMobil || k!.IsBisaGacha)
        {
            inside = true;
            userButton = k.IsOwned ? ContextButtons.Of(k) : null;
            OnEnter.Invoke();
            SudahTerisi(true);
            return;
        }
        k.v_ShowNotifTidakBisaGacha();
        Kontrol = null;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (inside && other.CompareTag(TriggerTarget) && Belongs(other)) OnStay.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!inside || !other.CompareTag(TriggerTarget) || !Belongs(other)) return;
        Leave();
    }

    bool Belongs(Collider other)
    {
        var k = other.GetComponentInParent<KavronikKontrol3D>();
        return k && k == Kontrol;
    }

    protected override void Update()
    {
        if (inside && (!Kontrol || !Kontrol!.GameObject.ActiveInHierarchy)) Leave();
    }

    protected override void OnDisable()
    {
        if (inside) Leave();
    }

    void Leave()
    {
        OnLeave.Invoke();
        Kontrol = null;
        inside = false;
        userButton = null;
        SudahTerisi(false);
    }

    /// <summary>Marks the spot occupied or free: at once offline, through the room (by the view's owner only) online.</summary>
    public void SudahTerisi(bool set)
    {
        var v = View;
        if (!OnlineFlag.GameOnline || !v)
        {
            IsSudahTerisi = set;
            return;
        }
        if (v!.IsMine) NetCalls.Send(v, NetCalls.SpotTaken, set);
    }

    [RemoteCall]
    public void SetSudahTerisi(bool set, RemoteCallInfo info)
    {
        var v = View;
        if (v && info.Sender.ActorNumber != v!.OwnerActor)
        {
            Log.Warn($"'SetSudahTerisi' to '{Name}' refused: sent by {info.Sender}, who does not own view {v.ViewId}");
            return;
        }
        IsSudahTerisi = set;
    }

    /// <summary>Hands the user to the draw machine; nothing without both.</summary>
    public void v_Gacha()
    {
        if (Gacha && Kontrol) Gacha!.Kontrol = Kontrol;
    }

    /// <summary>Offers this spot's action on the user's context button (again, e.g. when the spot's screen closes).</summary>
    public void v_SetEvent()
    {
        var button = Button();
        if (button != null) button.v_SetEvent(Action);
    }

    /// <summary>Withdraws the offer from the user's context button.</summary>
    public void v_UnSet()
    {
        var button = Button();
        if (button != null) button.v_UnSetEvent();
    }

    // Only the own character's button: a remote copy walking in must not offer anything on this screen.
    IEventActionable? Button()
    {
        if (!inside) return null;
        var b = userButton;
        return b is EngineObject o && !o ? null : b;
    }
}
