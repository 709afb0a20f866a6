using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Followers;

/// <summary>
/// Eases across the ground after the local player at <see cref="FollowSpeed"/> (fraction per second of the gap,
/// clamped to the whole gap in one frame), keeping the height it started at: a ground mark or a wisp of fog that
/// trails the player.
/// Hooks: start (takes the local player and its own height), late frame.
/// </summary>
public sealed class FollowXZ : Component
{
    public float FollowSpeed = 2f;
    public Transform? Target;

    float height;

    protected override void Start()
    {
        var k = KavronikKontrol3D.instance;
        if (k) Target = k!.Transform;
        else
        {
            var tagged = GameObject.FindWithTag("Player");
            if (tagged) Target = tagged!.Transform;
        }
        height = Transform.Position.Y;
    }

    protected override void LateUpdate()
    {
        if (!Target) return;
        float f = Math.Clamp(FollowSpeed * Time.DeltaTime, 0f, 1f);
        var p = Vector3.Lerp(Transform.Position, Target!.Position, f);
        p.Y = height;
        Transform.Position = p;
    }
}
