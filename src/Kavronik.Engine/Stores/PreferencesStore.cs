namespace Kavronik.Engine;

/// <summary>
/// The small settings store: integers, floats and strings, each written through at once. A missing key, or one stored
/// as another type, reads as the default (0, 0, or the given string, "" when none).
/// </summary>
public sealed class PreferencesStore
{
    readonly StoreDatabase db;

    public PreferencesStore(StoreDatabase db) => this.db = db;

    public int GetInt(string key, int defaultValue = 0) =>
        db.Read(StoreDatabase.Table.Prefs, key) is { Kind: "int" } r ? (int)(long)r.Value! : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        db.Read(StoreDatabase.Table.Prefs, key) is { Kind: "float" } r ? BitConverter.Int32BitsToSingle((int)(long)r.Value!) : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        db.Read(StoreDatabase.Table.Prefs, key) is { Kind: "string" } r ? (string)(r.Value ?? "") : defaultValue;

    public void SetInt(string key, int value) => db.Write(StoreDatabase.Table.Prefs, key, "int", (long)value);

    public void SetFloat(string key, float value) =>
        db.Write(StoreDatabase.Table.Prefs, key, "float", (long)BitConverter.SingleToInt32Bits(value));

    public void SetString(string key, string value) => db.Write(StoreDatabase.Table.Prefs, key, "string", value ?? "");

    public bool HasKey(string key) => db.Exists(StoreDatabase.Table.Prefs, key);

    public void DeleteKey(string key) => db.Delete(StoreDatabase.Table.Prefs, key);

    /// <summary>Every change is already on disk; this also folds the write-ahead log into the main file.</summary>
    public void Save() => db.Checkpoint();
}
