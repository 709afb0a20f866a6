using Kavronik.Engine;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// Esc closes the screen this sits on. The pause key's button is read before any component and is held back while
/// this screen is up (the screen is among its blockers), so one Esc closes the screen and does not pause as well.
/// </summary>
public sealed class CloseOnEscape : Component
{
    protected override void Update()
    {
        if (Input.KeyboardCaptured) return;
        if (Input.GetKeyDown(KeyCode.Escape)) GameObject.SetActive(false);
    }
}
