using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Enemies;

/// <summary>
/// A kid's animator and sensor run only while the local player is within <see cref="Range"/> units: a dozen chatting
/// figures posed every frame across the town would cost the frame for what is a few pixels at that distance. Out of
/// range the figure keeps its last pose (the animator keeps its state while off) and resumes from there. Its
/// navigation agent rests too while the kid idles out of range (not startled, not running off): it has nowhere to
/// go, and back in range it is on its surface again long before the player is near enough to startle it; so do its
/// colliders (its solid and the trigger blows land on), which nothing of the player reaches from that far. Without a
/// player everything always runs.
/// </summary>
public sealed class KidAnimationRange : Component
{
    public Animator? Anim;
    public RangeSensor? Sensor;
    public NavAgent? Agent;
    public MusuhBocil? Kid;
    public Collider?[] Colliders = Array.Empty<Collider?>();
    /// <summary>World units from the player within which the kid animates and senses.</summary>
    public float Range = 45f;

    protected override void Update()
    {
        var player = KavronikKontrol3D.instance;
        bool near = !player || Vector3.DistanceSquared(player!.Transform.Position, Transform.Position) <= Range * Range;
        if (Anim && Anim!.Enabled != near) Anim.Enabled = near;
        if (Sensor && Sensor!.Enabled != near) Sensor.Enabled = near;
        bool moving = near || (Kid && (Kid!.Kaget || Kid.SedangLari));
        if (Agent && Agent!.Enabled != moving) Agent.Enabled = moving;
        foreach (var c in Colliders)
            if (c && c!.Enabled != moving) c.Enabled = moving;
    }
}
