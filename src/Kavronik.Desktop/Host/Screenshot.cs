using Kavronik.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>Saves what has been drawn this frame to a PNG at a full path (raylib's own screenshot drops folders).</summary>
internal static class Screenshot
{
    public static bool Save(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var img = LoadImageFromScreen();
            bool ok = ExportImage(img, path);
            UnloadImage(img);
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
