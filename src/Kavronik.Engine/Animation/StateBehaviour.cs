namespace Kavronik.Engine;

/// <summary>
/// Behaviour attached to a controller state. The controller is shared, so one instance serves every animator that
/// uses it: keep per-character data on the animator's object, reached through the animator passed in.
/// Enter runs once when the state is entered (by play, cross-fade or transition), exit when it is left.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) { }
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) { }
}
