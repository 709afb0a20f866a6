using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Quests;

/// <summary>
/// The view of a conversation: while the box is open the player stops and turns to the giver, and the camera leaves
/// its orbit for a two-shot from beside his shoulder, both figures in the upper half of the screen so the box along
/// the bottom covers neither. When the box closes the camera's own rig takes over again where it was.
/// </summary>
public sealed class ConversationFraming : Component
{
    /// <summary>Degrees the view turns off the line from the player to the giver (0 would put him in front of it).</summary>
    public float SideAngle = 50f;
    /// <summary>Horizontal distance from the midpoint of the two to the camera, world units.</summary>
    public float Distance = 5.2f;
    /// <summary>Camera height over the lower of the two's feet, world units.</summary>
    public float Height = 2.3f;
    /// <summary>Height of the point looked at over the same feet (under them when negative): looked at this low, the two
    /// stand in the upper half of the screen, above the box.</summary>
    public float LookHeight = -0.15f;
    /// <summary>Seconds for the camera to close most of the way to its place (0 snaps).</summary>
    public float Damping = 0.2f;
    /// <summary>How fast the player turns to the giver, degrees per second.</summary>
    public float PlayerTurnSpeed = 540f;
    /// <summary>Layers the camera keeps out of (houses, the ground); 0: none.</summary>
    public int WallMask;
    /// <summary>How far the lens keeps from a wall, world units.</summary>
    public float WallRadius = 0.25f;

    Camera? cam;
    readonly List<Component> rigs = new();
    KavronikQuestGiver? giver;
    /// <summary>The turn of the view chosen for this talk, degrees.</summary>
    float turn;
    bool framing;

    protected override void LateUpdate()
    {
        var sys = KavronikQuestSystem.instance;
        var player = KavronikKontrol3D.instance;
        bool open = sys && sys!.Percakapan && sys.Percakapan!.IsOpen && sys.TappedGiver && player;
        if (!open)
        {
            if (framing) Release();
            return;
        }
        if (!framing || giver != sys!.TappedGiver) Begin(sys!.TappedGiver!, player!);
        if (!framing) return;
        TurnPlayer(player!);
        Place(Time.DeltaTime);
    }

    protected override void OnDisable()
    {
        if (framing) Release();
    }

    void Begin(KavronikQuestGiver who, KavronikKontrol3D player)
    {
        if (framing) Release();
        var main = Camera.Main;
        if (!main) return;
        cam = main;
        giver = who;
        rigs.Clear();
        // The rig that would move the camera this frame gives way for the talk and takes over again after.
        foreach (var c in cam!.GameObject.Components)
            if (c is FreeLookCamera or FirstPersonCamera && c.Enabled)
                rigs.Add(c);
        foreach (var c in rigs) c.Enabled = false;
        // He stops where he stands: no input moves him while the box is open.
        if (player.rb) player.rb!.Velocity = new Vector3(0, player.rb.Velocity.Y, 0);
        turn = ChooseTurn(player);
        framing = true;
    }

    void Release()
    {
        foreach (var c in rigs)
            if (c) c.Enabled = true;
        rigs.Clear();
        cam = null;
        giver = null;
        framing = false;
    }

    void TurnPlayer(KavronikKontrol3D player)
    {
        var to = giver!.Transform.Position - player.Transform.Position;
        to.Y = 0;
        if (to.LengthSquared() < 1e-4f) return;
        var want = QuaternionX.LookRotation(Vector3.Normalize(to));
        player.Transform.Rotation = QuaternionX.RotateTowards(player.Transform.Rotation, want, PlayerTurnSpeed * Time.DeltaTime);
    }

    /// <summary>The line from the player to the giver, flat; the giver's own facing when the two stand on one spot.</summary>
    Vector3 Across(KavronikKontrol3D player)
    {
        var to = giver!.Transform.Position - player.Transform.Position;
        to.Y = 0;
        return to.LengthSquared() > 1e-4f ? Vector3.Normalize(to) : -giver.Transform.Forward;
    }

