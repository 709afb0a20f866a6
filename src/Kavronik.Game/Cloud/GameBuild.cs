namespace Kavronik.Game.Cloud;

/// <summary>
/// The game's version name for the minimum-version check: a plain build number, raised with every release that
/// older builds must not play alongside.
/// </summary>
public static class GameBuild
{
    public const int Number = 1;

    public static string VersionName => Number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
