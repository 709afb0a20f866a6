using Kavronik.Engine;
using Kavronik.Game.Cloud;

namespace Kavronik.Game.Ads;

/// <summary>
/// Where the ads read their remote files: GET and HEAD of /files/NAME under the files address of the run's
/// <see cref="CloudSettings"/> (the game's server in use, or KAVRONIK_FILES_URL / "FilesAddress" in the settings file),
/// or the embedded server's address on 127.0.0.1 when the run knows none. Read once per runtime; tests may set it.
/// </summary>
public static class RemoteFilesAddress
{
    public const string DefaultBase = "http://127.0.0.1:5056";

    static readonly RuntimeSlot<string?> baseUrl = new();

    public static string Base
    {
        get => baseUrl.Value ??= Read();
        set => baseUrl.Value = value.TrimEnd('/');
    }

    /// <summary>The address of the file <paramref name="name"/> (escaped as one path segment).</summary>
    public static string FileUrl(string name) => Base + "/files/" + Uri.EscapeDataString(name);

    static string Read()
    {
        var files = CloudSettings.Current.FilesAddress.Trim().TrimEnd('/');
        return files.Length > 0 ? files : DefaultBase;
    }
}
