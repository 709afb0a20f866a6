using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Quests;

/// <summary>
/// A giver's animator runs only while the player is within <see cref="Range"/> units: further out its breathing is
/// a pixel or two of a figure drawn small, and five rigs posed every frame across the town would cost the fight's
/// frame for nothing. Out of range the figure keeps its last pose; back in range it breathes on from where it was
/// (its animator keeps its state while disabled).
/// Without a player the animator always runs.
/// </summary>
public sealed class GiverAnimationRange : Component
{
    public Animator? Anim;
    /// <summary>World units from the player within which the giver animates.</summary>
    public float Range = 45f;

    protected override void Update()
    {
        if (!Anim) return;
        var player = KavronikKontrol3D.instance;
        bool near = !player || Vector3.DistanceSquared(player!.Transform.Position, Transform.Position) <= Range * Range;
        if (Anim!.Enabled != near) Anim.Enabled = near;
    }
}
