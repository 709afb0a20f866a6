using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>
/// A post marker's answer to a tap: it pops to scale 5 and shrinks back to its own scale in 0.5 s, and its post
/// becomes the teleport choice. A marker with no post above it only pops.
/// </summary>
public sealed class v_OnClickObject : Component
{
    public const float PopScale = 5f;
    public const float PopSeconds = 0.5f;

    public Vector3 SaveVector;

    protected override void OnEnable() => SaveVector = Transform.LocalScale;

    public void OnCliked()
    {
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(PopScale);
        Transform.TweenScale(SaveVector, PopSeconds);
        var post = GetComponentInParent<Obj_Checkpoint>();
        if (post) CheckpointManager.IDSelected = post.IDTeleport;
    }
}
