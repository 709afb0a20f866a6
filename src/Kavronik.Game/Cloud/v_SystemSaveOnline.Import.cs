using Kavronik.Engine;

namespace Kavronik.Game.Cloud;

public sealed partial class v_SystemSaveOnline
{
    public const string MenuScene = "MainMenu";

    SaveBlobDocument? waitingImport;
    CloudImport? importing;
    int importAttempts;

    /// <summary>
    /// Imports a read copy when it is worth more than the local save, or as much while the local save holds no
    /// progress (coins, kills and levels raise no total, so on a tie with progress the local save stays).
    /// </summary>
    void ConsiderImport(SaveBlobDocument doc)
    {
        if (!WorthImporting(doc)) return;
        waitingImport = doc;
        importAttempts = 0;
        ImportWhenInMenu();
    }

    bool WorthImporting(SaveBlobDocument doc)
    {
        int local = Math.Max(DataTotalScoreOffline, SavedTotal());
        return doc.Total > local || (doc.Total == local && !CloudCopy.LocalHasProgress());
    }

    protected override void Update()
    {
        if (waitingImport != null) ImportWhenInMenu();
    }

    // A play scene's GameSystem holds the balances in memory and would write them over the import, so the import
    // waits for the menu, which is then loaded afresh to show what came in. The backup is written off the game's
    // thread (a large save takes milliseconds to sort and sync); the import itself is queued to the store's writer.
    void ImportWhenInMenu()
    {
        if (importing != null || GameSystemAlive() || SceneManager.ActiveSceneName != MenuScene) return;
        var doc = waitingImport!;
        waitingImport = null;
        if (!WorthImporting(doc)) return;
        var import = CloudCopy.PrepareImport(doc);
        importing = import;
        OffFrame(doc.Entries.Count < InlineEntries, () => BackUp(import), failure => AfterBackup(import, failure));
    }

    /// <summary>Writes the backup; null when done, else why not.</summary>
    static string? BackUp(CloudImport import)
    {
        try
        {
            CloudCopy.WriteBackup(import);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>Most times a restore is prepared again because the save changed during its backup, before it waits for the next copy.</summary>
    public const int ImportAttempts = 3;

    void AfterBackup(CloudImport import, string? failure)
    {
        importing = null;
        if (failure != null)
        {
            Log.Warn("the cloud copy was not imported: its backup could not be written (" + failure + ")");
            return;
        }
        var doc = import.Copy;
        // The player may have left the menu, or made progress, while the backup was written.
        if (GameSystemAlive() || SceneManager.ActiveSceneName != MenuScene)
        {
            waitingImport = doc;
            return;
        }
        if (!WorthImporting(doc)) return;
        if (!CloudCopy.Apply(import))
        {
            // The save changed meanwhile: the backup must hold what is replaced, so it is taken again.
            if (++importAttempts < ImportAttempts) waitingImport = doc;
            else Log.Warn($"the cloud copy was not imported: the save kept changing during {ImportAttempts} backups; the next copy read tries again");
            return;
        }
        importAttempts = 0;
        DataTotalScoreOffline = doc.Total;
        SceneManager.LoadScene(MenuScene);
    }

    static bool GameSystemAlive() => Core.GameSystem.instance;
}
