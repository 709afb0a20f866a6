namespace Kavronik.Engine;

/// <summary>
/// A push button. A click (press and release over it) raises <see cref="OnClick"/>; <see cref="OnPress"/> and
/// <see cref="OnRelease"/> follow the hold (a run button that is on while held). A <see cref="BoundKey"/> presses it
/// from the keyboard: going down raises press and click at once, going up raises release. Nothing happens while it is
/// not interactable.
/// </summary>
public sealed class Button : Selectable, IUIInputPhase
{
    public SceneEvent OnClick = new();
    public SceneEvent OnPress = new();
    public SceneEvent OnRelease = new();
    public KeyCode BoundKey = KeyCode.None;

    bool keyHeld;

    /// <summary>Clicks it from code (as a tap would), if interactable.</summary>
    public void Click()
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        OnPress.Invoke();
    }

    public override void OnPointerUp(PointerEvent e)
    {
        bool was = held;
        base.OnPointerUp(e);
        if (was) OnRelease.Invoke();
    }

    public override void OnPointerClick(PointerEvent e) => OnClick.Invoke();

    void IUIInputPhase.OnInputPhase(UISystem ui)
    {
        if (BoundKey == KeyCode.None || ui.InputState is not { } input) return;
        if (!keyHeld && input.GetKeyDown(BoundKey) && IsInteractable())
        {
            keyHeld = true;
            BeginPress();
            OnPress.Invoke();
            OnClick.Invoke();
        }
        if (keyHeld && (!input.GetKey(BoundKey) || input.GetKeyUp(BoundKey)))
        {
            keyHeld = false;
            EndPress();
            OnRelease.Invoke();
        }
    }

    protected override void OnDisable()
    {
        keyHeld = false;
        base.OnDisable();
    }
}
