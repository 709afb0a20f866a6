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

    /// <summary>Where the named event puts the player in front of the first giver, world units.</summary>
    public float FrontDistance = 2.2f;

    readonly List<GameObject> putAway = new();
    readonly List<Button> stilled = new();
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

    /// <summary>
    /// Puts the player in front of the first giver, facing it, and opens its conversation (a named event, for a look).
    /// He stands <see cref="FrontDistance"/> units out along the way the giver faces, inside its zone.
    /// </summary>
    public void v_NgobrolPertama()
    {
        if (Zones.Count == 0 || !Zones[0] || !Zones[0].Giver) return;
        var giver = Zones[0].Giver!;
        var player = KavronikKontrol3D.instance;
        if (player)
        {
            var at = giver.Transform.Position + giver.Transform.Forward * FrontDistance;
            var facing = QuaternionX.LookRotation(giver.Transform.Position - at, System.Numerics.Vector3.UnitY);
            player!.Transform.SetPositionAndRotation(at, facing);
            // His camera heading follows, so after the talk the view is behind him, looking at the giver.
            player.CameraAngle = QuaternionX.ToEuler(facing).Y;
        }
        giver.Btn_Quest();
    }

    /// <summary>The first giver's conversation read through to its target view with "Terima" and "Tolak" (a named event, for a look).</summary>
    public void v_NgobrolTarget()
    {
        v_NgobrolPertama();
        var sys = KavronikQuestSystem.instance;
        if (!sys || !sys!.Percakapan) return;
        var box = sys.Percakapan!;
        for (int i = 0; i < 32 && box.IsOpen && !box.IsAsking; i++) box.GantiText();
    }

    /// <summary>
    /// The first giver's quest accepted, one event of its first phase counted and the quest panel slid in (a named
    /// event, for a look).
    /// </summary>
    public void v_PanelQuest()
    {
        v_NgobrolTarget();
        var sys = KavronikQuestSystem.instance;
        if (!sys || !sys!.Percakapan || !sys.Percakapan!.IsAsking) return;
        sys.Percakapan.TombolKonfirm(true);
        if (sys.CurrentPhase is { isTalk: false } p) sys.CheckQuest(p.TargetID);
        if (!sys.IsKebuka) sys.BtnBukaMenuQuest();
    }

    /// <summary>
    /// Hides the HUD's active buttons. A button that is a live view as well (the small map, which opens the big one
    /// when tapped) stays drawn and only stops taking presses.
    /// </summary>
    void PutAwayHud()
    {
        putAway.Clear();
        stilled.Clear();
        if (!Hud) return;
        foreach (var b in Hud!.GetComponentsInChildren<Button>())
        {
            if (!b.GameObject.ActiveInHierarchy) continue;
            if (b.GetComponent<RawImage>())
            {
                if (b.Enabled) stilled.Add(b);
                continue;
            }
            putAway.Add(b.GameObject);
        }
        foreach (var o in putAway) o.SetActive(false);
        foreach (var b in stilled) b.Enabled = false;
    }

    void BringBackHud()
    {
        foreach (var o in putAway)
            if (o) o.SetActive(true);
        foreach (var b in stilled)
            if (b) b.Enabled = true;
        putAway.Clear();
        stilled.Clear();
    }
}
