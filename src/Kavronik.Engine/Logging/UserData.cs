namespace Kavronik.Engine;

/// <summary>
/// The user's data folder: the save database, logs and downloaded files. KAVRONIK_DATA_DIR overrides it
/// (tests point it at a temporary folder).
/// </summary>
public static class UserData
{
    public const string FolderVariable = "KAVRONIK_DATA_DIR";

    public static string Folder
    {
        get
        {
            var custom = Environment.GetEnvironmentVariable(FolderVariable);
            var dir = !string.IsNullOrWhiteSpace(custom)
                ? custom
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "Kavronik");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    /// <summary>A path inside the data folder; its directory exists.</summary>
    public static string PathOf(params string[] parts)
    {
        var p = Path.Combine(new[] { Folder }.Concat(parts).ToArray());
        var d = Path.GetDirectoryName(p);
        if (d != null) Directory.CreateDirectory(d);
        return p;
    }
}
