using Kavronik.Engine;

namespace Kavronik.Game.Settings;

/// <summary>
/// One line of the controls list: what the player does, the key the game reads for it (<see cref="Key"/>, fixed: the
/// binding says which physical key stands for it) and whether it can be rebound. Fixed lines (Esc, Enter, the arrows,
/// the window's F keys) are shown so the list is whole, and no other action may take their keys. A mouse line
/// (<see cref="MouseButton"/> 0 left, 1 right, 2 middle: its shipped button) is bound to a mouse button instead.
/// </summary>
public sealed record ControlAction(string Id, string Label, KeyCode Key, bool Rebindable = true, string? FixedText = null, int MouseButton = -1)
{
    public bool IsMouse => MouseButton >= 0;
}
