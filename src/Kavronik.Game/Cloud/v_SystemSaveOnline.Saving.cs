using System.Text;
using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Cloud;

public sealed partial class v_SystemSaveOnline
{
    /// <summary>Adds to the local score total (saturating at the int maximum), saves it, and asks for a cloud save.</summary>
    public void v_AddScoreTotal(int score)
    {
        DataTotalScoreOffline = (int)Math.Clamp((long)DataTotalScoreOffline + score, int.MinValue, int.MaxValue);
        Stores.Save.Save(SaveKeys.DataTotalScoreOffline, DataTotalScoreOffline);
        v_RequestSave();
    }

    /// <summary>
    /// Pushes a fresh export of the save store, unless signed out, the cloud copy is worth more, or this session's
    /// cloud read has not ended yet (the save then waits for it, running pull B first when none is under way).
    /// </summary>
    public void v_RequestSave()
    {
        var services = Services;
        if (services == null || !services.IsSignedIn)
        {
            Log.Info("Gagal Simpan");
            return;
        }
        if (read != ReadState.Ended)
        {
            // Without a read, DataTotal is 0 and a poor copy would overwrite a rich one.
            saveWaitsForRead = true;
            if (read != ReadState.InFlight) v_LoadCheckDataOnlin();
            return;
        }
        if (DataTotalScoreOffline < DataTotal)
        {
            Log.Info("Data Lebih Kecil");
            return;
        }
        // Progress made here since the copy was read may have made the local save the one to keep.
        if (waitingImport != null && !WorthImporting(waitingImport)) waitingImport = null;
        if (waitingImport != null || importing != null)
        {
            Log.Info("cloud save held: a cloud copy waits for the menu to be imported");
            return;
        }
        if (commitInFlight)
        {
            commitAgain = true;
            return;
        }
        // The store is copied here, on the game's thread; sorting and encrypting a large copy are left to a worker.
        var local = Stores.Save.Capture();
        int total = DataTotalScoreOffline;
        var phrase = DataPassword;
        commitInFlight = true;
        OffFrame(local.Count < InlineEntries, () => CloudCopy.Encode(local.Export(total), phrase), blob => Commit(blob));
    }

    void Commit(string? blob)
    {
        var services = Services;
        if (string.IsNullOrEmpty(blob) || services == null || !services.IsSignedIn)
        {
            commitInFlight = false;
            commitAgain = false;
            Log.Info("Gagal Simpan");
            return;
        }
        Stores.Prefs.SetString(SaveData, blob);
        services.Commit(SaveData, SavedGameConflict.MostRecentlySaved, Encoding.ASCII.GetBytes(blob), ok =>
        {
            if (!this) return;
            commitInFlight = false;
            Log.Info(ok ? "Data Berhasil Disimpan" : "Gagal Simpan");
            if (ok) LastSaved = DeviceClock.Now;
            if (commitAgain)
            {
                commitAgain = false;
                v_RequestSave();
            }
        });
    }
}
