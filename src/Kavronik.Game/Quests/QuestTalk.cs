using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Quests;

/// <summary>
/// Talking in play: the givers' zones offer themselves on the HUD's zone button ("Bicara", key E), which talks to
/// the giver in reach. While a conversation is open the HUD's buttons are put away, so the keys bound to them
/// (Space jumps) do nothing but advance the lines; they come back as they were when it closes.
/// </summary>
public sealed class QuestTalk : Component
{
    public List<GiverZone> Zones = new();
    /// <summary>The HUD whose active buttons are put away during a conversation.</summary>
    public GameObject? Hud;

    readonly List<GameObject> putAway = new();
    bool talking;

    /// <summary>The giver whose zone holds the player, the first listed when zones overlap; none outside them.</summary>
    public KavronikQuestGiver? GiverInReach
    {
        get
        {
            foreach (var z in Zones)
                if (z && z.Giver && z.PlayerInside) return z.Giver;
            return null;
        }
    }

    bool BoxOpen
    {
        get
        {
            var sys = KavronikQuestSystem.instance;
            return sys && sys!.Percakapan && sys.Percakapan!.IsOpen;
        }
    }

    protected override void Update()
    {
        bool open = BoxOpen;
        if (open != talking)
        {
            talking = open;
            if (open) PutAwayHud();
            else BringBackHud();
        }
    }

    /// <summary>Talks to the giver in reach (the talk button's operation).</summary>
    public void v_Bicara()
    {
        var giver = GiverInReach;
        if (!giver || BoxOpen) return;
        giver!.Btn_Quest();
    }

    /// <summary>Puts the player in front of the first giver, facing it, and opens its conversation (a named event, for a look).</summary>
    public void v_NgobrolPertama()
    {
        if (Zones.Count == 0 || !Zones[0] || !Zones[0].Giver) return;
        var giver = Zones[0].Giver!;
        var player = KavronikKontrol3D.instance;
        if (player)
        {
            // He stands 3.2 units from the giver on the camera's side, so the view that follows him looks past him at it.
            var view = giver.Transform.Forward;
            var cam = Camera.Main;
            if (cam)
            {
                var d = giver.Transform.Position - cam!.Transform.Position;
                d.Y = 0;
                if (d.LengthSquared() > 1e-4f) view = -System.Numerics.Vector3.Normalize(d);
            }
            var at = giver.Transform.Position + view * 3.2f;
            var facing = QuaternionX.LookRotation(giver.Transform.Position - at, System.Numerics.Vector3.UnitY);
            player!.Transform.SetPositionAndRotation(at, facing);
        }
        giver.Btn_Quest();
    }

    void PutAwayHud()
    {
        putAway.Clear();
        if (!Hud) return;
        foreach (var b in Hud!.GetComponentsInChildren<Button>())
        {
            if (!b.GameObject.ActiveInHierarchy) continue;
            putAway.Add(b.GameObject);
        }
        foreach (var o in putAway) o.SetActive(false);
    }

    void BringBackHud()
    {
        foreach (var o in putAway)
            if (o) o.SetActive(true);
        putAway.Clear();
    }
}
