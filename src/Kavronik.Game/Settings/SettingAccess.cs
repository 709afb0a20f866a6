/*
 * Routes a SettingId to the matching PlayerSettings property, so that a settings row needs only an
 * id. Switches, numbers and lists each have their own group of methods, and an id passed to the
 * wrong group gets a fallback instead of an exception. Nothing is stored here: the property
 * setters save, check and apply. Choices and Choose share the same order of entries, so an index
 * from one fits the other while the display's list stays the same.
 */
using System.Globalization;
using Kavronik.Engine;

namespace Kavronik.Game.Settings;

/// <summary>Reads, changes and shows one setting by its id, for the rows of the settings screen.</summary>
public static class SettingAccess
{
    /// <summary>
    /// A new switch must be added here, in GetSwitch and in SetSwitch; left out of those two, it
    /// reads false and ignores changes.
    /// </summary>
    public static bool IsSwitch(SettingId id) => id is SettingId.Borderless or SettingId.VSync or SettingId.InvertY or SettingId.CameraShake;

    public static bool GetSwitch(SettingId id) => id switch
    {
        SettingId.Borderless => PlayerSettings.Borderless,
        SettingId.VSync => PlayerSettings.VSync,
        SettingId.InvertY => PlayerSettings.InvertY,
        SettingId.CameraShake => PlayerSettings.CameraShake,
        _ => false,
    };

    public static void SetSwitch(SettingId id, bool on)
    {
        switch (id)
        {
            case SettingId.Borderless: PlayerSettings.Borderless = on; break;
            case SettingId.VSync: PlayerSettings.VSync = on; break;
            case SettingId.InvertY: PlayerSettings.InvertY = on; break;
            case SettingId.CameraShake: PlayerSettings.CameraShake = on; break;
        }
    }

    /// <summary>(min, max, step) of a number setting.</summary>
    public static (float Min, float Max, float Step) Range(SettingId id) => id switch
    {
        SettingId.FieldOfView => (PlayerSettings.MinFov, PlayerSettings.MaxFov, 5f),
        SettingId.MouseSensitivity => (ViewSettings.MinSensitivity, ViewSettings.MaxSensitivity, 0.25f),
        _ => (0f, 1f, 0.1f),
    };

    public static float GetNumber(SettingId id) => id switch
    {
        SettingId.FieldOfView => PlayerSettings.FieldOfView,
        SettingId.MouseSensitivity => PlayerSettings.MouseSensitivity,
        SettingId.MasterVolume => PlayerSettings.MasterVolume,
        SettingId.MusicVolume => PlayerSettings.MusicVolume,
        SettingId.EffectsVolume => PlayerSettings.EffectsVolume,
        _ => 0f,
    };

    /// <summary>
    /// The value need not lie in Range, since the setters clamp it: a field of view of 100 is saved
    /// as 90, and a non-finite one as the default 55.
    /// </summary>
    public static void SetNumber(SettingId id, float v)
    {
        switch (id)
        {
            case SettingId.FieldOfView: PlayerSettings.FieldOfView = v; break;
            case SettingId.MouseSensitivity: PlayerSettings.MouseSensitivity = v; break;
            case SettingId.MasterVolume: PlayerSettings.MasterVolume = v; break;
            case SettingId.MusicVolume: PlayerSettings.MusicVolume = v; break;
            case SettingId.EffectsVolume: PlayerSettings.EffectsVolume = v; break;
        }
    }

    /// <summary>
    /// Formats the given value, not the saved one. Volumes are rounded before the cast, which would
    /// otherwise cut the fraction: 0.456 shows 46%, not 45%.
    /// </summary>
    public static string ShowNumber(SettingId id, float v) => id switch
    {
        SettingId.FieldOfView => v.ToString("0", CultureInfo.InvariantCulture) + "°",
        SettingId.MouseSensitivity => v.ToString("0.00", CultureInfo.InvariantCulture) + "x",
        _ => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%",
    };

    /// <summary>The choices of a list setting and the one chosen now.</summary>
    public static (IReadOnlyList<string> Choices, int Chosen) Choices(SettingId id)
    {
        // Any id other than FrameCap is treated as the resolution, here and in Choose.
        if (id == SettingId.FrameCap)
        {
            var caps = PlayerSettings.FrameCaps;
            var names = caps.Select(c => c == 0 ? "Tanpa batas" : c.ToString(CultureInfo.InvariantCulture) + " FPS").ToList();
            return (names, Math.Max(0, IndexOf(caps, PlayerSettings.FrameCap)));
        }
        var sizes = Resolutions();
        var cur = PlayerSettings.Resolution;
        var list = new List<string> { "Seperti dibuka" };
        list.AddRange(sizes.Select(s => s.ToString()));
        // Entry 0 stands for no chosen size, so sizes sit one higher: the second size is entry 2.
        // A saved size missing from the list gives -1 + 1 = 0.
        int at = cur is { } c2 ? sizes.IndexOf(c2) + 1 : 0;
        return (list, Math.Max(0, at));
    }

    /// <summary>
    /// The index may run past either end and wraps round, so a row can step by adding or
    /// subtracting one.
    /// </summary>
    public static void Choose(SettingId id, int index)
    {
        if (id == SettingId.FrameCap)
        {
            var caps = PlayerSettings.FrameCaps;
            PlayerSettings.FrameCap = caps[Wrap(index, caps.Count)];
            return;
        }
        var sizes = Resolutions();
        // The extra one counts the "Seperti dibuka" entry. With four sizes, index 5 wraps to 0 and
        // clears the choice, while -1 wraps to 4, the last size.
        int i = Wrap(index, sizes.Count + 1);
        PlayerSettings.Resolution = i == 0 ? null : sizes[i - 1];
    }

    /// <summary>The monitor's window sizes from the head, or the common ones when it lists none (headless).</summary>
    public static List<DisplayResolution> Resolutions()
    {
        var display = Runtime.Current?.GetService<IDisplaySettings>();
        var list = new List<DisplayResolution>();
        if (display != null) foreach (var (w, h) in display.Resolutions) list.Add(new DisplayResolution(w, h));
        if (list.Count == 0) list.AddRange([new(1920, 1080), new(1600, 900), new(1366, 768), new(1280, 720)]);
        return list;
    }

    /// <summary>
    /// The remainder keeps the sign of i in C#, hence the second step: for i = -1 and n = 4, -1 + 4
    /// = 3. An empty list gives 0.
    /// </summary>
    public static int Wrap(int i, int n) => n <= 0 ? 0 : ((i % n) + n) % n;

    static int IndexOf(IReadOnlyList<int> list, int v)
    {
        for (int i = 0; i < list.Count; i++) if (list[i] == v) return i;
        return -1;
    }
}
