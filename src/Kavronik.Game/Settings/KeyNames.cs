using Kavronik.Engine;

namespace Kavronik.Game.Settings;

/// <summary>How a key is written on the controls tab, and read back from the preferences.</summary>
public static class KeyNames
{
    public static string Show(KeyCode k) => k switch
    {
        >= KeyCode.A and <= KeyCode.Z => k.ToString(),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(k - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.Space => "Spasi",
        KeyCode.LeftShift => "Shift kiri",
        KeyCode.RightShift => "Shift kanan",
        KeyCode.LeftControl => "Ctrl kiri",
        KeyCode.RightControl => "Ctrl kanan",
        KeyCode.LeftAlt => "Alt kiri",
        KeyCode.RightAlt => "Alt kanan",
        KeyCode.Equals => "=",
        KeyCode.Minus => "-",
        KeyCode.Return => "Enter",
        KeyCode.Escape => "Esc",
        _ => k.ToString(),
    };

    /// <summary>The key stored under its enum name; null for anything that is not a bindable key.</summary>
    public static KeyCode? Parse(string stored) =>
        Enum.TryParse<KeyCode>(stored, ignoreCase: false, out var k) && k is not KeyCode.None and not KeyCode.Count
            && Enum.IsDefined(k) && !int.TryParse(stored, out _) ? k : null;
}
