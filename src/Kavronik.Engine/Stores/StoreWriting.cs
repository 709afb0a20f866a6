namespace Kavronik.Engine;

/// <summary>When a write of the save database reaches the file.</summary>
public enum StoreWriting
{
    /// <summary>Each write commits (and syncs) before it returns: a returned write is on the disk.</summary>
    Through,

    /// <summary>
    /// A write returns once it is in memory (read back at once) and queued; the database's writer thread commits it
    /// within about one disk sync. <see cref="StoreDatabase.WhenDurable"/> tells when it is on the disk.
    /// </summary>
    Behind,
}
