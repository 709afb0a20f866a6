using Kavronik.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// Saves what has been drawn this frame to a PNG at a full path (raylib's own screenshot drops folders). It reads the
/// whole framebuffer: raylib's screen image is cut to the windowed size, which in fullscreen is only a corner.
/// </summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            bool ok;
            unsafe
            {
                int w = GetRenderWidth(), h = GetRenderHeight();
                var pixels = Rlgl.ReadScreenPixels(w, h);
                var img = new Raylib_cs.Image { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                ok = ExportImage(img, path);
                MemFree(pixels);
            }
            if (ok) Log.Info($"screenshot saved to {path}");
            else Log.Error($"screenshot could not be written to {path}");
            return ok;
        }
        catch (Exception e)
        {
            Log.Error($"screenshot failed: {e.Message}");
            return false;
        }
    }
}
