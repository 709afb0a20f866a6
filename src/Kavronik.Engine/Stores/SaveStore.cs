using System.Text.Json;

namespace Kavronik.Engine;

/// <summary>
/// The typed save store: 32-bit integers, 32-bit floats, strings and records (as JSON), each written through to the
/// database at once. Floats are kept as their exact bit pattern, so every value round-trips unchanged.
/// Loading a missing key, a key of another type, or one whose stored value does not fit its kind (a file edited by
/// hand), is an error of the store for that key (<see cref="StoreKeyException"/>): callers test
/// <see cref="KeyExists"/> first. The other keys stay usable.
/// </summary>
public sealed partial class SaveStore
{
    readonly StoreDatabase db;

    internal static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public SaveStore(StoreDatabase db) => this.db = db;

    public void Save(string key, int value) => db.Write(StoreDatabase.Table.Save, key, "int", (long)value);

    public void Save(string key, float value) =>
        db.Write(StoreDatabase.Table.Save, key, "float", (long)BitConverter.SingleToInt32Bits(value));

    public void Save(string key, string value) => db.Write(StoreDatabase.Table.Save, key, "string", value ?? "");

    /// <summary>Saves a record as JSON of its public fields and properties.</summary>
    public void SaveRecord<T>(string key, T value) where T : class =>
        db.Write(StoreDatabase.Table.Save, key, RecordKind(typeof(T)), JsonSerializer.Serialize(value, Json));

    public bool KeyExists(string key) => db.Exists(StoreDatabase.Table.Save, key);

    public void DeleteKey(string key) => db.Delete(StoreDatabase.Table.Save, key);

    public int LoadInt(string key) => StoredValue.AsInt32(Expect(key, "int").Value) ?? throw Unfit(key, "int");

    public float LoadFloat(string key) =>
        BitConverter.Int32BitsToSingle(StoredValue.AsInt32(Expect(key, "float").Value) ?? throw Unfit(key, "float"));

    public string LoadString(string key) => StoredValue.AsText(Expect(key, "string").Value) ?? throw Unfit(key, "string");

    public T LoadRecord<T>(string key) where T : class
    {
        var row = Expect(key, RecordKind(typeof(T)));
        var json = row.Value as string ?? throw Unfit(key, row.Kind);
        try
        {
            return JsonSerializer.Deserialize<T>(json, Json)
                   ?? throw new StoreKeyException(key, $"the record under '{key}' is empty");
        }
        catch (JsonException e)
        {
            throw new StoreKeyException(key, $"the record under '{key}' cannot be read as {typeof(T).Name}: {e.Message}");
        }
    }

    /// <summary>Loads a value of type int, float, string or a record class.</summary>
    public T Load<T>(string key)
    {
        object v = typeof(T) == typeof(int) ? LoadInt(key)
            : typeof(T) == typeof(float) ? LoadFloat(key)
            : typeof(T) == typeof(string) ? LoadString(key)
            : LoadRecordBoxed(key, typeof(T));
        return (T)v;
    }

    object LoadRecordBoxed(string key, Type t)
    {
        var row = Expect(key, RecordKind(t));
        var json = row.Value as string ?? throw Unfit(key, row.Kind);
        try
        {
            return JsonSerializer.Deserialize(json, t, Json) ?? throw new StoreKeyException(key, $"the record under '{key}' is empty");
        }
        catch (JsonException e)
        {
            throw new StoreKeyException(key, $"the record under '{key}' cannot be read as {t.Name}: {e.Message}");
        }
    }

    /// <summary>The stored kind of a key ("int", "float", "string", "record:Name"), or null when it is missing.</summary>
    public string? KindOf(string key) => db.Read(StoreDatabase.Table.Save, key)?.Kind;

    /// <summary>
    /// Every entry, for the cloud copy's export: key, kind and the value as stored (floats as numbers). An entry whose
    /// value does not fit its kind is left out, with one log line per listing.
    /// </summary>
    public IEnumerable<(string key, string kind, object? value)> Entries()
    {
        foreach (var (key, kind, value) in Capture().Entries()) yield return (key, kind, value);
    }

    /// <summary>A quick copy of every entry as it is now, to be sorted, exported or compared on any thread.</summary>
    public SaveStoreCopy Capture() => new(db);

    /// <summary>Changes made to the save store's values since it opened: equal readings mean nothing changed between them.</summary>
    public long Changes => db.Changes(StoreDatabase.Table.Save);

    /// <summary>True when some key passes <paramref name="test"/> (no copy, no sort).</summary>
    public bool AnyKey(Func<string, bool> test) => db.AnyKey(StoreDatabase.Table.Save, test);

    static string RecordKind(Type t) => "record:" + t.Name;

    static StoreKeyException Unfit(string key, string kind) =>
        new(key, $"the save store holds '{key}' as {kind}, but its stored value is not one");

    StoreDatabase.Row Expect(string key, string kind)
    {
        var row = db.Read(StoreDatabase.Table.Save, key) ?? throw new StoreKeyException(key, $"the save store has no key '{key}'");
        if (row.Kind != kind) throw new StoreKeyException(key, $"the save store holds '{key}' as {row.Kind}, not {kind}");
        return row;
    }
}
