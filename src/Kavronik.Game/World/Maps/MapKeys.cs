using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>
/// The maps' keys: M opens and closes the full map, Esc closes it, the wheel zooms it. Enter (the confirm) and + and -
/// (the small map's zoom) are keys of their buttons. Nothing opens while the game stands still (paused, an end screen).
/// </summary>
public sealed class MapKeys : Component
{
    public WorldMapScreen? Screen;

    protected override void Update()
    {
        if (!Screen) return;
        if (Input.KeyboardCaptured) return;
        if (Input.GetKeyDown(KeyCode.M))
        {
            if (Screen.IsOpen) Screen.v_Tutup();
            else if (Time.TimeScale > 0f) Screen.v_Buka();
        }
        else if (Input.GetKeyDown(KeyCode.Escape) && Screen.IsOpen) Screen.v_Tutup();
        var wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0f) Screen.v_Zoom(wheel);
    }
}
