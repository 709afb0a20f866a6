namespace Kavronik.Engine;

public sealed partial class SaveStore
{
    /// <summary>Every entry of the store as a cloud-copy document carrying <paramref name="total"/> as its score total.</summary>
    public SaveBlobDocument Export(int total)
    {
        var doc = new SaveBlobDocument { Total = total };
        foreach (var (key, kind, value) in Entries())
        {
            if (value == null || !SaveBlobDocument.IsKnownKind(kind) || key == SaveBlobDocument.TotalKey) continue;
            doc.Entries.Add(new SaveBlobEntry(key, kind, value));
        }
        return doc;
    }

    /// <summary>The entries of the store that an import of <paramref name="doc"/> would change (their current values), for a backup.</summary>
    public List<SaveBlobEntry> EntriesReplacedBy(SaveBlobDocument doc)
    {
        var replaced = new List<SaveBlobEntry>();
        foreach (var e in doc.Entries)
        {
            var row = db.Read(StoreDatabase.Table.Save, e.Key);
            if (row is not { } r) continue;
            var current = ToRaw(e.Kind, e.Value);
            if (r.Kind == e.Kind && Equals(r.Value, current)) continue;
            object? old = r.Kind switch
            {
                "int" => StoredValue.AsInt32(r.Value),
                "float" => StoredValue.AsInt32(r.Value) is { } bits ? BitConverter.Int32BitsToSingle(bits) : null,
                "string" => StoredValue.AsText(r.Value),
                _ => r.Value as string,
            };
            if (old != null) replaced.Add(new SaveBlobEntry(e.Key, r.Kind, old));
        }
        return replaced;
    }

    /// <summary>
    /// Writes every entry of a checked document in one committed transaction: a crash or a kill during it leaves the
    /// store as it was before or as it is after, never in between. Keys the document does not hold are kept.
    /// </summary>
    public void Import(SaveBlobDocument doc) =>
        db.WriteAll(doc.Entries.Select(e => (StoreDatabase.Table.Save, e.Key, e.Kind, ToRaw(e.Kind, e.Value))).ToList());

    static object? ToRaw(string kind, object value) => value switch
    {
        int i => (long)i,
        float f => (long)BitConverter.SingleToInt32Bits(f),
        string s => s,
        _ => throw new ArgumentException($"an entry of kind {kind} holds a {value.GetType().Name}"),
    };
}
