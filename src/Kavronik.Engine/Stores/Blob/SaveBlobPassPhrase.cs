using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kavronik.Engine;

/// <summary>
/// The pass phrase of the cloud copies: KAVRONIK_DATA_PASSWORD when set, else "DataPassword" in settings.json of the
/// given folder; when neither has one, a random 15-character phrase is made and written into that file (readable by
/// this user only). Game and server read the same variable and property, so a server run on the game's data folder,
/// or given the same variable, accepts the game's copies. The phrase is never logged.
/// </summary>
public static class SaveBlobPassPhrase
{
    public const string Variable = "KAVRONIK_DATA_PASSWORD";
    public const string Property = "DataPassword";
    public const string FileName = "settings.json";
    public const int Length = 15;

    const string Symbols = "ABCDEFGHJKLMNPQRSTUVWXYZabcdefghijkmnopqrstuvwxyz23456789";

    public static string Resolve(string folder)
    {
        var env = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrEmpty(env)) return env;
        var path = Path.Combine(folder, FileName);
        JsonObject settings = new();
        if (File.Exists(path))
        {
            try
            {
                if (JsonNode.Parse(File.ReadAllText(path)) is JsonObject o) settings = o;
                else throw new JsonException("not an object");
                if (settings[Property] is JsonValue v && v.TryGetValue<string>(out var phrase) && phrase.Length > 0) return phrase;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                // A file that cannot be read is left as it is: the phrase made here then lives for this run only.
                Log.Warn($"{path} is not readable settings ({e.Message}); the cloud copies use a pass phrase made for this run");
                return Make();
            }
        }
        var made = Make();
        settings[Property] = made;
        try
        {
            Directory.CreateDirectory(folder);
            var temp = path + ".tmp";
            File.WriteAllText(temp, settings.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.Move(temp, path, overwrite: true);
            Log.Info($"a new pass phrase for the cloud copies was written to {path} (\"{Property}\")");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"the pass phrase of the cloud copies could not be written to {path} ({e.Message}); it holds for this run only");
        }
        return made;
    }

    static string Make()
    {
        var bytes = RandomNumberGenerator.GetBytes(Length);
        var chars = new char[Length];
        for (int i = 0; i < Length; i++) chars[i] = Symbols[bytes[i] % Symbols.Length];
        return new string(chars);
    }
}
