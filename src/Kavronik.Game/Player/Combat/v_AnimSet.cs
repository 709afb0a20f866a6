using Kavronik.Engine;

namespace Kavronik.Game.Player;

/// <summary>
/// On a state that ends a scripted move: entering it releases the controller's animation, raises its action 11 and
/// makes "Idle" the remembered state, so the next request for "Idle" plays.
/// </summary>
public sealed class v_AnimSet : StateBehaviour
{
    /// <summary>The controller's action raised when a scripted move ends.</summary>
    public const int EndAction = 11;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        var action = animator.GetComponent<KavronikAction>();
        if (action)
        {
            action.CustomAnimasi("tidak");
            action.PanggilAction(EndAction);
        }
        var controller = animator.GetComponentInParent<KavronikKontrol3D>(includeInactive: true);
        if (controller) controller.CurrentAnimName = "Idle";
    }
}
