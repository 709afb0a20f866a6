using Kavronik.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// The window as the display settings want it: borderless fullscreen or a window of the chosen size, and vertical
/// sync, changed between frames. The monitor's sizes are the common 16:9 ones that fit it (raylib lists no video
/// modes), plus the monitor's own. A size or fullscreen given on the command line holds over the saved ones.
/// </summary>
public sealed class DisplayPlugin : IDesktopPlugin, IDisplaySettings
{
    static readonly (int, int)[] common = [(3840, 2160), (2560, 1440), (1920, 1080), (1600, 900), (1366, 768), (1280, 720)];

    DisplayRequest? pending;
    DesktopSettings? settings;
    bool vsync;

    public int Order => -90;

    public void Init(DesktopContext ctx)
    {
        settings = ctx.Settings;
        ctx.Runtime.SetService<IDisplaySettings>(this);
    }

    public IReadOnlyList<(int Width, int Height)> Resolutions
    {
        get
        {
            int m = GetCurrentMonitor();
            int mw = GetMonitorWidth(m), mh = GetMonitorHeight(m);
            var list = new List<(int, int)>();
            if (mw > 0 && mh > 0) list.Add((mw, mh));
            foreach (var (w, h) in common)
                if ((mw <= 0 || (w <= mw && h <= mh)) && !list.Contains((w, h))) list.Add((w, h));
            return list;
        }
    }

    public void Apply(DisplayRequest request) => pending = request;

    public void AfterFrame(DesktopContext ctx)
    {
        if (pending is not { } r) return;
        pending = null;
        bool changed = false;
        if (r.VSync != vsync)
        {
            changed = true;
            vsync = r.VSync;
            if (vsync) SetWindowState(ConfigFlags.VSyncHint);
            else ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (settings is not { Fullscreen: true })
        {
            bool borderless = IsWindowState(ConfigFlags.BorderlessWindowMode);
            if (r.Borderless != borderless) { ToggleBorderlessWindowed(); changed = true; }
            if (!r.Borderless && r.Size is { } size && !(settings?.SizeGiven ?? false)
                && (GetScreenWidth() != size.Width || GetScreenHeight() != size.Height))
            {
                SetWindowSize(size.Width, size.Height);
                changed = true;
            }
        }
        if (changed) Log.Info($"window: {(r.Borderless ? "borderless fullscreen" : $"{GetScreenWidth()}x{GetScreenHeight()}")}, vsync {(vsync ? "on" : "off")}");
    }
}
