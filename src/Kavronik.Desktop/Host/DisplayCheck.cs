namespace Kavronik.Desktop;

/// <summary>
/// Opening a window without a display makes the native layer crash the process, so the head checks first.
/// </summary>
public static class DisplayCheck
{
    public static bool HasDisplay(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(x) || !string.IsNullOrEmpty(wayland)) return true;
        reason = "no display is set (DISPLAY and WAYLAND_DISPLAY are empty)";
        return false;
    }
}
