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
        // On one thread nothing changes between the two steps; another thread's write makes it stage again, and
        // one that keeps writing leaves it to the plain way (all rows under the lock).
        for (int attempt = 0; attempt < 3; attempt++)
            if (TryImport(StageImport(doc))) return;
        var rows = new (StoreDatabase.Table, string, string, object?)[doc.Entries.Count];
        for (int i = 0; i < rows.Length; i++)
        {
            var e = doc.Entries[i];
            rows[i] = (StoreDatabase.Table.Save, e.Key, e.Kind, ToRaw(e.Kind, e.Value));
        }
        db.WriteAll(rows);
    }

    /// <summary>
    /// First step of <see cref="Import"/>, on any thread: converts the entries and builds the store's contents as
    /// they will be with them, from a copy. <see cref="SaveStoreImport.Before"/> is the store as it was at that copy.
    /// </summary>
    public SaveStoreImport StageImport(SaveBlobDocument doc)
    {
        var rows = new (string, StoreDatabase.Row)[doc.Entries.Count];
        for (int i = 0; i < rows.Length; i++)
        {
            var e = doc.Entries[i];
            rows[i] = (e.Key, new StoreDatabase.Row(e.Kind, ToRaw(e.Kind, e.Value)));
        }
        return new SaveStoreImport(db, db.Stage(StoreDatabase.Table.Save, rows));
    }

    /// <summary>
    /// Last step, on the game's thread: when the store has not changed since <paramref name="staged"/> was made, its
    /// contents become the staged ones at once and the entries are queued to be committed in one transaction (true);
    /// otherwise nothing changes (false: stage again). Its cost does not grow with the number of entries.
    /// </summary>
    public bool TryImport(SaveStoreImport staged) => db.TryCommitStaged(staged.Rows);

    internal static object? ToRaw(string kind, object value) => value switch
    {
        int i => (long)i,
        float f => (long)BitConverter.SingleToInt32Bits(f),
        string s => s,
        _ => throw new ArgumentException($"an entry of kind {kind} holds a {value.GetType().Name}"),
    };
}
