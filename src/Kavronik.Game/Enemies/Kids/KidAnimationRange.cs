using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Enemies;

/// <summary>
/// A kid's animator and sensor run only while the local player is within <see cref="Range"/> units: a dozen chatting
/// figures posed every frame across the town would cost the frame for what is a few pixels at that distance. Out of
/// range the figure keeps its last pose (the animator keeps its state while off) and resumes from there. Without a
/// player both always run.
/// </summary>
public sealed class KidAnimationRange : Component
{
    public Animator? Anim;
    public RangeSensor? Sensor;
    /// <summary>World units from the player within which the kid animates and senses.</summary>
    public float Range = 45f;

    protected override void Update()
    {
        var player = KavronikKontrol3D.instance;
        bool near = !player || Vector3.DistanceSquared(player!.Transform.Position, Transform.Position) <= Range * Range;
        if (Anim && Anim!.Enabled != near) Anim.Enabled = near;
        if (Sensor && Sensor!.Enabled != near) Sensor.Enabled = near;
    }
}
