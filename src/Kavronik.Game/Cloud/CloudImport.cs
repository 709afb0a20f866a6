using Kavronik.Engine;

namespace Kavronik.Game.Cloud;

/// <summary>A restore under way (see <see cref="CloudCopy.PrepareImport"/>): the copy to import and the local save it replaces.</summary>
public sealed class CloudImport
{
    internal CloudImport(SaveBlobDocument document, SaveStoreCopy local, int localTotal, string folder)
    {
        Document = document;
        Local = local;
        LocalTotal = localTotal;
        Folder = folder;
    }

    /// <summary>The checked copy, its total also as "DataTotalScoreOffline".</summary>
    public SaveBlobDocument Document { get; }

    /// <summary>The local save as it was when the restore was prepared.</summary>
    public SaveStoreCopy Local { get; }

    /// <summary>The local score total then, carried by the backup.</summary>
    public int LocalTotal { get; }

    /// <summary>The backup folder.</summary>
    public string Folder { get; }

    /// <summary>The backup file once written.</summary>
    public string? BackupPath { get; internal set; }

    /// <summary>Entries the import replaces (as the backup holds them).</summary>
    public int Replaced { get; internal set; }
}
