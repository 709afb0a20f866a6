using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Cloud;

/// <summary>
/// The save store's cloud copy: every entry as {"__type", "value"} plus "DataTotal", encrypted with a fresh IV
/// (the writer), and its checked restore in one transaction (the import), which keeps what it replaces in a backup file.
/// </summary>
public static class CloudCopy
{
    public const string BackupFolder = "backups";

    /// <summary>A fresh export of the save store carrying <paramref name="total"/>, or null (logged) when it does not read back.</summary>
    public static string? Export(int total, string passPhrase) => Encode(Stores.Save.Export(total), passPhrase);

    /// <summary>
    /// Encrypts a document taken from the store and checks that it reads back whole; null (logged) when it does not.
    /// Touches no store, so it may run off the game's thread.
    /// </summary>
    public static string? Encode(SaveBlobDocument doc, string passPhrase)
    {
        string blob;
        try
        {
            blob = SaveBlobCipher.Encrypt(doc.ToJson(), passPhrase);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.Text.Json.JsonException)
        {
            Log.Warn("the cloud copy could not be written: " + e.Message);
            return null;
        }
        // Never hand out a copy that would not come back.
        if (!SaveBlobCipher.TryDecrypt(blob, passPhrase, out var plain, out var why) || !SaveBlobDocument.TryParse(plain, out var back, out why)
            || back.Total != doc.Total || back.Entries.Count != doc.Entries.Count)
        {
            Log.Warn("the cloud copy does not read back: " + why);
            return null;
        }
        return blob;
    }

    /// <summary>Decrypts and checks a copy; null (logged) when it is not a whole, sound copy of this game. Touches no store.</summary>
    public static SaveBlobDocument? Read(string blob, string passPhrase) => ReadWithText(blob, passPhrase).Document;

    /// <summary>A read copy: its checked document (null when it is not sound) and its plain JSON.</summary>
    public readonly record struct ReadCopy(SaveBlobDocument? Document, string Plain);

    /// <summary>As <see cref="Read"/>, keeping the decrypted text as well.</summary>
    public static ReadCopy ReadWithText(string blob, string passPhrase)
    {
        var plain = AESDecryptor.DecryptAES(blob, passPhrase);
        if (plain == null) return new ReadCopy(null, "");
        if (SaveBlobDocument.TryParse(plain, out var doc, out var why)) return new ReadCopy(doc, plain);
        Log.Warn("Data Rusak: " + why);
        return new ReadCopy(null, "");
    }

    /// <summary>
    /// Whether the local save holds progress a cloud copy of the same total must not overwrite: any currency, a level
    /// above the first, a character beyond the first, or a score total.
    /// </summary>
    public static bool LocalHasProgress()
    {
        var s = Stores.Save;
        foreach (var key in new[] { SaveKeys.DataCoin, SaveKeys.DataGem, SaveKeys.DataDuitMusuh, SaveKeys.DataTotalScoreOffline })
            if (s.KindOf(key) == "int" && s.LoadInt(key) != 0) return true;
        if (s.KindOf(SaveKeys.DataLevel) == "int" && s.LoadInt(SaveKeys.DataLevel) > 1) return true;
        var first = SaveKeys.Karakter(0);
        return s.AnyKey(key => key.StartsWith("Karakter_", StringComparison.Ordinal) && key != first);
    }

    /// <summary>
    /// Restores a checked copy at once: the entries it would replace go to a backup file first (its path logged),
    /// then every entry and "DataTotalScoreOffline" = its total are written in one transaction. Returns the backup's
    /// path. <see cref="PrepareImport"/>, <see cref="WriteBackup"/> and <see cref="Apply"/> do the same in steps, the
    /// backup off the game's thread.
    /// </summary>
    public static string Import(SaveBlobDocument doc)
    {
        var import = PrepareImport(doc);
        WriteBackup(import);
        if (!Apply(import)) throw new InvalidOperationException("the save changed between the backup and the import");
        return import.BackupPath!;
    }

    /// <summary>
    /// First step of a restore, on the game's thread: notes the store it goes into and where its backup goes. Nothing
    /// is read from the store or copied yet.
    /// </summary>
    public static CloudImport PrepareImport(SaveBlobDocument doc) => new(doc, Stores.Save, Path.Combine(Stores.Folder, BackupFolder));

    /// <summary>
    /// Second step, on any thread: stages the import from a copy of the local save, writes what it would replace to
    /// a new file of the backup folder (user-only) and syncs it, so it is on the disk before the import can be.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot; nothing is
    /// imported then.
    /// </summary>
    public static void WriteBackup(CloudImport import)
    {
        // The copy's entries, with "DataTotalScoreOffline" = its total.
        var doc = import.Copy;
        var withTotal = new SaveBlobDocument { Total = doc.Total };
        withTotal.Entries.AddRange(doc.Entries.Where(e => e.Key != SaveKeys.DataTotalScoreOffline));
        withTotal.Entries.Add(new SaveBlobEntry(SaveKeys.DataTotalScoreOffline, "int", doc.Total));
        import.Document = withTotal;
        var staged = import.Store.StageImport(withTotal);
        var replaced = new SaveBlobDocument { Total = staged.Before.IntOr(SaveKeys.DataTotalScoreOffline, 0) };
        replaced.Entries.AddRange(staged.Before.EntriesReplacedBy(import.Document));
        Directory.CreateDirectory(import.Folder);
        var stamp = "save-before-import-" + DeviceClock.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(import.Folder, stamp + ".json");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(import.Folder, $"{stamp}-{n}.json");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var file = new FileStream(path, options))
        {
            file.Write(System.Text.Encoding.UTF8.GetBytes(replaced.ToJson()));
            file.Flush(flushToDisk: true);
        }
        import.Staged = staged;
        import.BackupPath = path;
        import.Replaced = replaced.Entries.Count;
    }

    /// <summary>
    /// Last step, on the game's thread: imports the copy when the local save is still the one backed up (true): the
    /// store's contents become the staged ones at once and its writer commits them in one transaction; false, nothing
    /// imported, when the save changed since the backup (prepare again: the backup must hold what is replaced).
    /// </summary>
    public static bool Apply(CloudImport import)
    {
        if (import.Staged == null || import.BackupPath == null) throw new InvalidOperationException("the import's backup has not been written");
        if (!import.Store.TryImport(import.Staged)) return false;
        Log.Info($"cloud copy imported: {import.Document!.Entries.Count} entries, {import.Replaced} replaced (kept in {import.BackupPath})");
        return true;
    }
}
