using System.Text.Json;
using Kavronik.Engine;

namespace Kavronik.Game.Online;

/// <summary>
/// The online settings of the game's settings file in the data folder: "urlServer", the address of the server list
/// file (empty: the list built into the menu), and "serverAddress", the room server as host:port (empty: the one the
/// game starts on this machine). KAVRONIK_URL_SERVER and KAVRONIK_SERVER override them. Read once per runtime.
/// </summary>
public static class OnlineSettings
{
    public const string FileName = "settings.json";
    public const string UrlVariable = "KAVRONIK_URL_SERVER";
    public const string ServerVariable = "KAVRONIK_SERVER";

    static readonly RuntimeSlot<(string url, string server)?> read = new();

    public static string UrlServer => (read.Value ??= Read(Stores.Folder)).url;
    public static string ServerAddress => (read.Value ??= Read(Stores.Folder)).server;

    /// <summary>The settings as the folder's file and the environment give them; anything unreadable is logged and left empty.</summary>
    public static (string url, string server) Read(string folder)
    {
        string url = "", server = "";
        var path = Path.Combine(folder, FileName);
        if (File.Exists(path))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                if (doc.RootElement.ValueKind == JsonValueKind.Object)
                {
                    if (doc.RootElement.TryGetProperty("urlServer", out var u) && u.ValueKind == JsonValueKind.String) url = u.GetString() ?? "";
                    if (doc.RootElement.TryGetProperty("serverAddress", out var s) && s.ValueKind == JsonValueKind.String) server = s.GetString() ?? "";
                }
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Warn($"{path} is not readable settings ({e.Message}); the online settings keep their defaults");
            }
        }
        var envUrl = Environment.GetEnvironmentVariable(UrlVariable);
        if (!string.IsNullOrWhiteSpace(envUrl)) url = envUrl.Trim();
        var envServer = Environment.GetEnvironmentVariable(ServerVariable);
        if (!string.IsNullOrWhiteSpace(envServer)) server = envServer.Trim();
        return (url, server);
    }
}
