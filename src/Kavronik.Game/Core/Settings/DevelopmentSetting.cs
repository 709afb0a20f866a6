using System.Text.Json;
using Kavronik.Engine;

namespace Kavronik.Game.Core;

/// <summary>
/// The development setting: shortcuts that change saved progress (extra levels, experience, unlocks) act only while it
/// is on. Off by default; on when the settings file in the data folder says <c>"development": true</c>, or when
/// KAVRONIK_DEVELOPMENT is 1 or true (0 or false turns it off whatever the file says). Read once per runtime, on the
/// first question; tests set <see cref="Enabled"/> directly.
/// </summary>
public static class DevelopmentSetting
{
    public const string FileName = "settings.json";
    public const string Variable = "KAVRONIK_DEVELOPMENT";
    public const string Property = "development";

    static readonly RuntimeSlot<bool?> enabled = new();

    public static bool Enabled
    {
        get => enabled.Value ??= Read(Stores.Folder);
        set => enabled.Value = value;
    }

    /// <summary>The setting as the folder's settings file and the environment give it; anything unreadable is logged and off.</summary>
    public static bool Read(string folder)
    {
        var env = Environment.GetEnvironmentVariable(Variable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            switch (env.Trim().ToLowerInvariant())
            {
                case "1" or "true": return true;
                case "0" or "false": return false;
                default: Log.Warn($"{Variable}='{env}' is not 1, 0, true or false; ignored"); break;
            }
        }
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return false;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            if (!doc.RootElement.TryGetProperty(Property, out var v)) return false;
            if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
            Log.Warn($"{path}: \"{Property}\" is not true or false; development shortcuts stay off");
            return false;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{path} is not readable settings ({e.Message}); development shortcuts stay off");
            return false;
        }
    }
}
