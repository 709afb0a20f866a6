using Kavronik.Engine;
using Kavronik.Game.Player;
using Kavronik.Game.World;

namespace Kavronik.Game.Interaction;

/// <summary>
/// A walk-in zone (a trigger on its object): while the local player's own character stands inside, the HUD's
/// <see cref="ZoneButton"/> offers it under <see cref="Caption"/>. Using it hands that controller to
/// <see cref="Target"/>, opens <see cref="Screen"/> and raises <see cref="OnPakai"/>, in that order, so the screen
/// opens with the player already known. Another player's copy or a thrown object never counts as inside.
/// With <see cref="OfferOnContextButton"/> the zone offers itself as an action (its caption, <see cref="Icon"/>) on the
/// player's context button whenever he is inside, the button offers nothing and the zone's screen is closed, and
/// withdraws its own offer when he leaves.
/// Hooks: trigger enter and exit, frame (the offer), disable.
/// </summary>
public sealed class WalkInZone : Component
{
    /// <summary>The button's caption while this zone offers itself ("Bicara", "Gacha").</summary>
    public string Caption = "";
    /// <summary>A component that takes the controller (<see cref="IKontrolTarget"/>); optional.</summary>
    public Component? Target;
    /// <summary>The screen opened on use; optional.</summary>
    public GameObject? Screen;
    /// <summary>Raised on use, after the hand-over and the screen.</summary>
    public SceneEvent OnPakai = new();
    public bool OfferOnContextButton;
    public Sprite? Icon;

    readonly Dictionary<Collider, KavronikKontrol3D> inside = new();
    _EventAction? offer;
    IEventActionable? offeredOn;

    protected override void Update()
    {
        if (!OfferOnContextButton) return;
        var k = Player;
        if (!k)
        {
            Withdraw();
            return;
        }
        var button = ContextButtons.Of(k!);
        if (button == null || button.IsActive || ScreenOpen) return;
        if (offer == null)
        {
            offer = new _EventAction { NamaAksi = Caption, GambarAksi = Icon };
            offer.OnClick.Add(this, nameof(v_Pakai));
        }
        button.v_SetEvent(offer);
        offeredOn = button;
    }

    void Withdraw()
    {
        var b = offeredOn;
        offeredOn = null;
        if (b == null || b is EngineObject o && !o) return;
        if (b.IsActive && ReferenceEquals(b.Action, offer)) b.v_UnSetEvent();
    }


    protected override void OnTriggerEnter(Collider other)
    {
        var k = other.GetComponentInParent<KavronikKontrol3D>();
        if (k && k!.IsOwned) inside[other] = k;
    }

    protected override void OnTriggerExit(Collider other) => inside.Remove(other);

    protected override void OnDisable()
    {
        inside.Clear();
        Withdraw();
    }

    /// <summary>The own player's controller inside the zone, or null.</summary>
    public KavronikKontrol3D? Player
    {
        get
        {
            KavronikKontrol3D? found = null;
            List<Collider>? gone = null;
            foreach (var (c, k) in inside)
            {
                if (!c || !k || !c.GameObject.ActiveInHierarchy) (gone ??= new()).Add(c);
                else if (!found) found = k;
            }
            if (gone != null) foreach (var c in gone) inside.Remove(c);
            return found;
        }
    }

    public bool PlayerInside => Player;

    /// <summary>Whether the zone's screen is open now.</summary>
    public bool ScreenOpen => Screen && Screen!.ActiveInHierarchy;

    /// <summary>Hands the controller inside to the target, opens the screen, raises the event; nothing while no player is inside.</summary>
    public void v_Pakai()
    {
        var k = Player;
        if (k) Use(k!);
    }

    /// <summary>Uses the zone for the local player wherever he stands (a named event of the level); nothing without one.</summary>
    public void v_BukaUntukPemain()
    {
        var k = KavronikKontrol3D.instance;
        if (k) Use(k!);
    }

    void Use(KavronikKontrol3D k)
    {
        if (Target && Target is IKontrolTarget t) t.TakeController(k);
        if (Screen && !Screen!.ActiveSelf) Screen.SetActive(true);
        OnPakai.Invoke();
    }
}
