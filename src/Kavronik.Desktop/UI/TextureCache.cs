/*
 * Pairs each engine texture with its GPU copy and the revision that copy was made from; a
 * differing revision makes Get replace it, which invalidates handles returned earlier.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>The engine's generated textures on the GPU: uploaded on first use, again only when their pixels change.</summary>
internal sealed class TextureCache : IDisposable
{
    readonly Dictionary<Kavronik.Engine.Texture, (Texture2D gpu, int revision)> uploaded = new();

    public unsafe Texture2D Get(Kavronik.Engine.Texture t)
    {
        if (uploaded.TryGetValue(t, out var e) && e.revision == t.Revision) return e.gpu;
        // On a first request e is default with Id 0, so only an outdated copy is unloaded.
        if (e.gpu.Id != 0) UnloadTexture(e.gpu);
        Texture2D gpu;
        fixed (byte* p = t.Pixels)
        {
            // Borrows the pinned pixels, so the upload must finish inside the fixed block.
            var img = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = LoadTextureFromImage(img);
        }
        SetTextureFilter(gpu, t.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        SetTextureWrap(gpu, TextureWrap.Clamp);
        uploaded[t] = (gpu, t.Revision);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in uploaded.Values) if (gpu.Id != 0) UnloadTexture(gpu);
        uploaded.Clear();
    }
}
