using Kavronik.Engine;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// A press on the free screen that lets go without moving is a click, not a look: the look area turns the camera
/// while the pointer travels, and when it is released having travelled no more than <see cref="MaxTravel"/> pixels
/// in all, <see cref="OnClick"/> is raised. Presses that start on a control never reach the look area. The mouse
/// buttons are the player's: the click's and the look's (left for both as shipped) from the controls settings.
/// </summary>
public sealed class FreeScreenClick : Component
{
    public TouchDragArea? Area;
    /// <summary>Pixels a press may wander in all and still count as a click.</summary>
    public float MaxTravel = 8f;
    public SceneEvent OnClick = new();

    bool held;
    float travel;

    protected override void Update()
    {
        if (!Area) return;
        Area.MouseButton = Settings.PlayerSettings.LookMouseButton;
        // A finger on the look area, or the click's mouse button pressed on the free screen.
        bool finger = Area.Pressed && Area.PointerId >= 0;
        var ui = UISystem.For(GameObject.Runtime);
        int mouse = UISystem.MousePointer(Settings.PlayerSettings.AttackMouseButton);
        if (finger || (ui != null && ui.IsFreeScreenPress(mouse)))
        {
            if (!held)
            {
                held = true;
                travel = 0f;
            }
            travel += finger ? Area.TouchDist.Length() : ui!.PointerDelta(mouse).Length();
            return;
        }
        if (!held) return;
        held = false;
        // A click that opened a conversation (on a giver, earlier this frame) talks and does not also attack.
        if (travel <= MaxTravel && !Kavronik.Game.Player.DataPermanent.IsLagiNgobrol) OnClick.Invoke();
    }

    protected override void OnDisable() => held = false;
}
