using Kavronik.Engine;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// Tells the runtime when the window goes to the background (focus lost or minimised) and comes back, as a phone tells
/// an application it is paused and resumed. Only after the window has had the focus once: a virtual screen without
/// a window manager never gives it, and the game then never counts as paused.
/// </summary>
public sealed class FocusWatch
{
    bool seenFocused;

    public void Update(Runtime rt)
    {
        bool focused = IsWindowFocused();
        if (focused) seenFocused = true;
        if (!seenFocused) return;
        bool away = !focused || IsWindowMinimized();
        if (away != rt.IsPaused) rt.SetApplicationPaused(away);
    }
}
