using System.Text.Json;
using Kavronik.Engine;

namespace Kavronik.Game.Cloud;

/// <summary>
/// The cloud and remote-file settings of a run, from settings.json in the data folder with environment overrides:
/// "CloudAddress" (KAVRONIK_CLOUD_URL) where accounts and saved games are, "FilesAddress" (KAVRONIK_FILES_URL) where
/// the remote text files are (both default to the game's server in use), and the pass phrase "DataPassword"
/// (KAVRONIK_DATA_PASSWORD; made and written there at first start). The pass phrase is never logged.
/// </summary>
public sealed class CloudSettings
{
    public const string CloudVariable = "KAVRONIK_CLOUD_URL";
    public const string FilesVariable = "KAVRONIK_FILES_URL";

    static readonly RuntimeSlot<CloudSettings?> current = new();

    /// <summary>The current runtime's settings, read on the first question; tests set them.</summary>
    public static CloudSettings Current
    {
        get => current.Value ??= Read(Stores.Folder, Runtime.Current?.GetService<GameServerAddress>()?.BaseUrl ?? "");
        set => current.Value = value;
    }

    /// <summary>Base address of accounts and saved games ("" when none is known).</summary>
    public string CloudAddress { get; init; } = "";

    /// <summary>Base address of the remote text files ("" when none is known).</summary>
    public string FilesAddress { get; init; } = "";

    public string DataPassword { get; init; } = "";

    /// <summary>The address of a remote file; the cloud-storage ones carry "?alt=media".</summary>
    public string FileUrl(string name, bool media = true) =>
        FilesAddress.Length == 0 ? "" : FilesAddress.TrimEnd('/') + "/files/" + name + (media ? "?alt=media" : "");

    public static CloudSettings Read(string folder, string serverInUse)
    {
        string cloud = serverInUse, files = serverInUse;
        var path = Path.Combine(folder, SaveBlobPassPhrase.FileName);
        if (File.Exists(path))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                if (doc.RootElement.ValueKind == JsonValueKind.Object)
                {
                    cloud = Address(doc.RootElement, "CloudAddress", path) ?? cloud;
                    files = Address(doc.RootElement, "FilesAddress", path) ?? files;
                }
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Warn($"{path} is not readable settings ({e.Message}); the cloud uses the server in use");
            }
        }
        cloud = EnvAddress(CloudVariable) ?? cloud;
        files = EnvAddress(FilesVariable) ?? files;
        return new CloudSettings { CloudAddress = cloud, FilesAddress = files, DataPassword = SaveBlobPassPhrase.Resolve(folder) };
    }

    static string? Address(JsonElement root, string property, string path)
    {
        if (!root.TryGetProperty(property, out var v)) return null;
        if (v.ValueKind == JsonValueKind.String && IsHttp(v.GetString())) return v.GetString();
        Log.Warn($"{path}: \"{property}\" is not an http or https address; ignored");
        return null;
    }

    static string? EnvAddress(string variable)
    {
        var v = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrWhiteSpace(v)) return null;
        if (IsHttp(v)) return v;
        Log.Warn($"{variable} is not an http or https address; ignored");
        return null;
    }

    static bool IsHttp(string? s) =>
        Uri.TryCreate(s, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}
