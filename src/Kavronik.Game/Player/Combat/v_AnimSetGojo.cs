using Kavronik.Engine;

namespace Kavronik.Game.Player;

/// <summary>On a state that plays a named animation event of the model when entered, on this device only, outside the menu.</summary>
public sealed class v_AnimSetGojo : StateBehaviour
{
    public string NamaEvent = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer)
    {
        if (string.IsNullOrEmpty(NamaEvent) || SceneManager.ActiveSceneName == "MainMenu") return;
        var events = animator.GetComponent<L_Animation_Event>();
        if (events) events.PlayAnim(NamaEvent);
    }
}
