using Kavronik.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// Draws the scene through every enabled camera that has a <see cref="Engine.Camera.TargetTexture"/> (the small map)
/// into an off-screen texture, before the interface is drawn, so an interface image can show it the same frame.
/// Interface drawing finds the texture with <see cref="TryGet"/>; raylib render textures are stored upside down,
/// so draw them with a negative source height.
/// </summary>
public sealed class CameraTexturePlugin : IDesktopPlugin
{
    static readonly Dictionary<Engine.RenderTexture, RenderTexture2D> targets = new();
    readonly List<Engine.Camera> cameras = new();
    int frame;
    SceneRenderer? renderer;

    /// <summary>First of the 2D passes: the map is ready before any interface image draws it.</summary>
    public int Order => -1000;

    /// <summary>The texture a camera drew into this frame, if any.</summary>
    public static bool TryGet(Engine.RenderTexture texture, out Texture2D drawn)
    {
        if (targets.TryGetValue(texture, out var t)) { drawn = t.Texture; return true; }
        drawn = default;
        return false;
    }

    public void Draw2D(DesktopContext ctx)
    {
        // The runtime's list of enabled cameras, not a walk over the whole scene: there are only a handful.
        cameras.Clear();
        using (ctx.Runtime.Enter())
            foreach (var c in Engine.Camera.AllEnabled)
                if (c.TargetTexture != null && c.IsActiveAndEnabled) cameras.Add(c);
        frame++;
        foreach (var cam in cameras)
        {
            var tex = cam.TargetTexture;
            if (tex == null) continue;
            // The quality level draws the texture at a fraction of its size; a change of level makes it anew.
            float share = Math.Clamp(Quality.Current.TextureScale, 0.25f, 1f);
            int w = Math.Max(16, (int)(tex.Width * share)), h = Math.Max(16, (int)(tex.Height * share));
            if (targets.TryGetValue(tex, out var old) && (old.Texture.Width != w || old.Texture.Height != h))
            {
                UnloadRenderTexture(old);
                targets.Remove(tex);
            }
            bool drawn = targets.ContainsKey(tex);
            if (drawn && frame % Math.Clamp(cam.TextureInterval, 1, 60) != 0) continue;
            renderer ??= new SceneRenderer();
            if (!targets.TryGetValue(tex, out var target))
            {
                target = LoadRenderTexture(w, h);
                targets[tex] = target;
            }
            var view = SceneRenderer.ToRaylibCamera(cam);
            BeginTextureMode(target);
            ClearBackground(Coords.ToRl(cam.Background));
            BeginMode3D(view);
            renderer.Draw(ctx.Runtime, cam, view, tex.Width / (float)Math.Max(1, tex.Height), sky: false, view: false);
            EndMode3D();
            EndTextureMode();
        }
    }

    public void Shutdown(DesktopContext ctx)
    {
        Release();
        renderer?.Dispose();
        renderer = null;
    }

    static void Release()
    {
        foreach (var t in targets.Values) UnloadRenderTexture(t);
        targets.Clear();
    }
}
