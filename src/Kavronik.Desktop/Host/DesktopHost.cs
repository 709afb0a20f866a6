using System.Diagnostics;
using Kavronik.Engine;
using Kavronik.Game.Content;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// The window: runs the game's frame with the real clock (or a fixed frame time), then draws the sky, the scene's
/// meshes, the plug-ins' 3D and 2D passes, and optionally saves the last frame.
/// </summary>
public sealed partial class DesktopHost
{
    readonly DesktopSettings settings;

    public DesktopHost(DesktopSettings settings) => this.settings = settings;

    public int Run()
    {
        // A replay opens its own data folder before the runtime opens the stores.
        using var session = HostSession.Open(settings, out var refusal);
        if (session == null)
        {
            Console.Error.WriteLine(refusal);
            return ReplayCommand.Refused;
        }
        var rt = new Runtime(dataFolder: session.DataFolder);
        using var online = new OnlineService();
        using var services = new DesktopServices();
        // A replay plays offline and without the platform services: nothing that comes from outside is recorded.
        if (!session.Replaying)
        {
            online.Install(rt);
            services.Install(rt, DesktopServiceSettings.FromEnvironment());
        }
        DesktopContent.Install(rt);
        if (!session.Replaying)
            using (rt.Enter()) AppOpenAdSetting.Apply(settings.Frames > 0);
        if (settings.Crowd.HasValue) rt.SetService(new CrowdSize(settings.Crowd.Value));
        string startScene;
        try { startScene = session.Begin(rt, settings.Scene ?? GameContent.FirstScene); }
        catch (ReplayFormatException e)
        {
            Console.Error.WriteLine($"kavronik: replay refused: {settings.ReplayPath}: {e.Message}");
            rt.Dispose();
            return ReplayCommand.Refused;
        }
        if (!rt.SceneCatalogue.Contains(startScene)) return RefuseScene(rt, startScene);

        SetTraceLogLevel(TraceLogLevel.Error);
        var flags = ConfigFlags.ResizableWindow;
        if (settings.Fullscreen) flags |= ConfigFlags.FullscreenMode;
        SetConfigFlags(flags);
        InitWindow(settings.Width, settings.Height, "Kavronik");
        if (!IsWindowReady())
        {
            Console.Error.WriteLine("kavronik: the window could not be opened");
            rt.Dispose();
            return 3;
        }
        SetExitKey(KeyboardKey.Null);
        Application.TargetFrameRate = settings.FrameRateCap;
        SetTargetFPS(settings.FrameRateCap);

        var renderer = new SceneRenderer();
        rt.AddSystem(new MeshPreload(renderer));
        var scaled = new ScaledView();
        // The render settings a quality level changes; the command line gives their starting values.
        var quality = new RenderQuality { RenderScale = settings.RenderScale, DetailBias = settings.DetailBias };
        rt.SetService(quality);
        if (settings.Quality is { } held)
            using (rt.Enter()) Quality.Held = held;
        var fonts = new FontSet();
        var ctx = new DesktopContext
        {
            Runtime = rt,
            Settings = settings,
            Font = fonts.Regular,
            BoldFont = fonts.Bold,
            LitShader = renderer.Shader,
        };
        var plugins = PluginLoader.CreateAll();
        foreach (var p in plugins) Guard(p, PluginPhase.Init, ctx);

        // The first scene after the window: what the content makes on workers at its install (the town, the sounds)
        // is made while the window opens, not before it.
        if (!rt.LoadSceneNow(startScene))
        {
            using (rt.Enter())
                foreach (var p in plugins) Guard(p, PluginPhase.Shutdown, ctx);
            fonts.Dispose();
            renderer.Dispose();
            scaled.Dispose();
            CloseWindow();
            return RefuseScene(rt, startScene);
        }
        session.TakeInput(rt);
        session.RunUnwatched(rt);
        Log.Info($"window open {GetScreenWidth()}x{GetScreenHeight()}, scene '{rt.ActiveScene.Name}', {plugins.Count} plug-ins");

        // The frame is a method of its own, called once a frame: as the body of this long method's loop, the runtime
        // recompiled the whole method in the middle of play (on-stack replacement, 15 to 50 ms in one frame, about a
        // quarter of a minute in).
        var loop = new FrameLoop(settings, rt, session, ctx, renderer, scaled, quality, plugins);
        loop.RunToEnd();
        var (frame, exitCode, times, gaps) = (loop.Frame, loop.ExitCode, loop.Times, loop.Gaps);
        var (drawCalls, triangles) = (loop.DrawCalls, loop.Triangles);

        var summary = times.Summary();
        if (summary != null) Log.Info(summary);
        if (gaps.Summary() is { } gap) Log.Info(gap);
        if (frame > 0) Log.Info($"scene meshes per frame: {drawCalls / frame} draw calls, {triangles / frame} triangles");
        int finish = session.Finish(rt);
        if (exitCode == 0) exitCode = finish;
        using (rt.Enter())
        {
            foreach (var p in plugins) Guard(p, PluginPhase.Shutdown, ctx);
        }
        fonts.Dispose();
        renderer.Dispose();
        // GPU objects go before the window: its context is gone once it closes.
        scaled.Dispose();
        CloseWindow();
        rt.Dispose();
        return exitCode;
    }

