using Kavronik.Engine;

namespace Kavronik.Game.Content.UI;

/// <summary>Lets scene events switch a button usable or not (the claim control follows its cooldown this way).</summary>
public sealed class UsableSwitch : Component
{
    public Button? Target;

    public void v_SetBisa(bool bisa)
    {
        if (Target) Target!.Interactable = bisa;
    }
}