    /// <summary>The point looked at and the camera's spot for a view turned <paramref name="angle"/> degrees off the line.</summary>
    (Vector3 look, Vector3 at) Shot(KavronikKontrol3D player, float angle)
    {
        var p = player.Transform.Position;
        var g = giver!.Transform.Position;
        var mid = (p + g) * 0.5f;
        float feet = MathF.Min(p.Y, g.Y);
        var view = Vector3.Transform(Across(player), QuaternionX.AngleAxis(angle, Vector3.UnitY));
        var look = new Vector3(mid.X, feet + LookHeight, mid.Z);
        var at = new Vector3(mid.X, feet + Height, mid.Z) - view * Distance;
        return (look, at);
    }

    /// <summary>
    /// The turn (degrees, either side of the line between the two) whose camera spot sees both figures past every
    /// wall, trying <see cref="SideAngle"/> first and then wider and narrower ones; the least blocked when none is clear.
    /// </summary>
    float ChooseTurn(KavronikKontrol3D player)
    {
        float best = SideAngle, bestScore = float.NegativeInfinity;
        foreach (var factor in tries)
            foreach (var sign in signs)
            {
                float angle = sign * SideAngle * factor;
                var (look, at) = Shot(player, angle);
                float full = Vector3.Distance(look + Up, at);
                float reach = Reach(look, at);
                at = PulledIn(look, at, reach);
                int seen = (Sees(at, giver!.Transform.Position) ? 1 : 0) + (Sees(at, player.Transform.Position) ? 1 : 0);
                // Both seen matters most, then how little the walls pull the camera in; earlier tries win ties.
                float score = seen * 10f + (full > 1e-4f ? reach / full : 1f);
                if (score > bestScore + 1e-3f)
                {
                    bestScore = score;
                    best = angle;
                }
            }
        return best;
    }

    // Multiples of SideAngle tried in turn, and the two sides.
    readonly float[] tries = { 1f, 0.7f, 1.4f, 1.8f };
    readonly float[] signs = { 1f, -1f };
    static readonly Vector3 Up = new(0, 1f, 0);
    static readonly Vector3 Chest = new(0, 1.2f, 0);

    /// <summary>Whether nothing of the wall layers stands between the camera spot and a figure's chest.</summary>
    bool Sees(Vector3 from, Vector3 feet)
    {
        if (WallMask == 0) return true;
        var to = feet + Chest;
        return !Physics.Linecast(from, to, out _, WallMask, includeTriggers: false);
    }

    /// <summary>How far from above the two the camera can go towards its spot before a wall (its full way when clear).</summary>
    float Reach(Vector3 look, Vector3 at)
    {
        var from = look + Up;
        var way = at - from;
        float full = way.Length();
        if (WallMask == 0 || full < 1e-4f) return full;
        return Physics.SphereCast(from, WallRadius, way / full, out var hit, full, WallMask, includeTriggers: false) ? hit.Distance : full;
    }

    /// <summary>The spot moved in front of the wall <paramref name="reach"/> found.</summary>
    Vector3 PulledIn(Vector3 look, Vector3 at, float reach)
    {
        var from = look + Up;
        float full = (at - from).Length();
        if (reach >= full || full < 1e-4f) return at;
        return from + (at - from) * (MathF.Max(0.4f, reach - WallRadius) / full);
    }

    void Place(float dt)
    {
        if (!cam || !giver) return;
        var player = KavronikKontrol3D.instance!;
        var (look, at) = Shot(player, turn);
        at = PulledIn(look, at, Reach(look, at));
        var t = cam!.Transform;
        var pos = Damping <= 0f || dt <= 0f ? at : Vector3.Lerp(t.Position, at, 1f - MathF.Exp(-dt / Damping));
        t.Position = pos;
        var aim = look - pos;
        if (aim.LengthSquared() > 1e-8f) t.Rotation = QuaternionX.LookRotation(aim, Vector3.UnitY);
    }
}
