using Kavronik.Engine;

namespace Kavronik.Game.Online;

/// <summary>Destroys its object once <see cref="Target"/> is gone, and hides it while the target is inactive.</summary>
public sealed class FollowLifetime : Component
{
    public GameObject? Target;

    protected override void LateUpdate()
    {
        if (!Target)
        {
            Destroy(GameObject);
            return;
        }
        foreach (var child in Transform.Children)
            if (child.GameObject.ActiveSelf != Target!.ActiveInHierarchy) child.GameObject.SetActive(Target.ActiveInHierarchy);
    }
}
