using Kavronik.Engine;

namespace Kavronik.Game.Interaction;

/// <summary>Raises <see cref="OnClosed"/> each time its object (a screen) is switched off after having been open: a spot offers its action again then.</summary>
public sealed class ScreenClosed : Component
{
    public SceneEvent OnClosed = new();

    bool open;

    protected override void OnEnable() => open = true;

    protected override void OnDisable()
    {
        if (!open) return;
        open = false;
        OnClosed.Invoke();
    }
}
