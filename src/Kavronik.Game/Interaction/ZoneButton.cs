using Kavronik.Engine;

namespace Kavronik.Game.Interaction;

/// <summary>
/// The HUD button of a set of walk-in zones (key E on the desktop): shown with the caption of the first listed zone
/// that holds the player, hidden outside them and while any blocker (a conversation, a zone's own screen) is open.
/// Pressing it uses that zone. One instance per kind of zone; their zones lie apart, so at most one shows.
/// Hooks: frame (shows or hides the button and sets its caption).
/// </summary>
public sealed class ZoneButton : Component
{
    public GameObject? Tombol;
    public Text? Teks;
    public List<WalkInZone> Zones = new();
    /// <summary>Objects that hide the button while active, besides the zones' own screens.</summary>
    public List<GameObject> Penghalang = new();

    /// <summary>The zone the button offers now: the first listed that holds the player; none outside them.</summary>
    public WalkInZone? InReach
    {
        get
        {
            foreach (var z in Zones)
                if (z && z.Enabled && z.GameObject.ActiveInHierarchy && z.PlayerInside) return z;
            return null;
        }
    }

    /// <summary>Whether a blocker or any zone's screen is open.</summary>
    public bool Blocked
    {
        get
        {
            foreach (var b in Penghalang)
                if (b && b.ActiveInHierarchy) return true;
            foreach (var z in Zones)
                if (z && z.ScreenOpen) return true;
            return false;
        }
    }

    protected override void Update()
    {
        var zone = Blocked ? null : InReach;
        bool show = zone;
        if (show && Teks && Teks!.Value != zone!.Caption) Teks.Value = zone.Caption;
        if (Tombol && Tombol!.ActiveSelf != show) Tombol.SetActive(show);
    }

    /// <summary>Uses the zone in reach (the button's operation); nothing while blocked or outside every zone.</summary>
    public void v_Tekan()
    {
        if (Blocked) return;
        var zone = InReach;
        if (zone) zone!.v_Pakai();
    }
}
