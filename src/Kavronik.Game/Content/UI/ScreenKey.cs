using Kavronik.Engine;

namespace Kavronik.Game.Content.UI;

/// <summary>A key that opens and closes a screen through its toggle (which keeps it shut while a blocker is up).</summary>
public sealed class ScreenKey : Component
{
    public KeyCode Key = KeyCode.None;
    public PauseToggle? Toggle;

    protected override void Update()
    {
        if (Key == KeyCode.None || !Toggle || Input.KeyboardCaptured) return;
        if (Input.GetKeyDown(Key)) Toggle!.Toggle();
    }
}
