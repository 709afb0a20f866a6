namespace Kavronik.Engine;

/// <summary>Whether the save database can write to its file right now.</summary>
public enum StoreStatus
{
    /// <summary>Every write is committed to the file before it returns.</summary>
    Ok,

    /// <summary>
    /// The file is in place but cannot be written now (full disk, I/O error, no permission, held by another program):
    /// writes are kept in memory and the database tries again every few seconds.
    /// </summary>
    CannotSave,
}
