using Kavronik.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Kavronik.Desktop;

/// <summary>
/// DejaVu Sans from the system (regular and bold), loaded large with the Latin characters the game's texts use and
/// drawn scaled with bilinear filtering; raylib's built-in font when the files are missing.
/// </summary>
internal sealed class FontSet : IDisposable
{
    public const int BaseSize = 64;
    static readonly string[] Folders = { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/local/share/fonts" };

    public Font Regular { get; }
    public Font Bold { get; }
    readonly bool loadedRegular, loadedBold;

    public FontSet()
    {
        (Regular, loadedRegular) = Load("DejaVuSans.ttf");
        (Bold, loadedBold) = Load("DejaVuSans-Bold.ttf");
        if (!loadedBold && loadedRegular) Bold = Regular;
    }

    /// <summary>ASCII, Latin-1 and a few symbols (arrows, bullets, multiplication sign).</summary>
    public static int[] Codepoints()
    {
        var cps = new List<int>();
        for (int c = 32; c < 127; c++) cps.Add(c);
        for (int c = 160; c < 256; c++) cps.Add(c);
        cps.AddRange(new[] { 0x2190, 0x2191, 0x2192, 0x2193, 0x2022, 0x2026, 0x2605, 0x2606, 0x2713, 0x2715, 0x20AC });
        return cps.ToArray();
    }

    static (Font, bool) Load(string file)
    {
        foreach (var dir in Folders)
        {
            var path = Path.Combine(dir, file);
            if (!File.Exists(path)) continue;
            var cps = Codepoints();
            var font = LoadFontEx(path, BaseSize, cps, cps.Length);
            if (font.Texture.Id != 0)
            {
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
        }
        Log.Warn($"font {file} not found; using the built-in font");
        return (GetFontDefault(), false);
    }

    public void Dispose()
    {
        if (loadedRegular) UnloadFont(Regular);
        if (loadedBold && !Regular.Equals(Bold)) UnloadFont(Bold);
    }
}
