using System.Diagnostics;
using Kavronik.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>One window frame after another: the game's step, the 3D and 2D passes, the swap, the frame figures.</summary>
    sealed class FrameLoop(DesktopSettings settings, Runtime rt, HostSession session, DesktopContext ctx, SceneRenderer renderer,
        ScaledView scaled, RenderQuality quality, List<IDesktopPlugin> plugins)
    {
        readonly Stopwatch clock = Stopwatch.StartNew();
        readonly FocusWatch focus = new();
        int frame;
        int exitCode;
        double last;
        long drawCalls, triangles;
        int overruledTarget = settings.FrameRateCap;

        public FrameTimes Times { get; } = new();
        public PresentGaps Gaps { get; } = new();
        public int Frame => frame;
        public int ExitCode => exitCode;
        public long DrawCalls => drawCalls;
        public long Triangles => triangles;

        /// <summary>Runs frames until the window is done; the loop is all this method holds, so recompiling it mid-run costs nothing.</summary>
        public void RunToEnd()
        {
            while (Next()) { }
        }

        /// <summary>Runs the next frame; false when the window is done (closed, quit, its frames run, or refused).</summary>
        bool Next()
        {
            if (WindowShouldClose() || rt.HasQuit) return false;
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
            if (!session.FrameTime(ref dt)) return false;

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
                return false;
            }
            long t1 = Stopwatch.GetTimestamp();
            if (!rt.ActiveSceneSettled)
            {
                // A scene switched in at the end of this frame and has not run yet (camera not placed, texts not
                // set): the screen keeps the last frame for one frame more.
                PollInputEvents();
                using (rt.Enter())
                    foreach (var p in plugins) Guard(p, PluginPhase.AfterFrame, ctx);
                return true;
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
                Gaps.Add(t5, frame, rt.ActiveScene.Name);
                foreach (var p in plugins) Guard(p, PluginPhase.AfterFrame, ctx);
                // The whole frame less the screenshot's own saving.
                Times.Add(t1 - t0, t2 - t1, t3 - t2, t5 - t4, Stopwatch.GetTimestamp() - t0 - (t4 - t3));
                drawCalls += renderer.DrawCalls;
                triangles += renderer.Triangles;
                if (lastFrame) return false;
            }
            return true;
        }
    }
}
