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
        foreach (var (key, _, _) in s.Entries())
            if (key.StartsWith("Karakter_", StringComparison.Ordinal) && key != SaveKeys.Karakter(0)) return true;
        return false;
    }

    /// <summary>
    /// Restores a checked copy: the entries it would replace go to a backup file first (its path logged), then every
    /// entry and "DataTotalScoreOffline" = its total are written in one transaction. Returns the backup's path.
    /// </summary>
    public static string Import(SaveBlobDocument doc)
    {
        var withTotal = new SaveBlobDocument { Total = doc.Total };
        withTotal.Entries.AddRange(doc.Entries.Where(e => e.Key != SaveKeys.DataTotalScoreOffline));
        withTotal.Entries.Add(new SaveBlobEntry(SaveKeys.DataTotalScoreOffline, "int", doc.Total));
        var replaced = new SaveBlobDocument { Total = Stores.Save.KindOf(SaveKeys.DataTotalScoreOffline) == "int" ? Stores.Save.LoadInt(SaveKeys.DataTotalScoreOffline) : 0 };
        replaced.Entries.AddRange(Stores.Save.EntriesReplacedBy(withTotal));
        var folder = Path.Combine(Stores.Folder, BackupFolder);
        Directory.CreateDirectory(folder);
        var stamp = "save-before-import-" + DeviceClock.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stamp + ".json");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stamp}-{n}.json");
        File.WriteAllText(path, replaced.ToJson());
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Log.Info($"cloud copy imported: {withTotal.Entries.Count} entries, {replaced.Entries.Count} replaced (kept in {path})");
        Stores.Save.Import(withTotal);
        return path;
    }
}
