using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// What a UI control learns about a pointer: its id (-1 the mouse, else the finger), where it is and was pressed
/// (screen pixels, top left origin), its movement this frame (pixels, y down), and for the wheel the notches turned.
/// </summary>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 PressPosition, Vector2 Delta, Vector2 Scroll = default);
