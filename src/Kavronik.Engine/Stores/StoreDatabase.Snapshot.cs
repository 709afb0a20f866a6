namespace Kavronik.Engine;

public sealed partial class StoreDatabase
{
    /// <summary>Every entry of both stores, save store first, each in key order.</summary>
    public StoreSnapshot TakeSnapshot()
    {
        var snap = new StoreSnapshot();
        foreach (var table in new[] { Table.Save, Table.Prefs })
            foreach (var (key, row) in All(table))
                snap.Entries.Add(new StoreSnapshot.Entry(table == Table.Prefs, key, row.Kind, row.Value));
        return snap;
    }

    /// <summary>
    /// Writes every entry of <paramref name="snapshot"/> in one committed transaction (one sync for all of them),
    /// replacing each key's old value.
    /// </summary>
    public void Restore(StoreSnapshot snapshot) =>
        WriteAll(snapshot.Entries.Select(e => (e.Preferences ? Table.Prefs : Table.Save, e.Key, e.Kind, e.Value)));
}
