namespace Kavronik.Game.Settings;

/// <summary>How a mouse button is written on the controls tab ("Klik kanan", "Seret tengah"), and stored ("Mouse1").</summary>
public static class MouseNames
{
    public static string Show(ControlAction action, int button) =>
        (action.Id == ControlActions.Drag ? "Seret " : "Klik ") + button switch { 0 => "kiri", 1 => "kanan", 2 => "tengah", _ => "?" };

    public static string Store(int button) => "Mouse" + button;

    /// <summary>The button of a stored "Mouse0".."Mouse2"; null for anything else.</summary>
    public static int? Parse(string stored) =>
        stored is "Mouse0" ? 0 : stored is "Mouse1" ? 1 : stored is "Mouse2" ? 2 : null;
}
