using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Characters;

/// <summary>
/// On the "Idle" state: when the animator settles into standing by itself (the "Stop" transition), the controller's
/// remembered state name becomes "Idle", so the next walk or run cross-fades again instead of being taken as the
/// state already playing.
/// </summary>
public sealed class StandingResetsAnimationName : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (layer != 0) return;
        var controller = animator.GetComponentInParent<KavronikKontrol3D>(includeInactive: true);
        if (controller != null) controller.CurrentAnimName = "Idle";
    }
}
