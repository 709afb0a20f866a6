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
public sealed class DesktopHost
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

        int frame = 0;
        int exitCode = 0;
        var clock = Stopwatch.StartNew();
        double last = 0;
        var times = new FrameTimes();
        var focus = new FocusWatch();
        var gaps = new PresentGaps();
        long drawCalls = 0, triangles = 0;
        int overruledTarget = settings.FrameRateCap;
        while (!WindowShouldClose() && !rt.HasQuit)
        {
            double now = clock.Elapsed.TotalSeconds;
            float dt = settings.FixedFrameTime ?? (frame == 0 ? 1f / 60f : (float)(now - last));
            last = now;
            if (Application.TargetFrameRate != settings.FrameRateCap)
            {
                if (!settings.FrameRateCapGiven)
                {
                    settings.FrameRateCap = Application.TargetFrameRate;
                    SetTargetFPS(settings.FrameRateCap);
                }
                else if (Application.TargetFrameRate != overruledTarget)
                {
                    overruledTarget = Application.TargetFrameRate;
                    Log.Info($"the game asks for {overruledTarget} frames a second; the command line's --fps {settings.FrameRateCap} holds");
                }
            }
            if (IsKeyPressed(KeyboardKey.F11) || frame + 1 == settings.ToggleFullscreenAtFrame) ToggleFullscreen();
            if (IsKeyPressed(KeyboardKey.F9)) session.RequestReport();
            if (!session.FrameTime(ref dt)) break;

            // The drawn size, not raylib's "screen" size: in fullscreen raylib keeps the latter at the windowed size
            // while the framebuffer, its viewport and the 2D projection take the monitor's, so laying the interface
            // out by it would leave the HUD in the top-left corner.
            ctx.Width = GetRenderWidth();
            ctx.Height = GetRenderHeight();
            ctx.FrameTime = dt;
            long t0 = Stopwatch.GetTimestamp();
            foreach (var p in plugins) Guard(p, PluginPhase.BeforeFrame, ctx);
            if (!session.Replaying) focus.Update(rt);
            rt.Step(dt);
            session.AfterStep(rt);
            if (settings.Open != null && frame == OpenOnStart.AfterFrames && !OpenOnStart.Raise(rt, settings.Open, out var known))
            {
                Console.Error.WriteLine($"kavronik: scene '{rt.ActiveScene.Name}' has no global event '{settings.Open}' (known: {(known.Count == 0 ? "none" : string.Join(", ", known))})");
                exitCode = 65;
                break;
            }
            long t1 = Stopwatch.GetTimestamp();
            if (!rt.ActiveSceneSettled)
            {
                // A scene switched in at the end of this frame and has not run yet (camera not placed, texts not
                // set): the screen keeps the last frame for one frame more.
                PollInputEvents();
                using (rt.Enter())
                    foreach (var p in plugins) Guard(p, PluginPhase.AfterFrame, ctx);
                continue;
            }

            using (rt.Enter())
            {
                var cam = Engine.Camera.Main;
                ctx.Camera = cam;
                ctx.Camera3D = SceneRenderer.ToRaylibCamera(cam);
                // The host's render scale, times the quality level's (the low level draws fewer pixels).
                float scale = Math.Clamp(quality.RenderScale * Quality.Current.RenderScale, 0.25f, 1f);
                var (vw, vh) = scale < 0.999f ? ScaledView.SizeFor(ctx.Width, ctx.Height, scale) : (ctx.Width, ctx.Height);
                // The sun's shadows first (a level that casts them), into a target of their own.
                renderer.DrawSunShadows(rt, cam, ctx.Camera3D, vw / (float)Math.Max(1, vh), ctx.Width, ctx.Height);
                if (scale < 0.999f)
                {
                    scaled.Begin(vw, vh);
                    Draw3D(rt, ctx, renderer, plugins, cam, vw / (float)vh);
                    ScaledView.End();
                    BeginDrawing();
                    scaled.Present(ctx.Width, ctx.Height);
                }
                else
                {
                    BeginDrawing();
                    Draw3D(rt, ctx, renderer, plugins, cam, ctx.Width / (float)Math.Max(1, ctx.Height));
                }
                long t2 = Stopwatch.GetTimestamp();
                foreach (var p in plugins) Guard(p, PluginPhase.Draw2D, ctx);
                long t3 = Stopwatch.GetTimestamp();
                frame++;
                bool lastFrame = (settings.Frames > 0 && frame >= settings.Frames) || session.PlayedLastFrame;
                if (lastFrame && settings.ScreenshotPath != null && !Screenshot.Save(settings.ScreenshotPath)) exitCode = 4;
                session.WriteRequestedReport(rt);
                long t4 = Stopwatch.GetTimestamp();
                EndDrawing();
                long t5 = Stopwatch.GetTimestamp();
                if (frame == 1) LogStartUp();
                gaps.Add(t5, frame, rt.ActiveScene.Name);
                foreach (var p in plugins) Guard(p, PluginPhase.AfterFrame, ctx);
                // The whole frame less the screenshot's own saving.
                times.Add(t1 - t0, t2 - t1, t3 - t2, t5 - t4, Stopwatch.GetTimestamp() - t0 - (t4 - t3));
                drawCalls += renderer.DrawCalls;
                triangles += renderer.Triangles;
                if (lastFrame) break;
            }
        }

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
