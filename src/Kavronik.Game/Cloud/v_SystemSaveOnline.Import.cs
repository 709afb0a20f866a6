using Kavronik.Engine;

namespace Kavronik.Game.Cloud;

public sealed partial class v_SystemSaveOnline
{
    public const string MenuScene = "MainMenu";

    SaveBlobDocument? waitingImport;

    /// <summary>
    /// Imports a read copy when it is worth more than the local save, or as much while the local save holds no
    /// progress (coins, kills and levels raise no total, so on a tie with progress the local save stays).
    /// </summary>
    void ConsiderImport(SaveBlobDocument doc)
    {
        if (!WorthImporting(doc)) return;
        waitingImport = doc;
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
    // waits for the menu, which is then loaded afresh to show what came in.
    void ImportWhenInMenu()
    {
        if (GameSystemAlive() || SceneManager.ActiveSceneName != MenuScene) return;
        var doc = waitingImport!;
        waitingImport = null;
        if (!WorthImporting(doc)) return;
        try
        {
            CloudCopy.Import(doc);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("the cloud copy was not imported: its backup could not be written (" + e.Message + ")");
            return;
        }
        DataTotalScoreOffline = doc.Total;
        SceneManager.LoadScene(MenuScene);
    }

    static bool GameSystemAlive() => Core.GameSystem.instance;
}
