namespace Kavronik.Engine;

/// <summary>
/// The small settings store: integers, floats and strings, each read back at once and committed as the database writes.
/// A missing key, one stored as another type, or one whose stored value does not fit its kind (a file edited by
/// hand), reads as the default (0, 0, or the given string, "" when none).
/// </summary>
public sealed class PreferencesStore
{
    readonly StoreDatabase db;

    public PreferencesStore(StoreDatabase db) => this.db = db;

    public int GetInt(string key, int defaultValue = 0) =>
        db.Read(StoreDatabase.Table.Prefs, key) is { Kind: "int" } r && StoredValue.AsInt32(r.Value) is { } v ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        db.Read(StoreDatabase.Table.Prefs, key) is { Kind: "float" } r && StoredValue.AsInt32(r.Value) is { } bits
            ? BitConverter.Int32BitsToSingle(bits)
            : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        db.Read(StoreDatabase.Table.Prefs, key) is { Kind: "string" } r && StoredValue.AsText(r.Value) is { } s ? s : defaultValue;

    public void SetInt(string key, int value) => db.Write(StoreDatabase.Table.Prefs, key, "int", (long)value);

    public void SetFloat(string key, float value) =>
        db.Write(StoreDatabase.Table.Prefs, key, "float", (long)BitConverter.SingleToInt32Bits(value));

    public void SetString(string key, string value) => db.Write(StoreDatabase.Table.Prefs, key, "string", value ?? "");

    public bool HasKey(string key) => db.Exists(StoreDatabase.Table.Prefs, key);

    public void DeleteKey(string key) => db.Delete(StoreDatabase.Table.Prefs, key);

    /// <summary>Puts every change on the disk (written behind, it waits for them), then folds the write-ahead log into the main file and cuts it.</summary>
    public void Save() => db.CheckpointNow();
}
