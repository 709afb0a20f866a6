using Kavronik.Engine;
using Kavronik.Game.Player;

namespace Kavronik.Game.Content.Characters;

/// <summary>
/// On the "Idle" state: whenever the animator settles into standing (a knock or flinch clip ended, a walk stopped,
/// a revival or landing played it), the scripted move that owned the animation is over: the controller clears
/// <c>AnimasiCustom</c> and the knock-back, and its remembered state name becomes "Idle", so the next walk or run
/// cross-fades again instead of being taken as the state already playing.
/// </summary>
public sealed class IdleEndsScriptedMove : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (layer != 0) return;
        var controller = animator.GetComponentInParent<KavronikKontrol3D>(includeInactive: true);
        // A copy another player owns remembers only what its owner sends.
        if (controller && controller!.IsOwned) controller.ReleaseScriptedMove();
    }
}
