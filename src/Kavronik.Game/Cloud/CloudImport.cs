using Kavronik.Engine;

namespace Kavronik.Game.Cloud;

/// <summary>A restore under way (see <see cref="CloudCopy.PrepareImport"/>): the copy to import and the local save it replaces.</summary>
public sealed class CloudImport
{
    internal CloudImport(SaveBlobDocument copy, SaveStore store, string folder)
    {
        Copy = copy;
        Store = store;
        Folder = folder;
    }

    /// <summary>The checked cloud copy.</summary>
    public SaveBlobDocument Copy { get; }

    /// <summary>What is imported once the backup is written: the copy, its total also as "DataTotalScoreOffline".</summary>
    public SaveBlobDocument? Document { get; internal set; }

    /// <summary>The save store it goes into (held here: a worker has no runtime to find it by).</summary>
    public SaveStore Store { get; }

    /// <summary>The import made ready with the backup, from the local save the backup holds.</summary>
    public SaveStoreImport? Staged { get; internal set; }

    /// <summary>The backup folder.</summary>
    public string Folder { get; }

    /// <summary>The backup file once written.</summary>
    public string? BackupPath { get; internal set; }

    /// <summary>Entries the import replaces (as the backup holds them).</summary>
    public int Replaced { get; internal set; }
}
