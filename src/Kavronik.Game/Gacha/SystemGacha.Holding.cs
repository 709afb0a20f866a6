using Kavronik.Engine;
using Kavronik.Game.Interaction;
using Kavronik.Game.Player;

namespace Kavronik.Game.Gacha;

public sealed partial class SystemGacha
{
    /// <summary>
    /// The walk-in zone the machine is used from, or none. While the screen is open and its player has stood in the
    /// zone, his leaving it (a knock, a dash, a move by the level) closes the screen as its close button does. A
    /// machine opened from elsewhere (the level's named event) is not closed by it.
    /// </summary>
    public WalkInZone? Zona;

    // The player this machine holds still while open, and whether he has been seen inside Zona since.
    KavronikKontrol3D? held;
    bool seenInZone;

    protected override void Update()
    {
        HoldKontrol();
        if (!held || !Zona) return;
        if (Zona!.Player == held) seenInZone = true;
        else if (seenInZone)
        {
            Log.Info($"gacha '{TulisanJudul}': the player left the machine's zone; its screen closes");
            GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Keeps the hold in step with <see cref="Kontrol"/>, which the zone hands over before the screen opens (or a
    /// spot writes while it is open): the player at the open machine stands still, and one who is no longer at it
    /// walks again.
    /// </summary>
    void HoldKontrol()
    {
        var k = Kontrol ? Kontrol : null;
        if (ReferenceEquals(k, held)) return;
        LetGoOfPlayer();
        held = k;
        if (k) k!.HoldStill(this);
    }

    void LetGoOfPlayer()
    {
        if (held) held!.LetGo(this);
        held = null;
        seenInZone = false;
    }
}
