using Kavronik.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>Draws every particle emitter's particles as soft round billboards facing the camera, after the scene's meshes.</summary>
public sealed class ParticlePlugin : IDesktopPlugin
{
    readonly List<ParticleEmitter> emitters = new();
    Texture2D dot;

    public int Order => 100;

    public void Init(DesktopContext ctx)
    {
        var img = GenImageGradientRadial(64, 64, 0.35f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        dot = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    public void Draw3D(DesktopContext ctx)
    {
        SceneComponents.Collect(ctx.Runtime, ParticleEmitter.AllEnabled, emitters);
        if (emitters.Count == 0) return;
        // Transparent sprites must not hide each other through the depth buffer; they still sit behind solid meshes.
        Rlgl.DisableDepthMask();
        // The quality level draws a share of each emitter's particles, spread evenly through it.
        float share = Math.Clamp(Quality.Current.ParticleShare, 0f, 1f);
        foreach (var e in emitters)
        {
            if (e.ParticleCount == 0) continue;
            BeginBlendMode(e.Additive ? BlendMode.Additive : BlendMode.Alpha);
            float due = 1f - share;
            foreach (ref readonly var p in e.Particles)
            {
                due += share;
                if (due < 1f) continue;
                due -= 1f;
                float f = p.LifeFraction;
                var c = e.ColorAt(f);
                if (c.A <= 0.004f) continue;
                DrawBillboard(ctx.Camera3D, dot, Coords.ToRl(p.Position), e.SizeAt(f), Coords.ToRl(c));
            }
            // rlgl batches geometry: draw it now, while depth writes are off and this blend mode holds.
            Rlgl.DrawRenderBatchActive();
            EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    public void Shutdown(DesktopContext ctx)
    {
        if (dot.Id != 0) UnloadTexture(dot);
    }
}
