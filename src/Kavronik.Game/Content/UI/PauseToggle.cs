using Kavronik.Engine;

namespace Kavronik.Game.Content.UI;

/// <summary>The pause key and button: opens the pause menu, or closes it when it is already open.</summary>
public sealed class PauseToggle : Component
{
    public GameObject? Menu;

    public void Toggle()
    {
        if (!Menu) return;
        Menu!.SetActive(!Menu.ActiveSelf);
    }
}
