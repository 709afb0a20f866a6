using Kavronik.Engine;

namespace Kavronik.Game.Ads;

/// <summary>
/// Where the project's own server serves its remote text files: GET and HEAD of /files/NAME under one base address.
/// The base is the game's own server (<see cref="GameServerAddress"/>; else 127.0.0.1:5056) unless KAVRONIK_FILES_URL names another http or https
/// address (anything else is logged and the default kept). Read once per runtime.
/// </summary>
public static class RemoteFilesAddress
{
    public const string Variable = "KAVRONIK_FILES_URL";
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
        var env = Environment.GetEnvironmentVariable(Variable);
        // The game's own server, where the head installed one (the built-in server listens on a port of its choosing).
        if (string.IsNullOrWhiteSpace(env)) return Runtime.Current?.GetService<GameServerAddress>()?.BaseUrl.TrimEnd('/') ?? DefaultBase;
        if (Uri.TryCreate(env.Trim(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
        Log.Warn($"{Variable}='{env}' is not an http or https address; keeping {DefaultBase}");
        return DefaultBase;
    }
}
