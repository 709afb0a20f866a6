namespace Kavronik.Engine;

/// <summary>
/// The save store's entries as they were at one moment, taken in one quick copy on the game's thread; sorting,
/// converting and comparing them may then run on any thread. <see cref="IsCurrent"/> tells whether the store has
/// changed since.
/// </summary>
public sealed class SaveStoreCopy
{
    readonly StoreDatabase db;
    readonly KeyValuePair<string, StoreDatabase.Row>[] rows;
    readonly long changes;

    internal SaveStoreCopy(StoreDatabase db)
    {
        this.db = db;
        (rows, changes) = db.Copy(StoreDatabase.Table.Save);
    }

    internal SaveStoreCopy(StoreDatabase db, KeyValuePair<string, StoreDatabase.Row>[] rows, long changes)
    {
        this.db = db;
        this.rows = rows;
        this.changes = changes;
    }

    /// <summary>Entries in the copy.</summary>
    public int Count => rows.Length;

    /// <summary>True while the save store holds exactly what this copy holds.</summary>
    public bool IsCurrent => db.Changes(StoreDatabase.Table.Save) == changes;

    /// <summary>
    /// Every entry in key order: key, kind and the value as stored (floats as numbers). An entry whose value does
    /// not fit its kind is left out, with one log line per listing.
    /// </summary>
    public List<(string key, string kind, object value)> Entries()
    {
        var sorted = (KeyValuePair<string, StoreDatabase.Row>[])rows.Clone();
        Array.Sort(sorted, static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        var list = new List<(string, string, object)>(sorted.Length);
        int unfit = 0;
        foreach (var (key, row) in sorted)
        {
            if (Value(row) is { } v) list.Add((key, row.Kind, v));
            else unfit++;
        }
        if (unfit > 0) Log.Warn($"{unfit} save entr{(unfit == 1 ? "y was" : "ies were")} left out of the listing: their values do not fit their kinds");
        return list;
    }

    /// <summary>The copy as a cloud-copy document carrying <paramref name="total"/> as its score total.</summary>
    public SaveBlobDocument Export(int total)
    {
        var doc = new SaveBlobDocument { Total = total };
        foreach (var (key, kind, value) in Entries())
        {
            if (!SaveBlobDocument.IsKnownKind(kind) || key == SaveBlobDocument.TotalKey) continue;
            doc.Entries.Add(new SaveBlobEntry(key, kind, value));
        }
        return doc;
    }

    /// <summary>The entries of the copy that an import of <paramref name="doc"/> would change (their values here), for a backup.</summary>
    public List<SaveBlobEntry> EntriesReplacedBy(SaveBlobDocument doc)
    {
        var byKey = new Dictionary<string, StoreDatabase.Row>(rows.Length, StringComparer.Ordinal);
        foreach (var (k, row) in rows) byKey[k] = row;
        var replaced = new List<SaveBlobEntry>();
        foreach (var e in doc.Entries)
        {
            if (!byKey.TryGetValue(e.Key, out var r)) continue;
            if (r.Kind == e.Kind && Equals(r.Value, SaveStore.ToRaw(e.Kind, e.Value))) continue;
            if (Value(r) is { } old) replaced.Add(new SaveBlobEntry(e.Key, r.Kind, old));
        }
        return replaced;
    }

    /// <summary>The integer under <paramref name="key"/> in the copy, or <paramref name="otherwise"/> when there is none.</summary>
    public int IntOr(string key, int otherwise)
    {
        foreach (var (k, row) in rows)
            if (k == key) return row.Kind == "int" && StoredValue.AsInt32(row.Value) is { } v ? v : otherwise;
        return otherwise;
    }

    /// <summary>A stored row's value as its kind reads it, or null when it does not fit.</summary>
    internal static object? Value(StoreDatabase.Row row) => row.Kind switch
    {
        "int" => StoredValue.AsInt32(row.Value),
        "float" => StoredValue.AsInt32(row.Value) is { } bits ? BitConverter.Int32BitsToSingle(bits) : null,
        "string" => StoredValue.AsText(row.Value),
        _ => row.Value as string,
    };
}
