using Kavronik.Engine;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The pause key and button: opens the pause menu, or closes it when it is already open. While one of the
/// <see cref="Blockers"/> is up (the end screen) it does nothing: that screen owns the time scale and the player's
/// way on.
/// </summary>
public sealed class PauseToggle : Component
{
    public GameObject? Menu;
    public GameObject[] Blockers = Array.Empty<GameObject>();

    public void Toggle()
    {
        if (!Menu) return;
        foreach (var b in Blockers)
            if (b && b.ActiveInHierarchy) return;
        Menu!.SetActive(!Menu.ActiveSelf);
    }
}
