using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// The off-screen target the 3D pass is drawn into when the render scale is below 1, and its copy up to the window's
/// size before the interface is drawn at full size. The copy reads the nearest texel: on the software renderer a
/// filtered copy reads four texels for every window pixel, which ate most of what the smaller pass saved, and the
/// flat-shaded art loses little by it. Remade when the window or the scale changes.
/// </summary>
internal sealed class ScaledView : IDisposable
{
    RenderTexture2D target;
    bool loaded;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The size of the 3D pass for a window of w x h at <paramref name="scale"/>, at least 1 x 1.</summary>
    public static (int w, int h) SizeFor(int w, int h, float scale) =>
        (Math.Max(1, (int)MathF.Round(w * scale)), Math.Max(1, (int)MathF.Round(h * scale)));

    /// <summary>Starts drawing into a target of w x h (made or remade as needed).</summary>
    public void Begin(int w, int h)
    {
        if (!loaded || w != Width || h != Height)
        {
            if (loaded) UnloadRenderTexture(target);
            target = LoadRenderTexture(w, h);
            SetTextureFilter(target.Texture, TextureFilter.Point);
            loaded = true;
            Width = w;
            Height = h;
        }
        BeginTextureMode(target);
    }

    public static void End() => EndTextureMode();

    /// <summary>Copies the target over the whole window (render textures are stored upside down, hence the negative height).</summary>
    public void Present(int windowW, int windowH)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawTexturePro(target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, windowW, windowH), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (loaded) UnloadRenderTexture(target);
        loaded = false;
    }
}
