namespace Kavronik.Engine;

/// <summary>
/// Controls that read input themselves (a joystick from the keyboard, a button bound to a key, a focused text field)
/// do it here, in the runtime's Input phase right after pointer routing, so every Update of the frame sees the result.
/// </summary>
internal interface IUIInputPhase
{
    void OnInputPhase(UISystem ui);
}
