using Kavronik.Engine;

namespace Kavronik.Game.Content.Roster;

/// <summary>Switches the character stage's camera on, and the menu's own buttons off, while the screen it sits on is open.</summary>
public sealed class StageCameraSwitch : Component
{
    public Camera? StageCamera;
    public GameObject? MenuCanvas;

    protected override void OnEnable()
    {
        if (StageCamera) StageCamera!.GameObject.SetActive(true);
        if (MenuCanvas) MenuCanvas!.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (StageCamera) StageCamera!.GameObject.SetActive(false);
        if (MenuCanvas) MenuCanvas!.SetActive(true);
    }
}
