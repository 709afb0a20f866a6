using System.Collections;
using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Loot;

/// <summary>
/// The magnet of a pickup: 3 s after it starts, it flies to the player, closing a fixed 12.5 % of the distance to a
/// point 0.7 units above his feet every frame, on the pickup layer (which meets only the player). Its body stops
/// falling then, so the pull alone moves it.
/// </summary>
public sealed class AutoKePlayer : Component
{
    /// <summary>Seconds before the pull starts.</summary>
    public const float DelaySeconds = 3f;
    /// <summary>The fraction of the distance closed each frame.</summary>
    public const float Pull = 0.125f;
    /// <summary>The physics layer of pulled pickups.</summary>
    public const int Layer = 11;
    static readonly Vector3 Aim = new(0, 0.7f, 0);

    public bool Auto;
    public Transform? Karakter;

    protected override void Start()
    {
        var gs = Core.GameSystem.instance;
        if (gs && gs.Player) Karakter = gs.Player.Transform;
        StartSequence(Begin());
    }

    IEnumerator Begin()
    {
        yield return new WaitSeconds(DelaySeconds);
        Auto = true;
        foreach (var t in GameObject.GetComponentsInChildren<Transform>(includeInactive: true)) t.GameObject.Layer = Layer;
        var rb = GetComponent<Rigidbody>();
        if (rb)
        {
            rb.Velocity = Vector3.Zero;
            rb.IsKinematic = true;
        }
    }

    protected override void Update()
    {
        if (!Auto || !Karakter) return;
        var p = Transform.Position;
        Transform.Position = p + (Karakter.Position + Aim - p) * Pull;
    }
}
