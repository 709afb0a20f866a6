namespace Kavronik.Engine;

/// <summary>An import of a cloud copy made ready off the game's thread (see <see cref="SaveStore.StageImport"/>).</summary>
public sealed class SaveStoreImport
{
    internal SaveStoreImport(StoreDatabase db, StoreDatabase.StagedRows rows)
    {
        Rows = rows;
        Before = new SaveStoreCopy(db, rows.CacheBefore, rows.ChangesAtCopy);
    }

    internal StoreDatabase.StagedRows Rows { get; }

    /// <summary>The save store as it was when the import was staged (what a backup keeps).</summary>
    public SaveStoreCopy Before { get; }
}
