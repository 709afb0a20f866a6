namespace Kavronik.Engine;

public sealed partial class SaveStore
{
    /// <summary>Every entry of the store as a cloud-copy document carrying <paramref name="total"/> as its score total.</summary>
    public SaveBlobDocument Export(int total) => Capture().Export(total);

    /// <summary>The entries of the store that an import of <paramref name="doc"/> would change (their current values), for a backup.</summary>
    public List<SaveBlobEntry> EntriesReplacedBy(SaveBlobDocument doc) => Capture().EntriesReplacedBy(doc);

    /// <summary>
    /// Writes every entry of a checked document in one committed transaction: a crash or a kill during it leaves the
    /// store as it was before or as it is after, never in between. Keys the document does not hold are kept. Written
    /// behind, the entries are read back at once and the writer thread commits them (see
    /// <see cref="StoreDatabase.WhenDurable"/>); writes made after this one win over them, in memory and in the file.
    /// </summary>
    public void Import(SaveBlobDocument doc)
    {
        var rows = new (StoreDatabase.Table, string, string, object?)[doc.Entries.Count];
        for (int i = 0; i < rows.Length; i++)
        {
            var e = doc.Entries[i];
            rows[i] = (StoreDatabase.Table.Save, e.Key, e.Kind, ToRaw(e.Kind, e.Value));
        }
        db.WriteAll(rows);
    }

    internal static object? ToRaw(string kind, object value) => value switch
    {
        int i => (long)i,
        float f => (long)BitConverter.SingleToInt32Bits(f),
        string s => s,
        _ => throw new ArgumentException($"an entry of kind {kind} holds a {value.GetType().Name}"),
    };
}
