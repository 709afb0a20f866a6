using Kavronik.Engine;

namespace Kavronik.Game.Player;

/// <summary>
/// The combo attacks as the controller drives them: at start-up the owned copy hands them the played character's
/// animator. Without one the character has no combos and the hand-off is skipped.
/// </summary>
public interface IComboAttack
{
    /// <summary>The animator the combo plays its attack states on.</summary>
    void SetAnimator(Animator? animator);
}