    /// <summary>The 3D pass into whatever is being drawn to (the window or the scaled view): the scene, its sky, the plug-ins' 3D.</summary>
    static void Draw3D(Runtime rt, DesktopContext ctx, SceneRenderer renderer, List<IDesktopPlugin> plugins, Engine.Camera? cam, float aspect)
    {
        // Depth must start clear; the colour is covered by the meshes and the sky, so the clear colour never shows.
        ClearBackground(Coords.ToRl(RenderSettings.SkyHorizon));
        // The camera's own clip planes: raylib's defaults (0.01 to 1000) waste depth precision on the level.
        if (cam) Rlgl.SetClipPlanes(Math.Max(0.01f, cam!.NearClip), Math.Max(cam.NearClip + 1f, cam.FarClip));
        BeginMode3D(ctx.Camera3D);
        renderer.Draw(rt, cam, ctx.Camera3D, aspect);
        foreach (var p in plugins) Guard(p, PluginPhase.Draw3D, ctx);
        EndMode3D();
    }

    static int RefuseScene(Runtime rt, string name)
    {
        Console.Error.WriteLine($"kavronik: scene '{name}' could not be loaded (known: {string.Join(", ", rt.SceneCatalogue.Names)})");
        rt.Dispose();
        return 65;
    }

    /// <summary>One log line with the time from the process's start to the first frame on screen (start-up, as a player waits it).</summary>
    static void LogStartUp()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Log.Info($"first frame presented {(DateTime.UtcNow - started).TotalMilliseconds:0} ms after the process started");
    }

    enum PluginPhase { Init, BeforeFrame, Draw3D, Draw2D, AfterFrame, Shutdown }

    /// <summary>Calls one phase of a plug-in, logging what it throws; a switch rather than a lambda, so a frame allocates nothing.</summary>
    static void Guard(IDesktopPlugin p, PluginPhase phase, DesktopContext ctx)
    {
        try
        {
            switch (phase)
            {
                case PluginPhase.Init: p.Init(ctx); break;
                case PluginPhase.BeforeFrame: p.BeforeFrame(ctx); break;
                case PluginPhase.Draw3D: p.Draw3D(ctx); break;
                case PluginPhase.Draw2D: p.Draw2D(ctx); break;
                case PluginPhase.AfterFrame: p.AfterFrame(ctx); break;
                case PluginPhase.Shutdown: p.Shutdown(ctx); break;
            }
        }
        catch (Exception e) { Log.Error($"desktop plug-in {p.GetType().Name} failed in {phase}: {e}"); }
    }
}
