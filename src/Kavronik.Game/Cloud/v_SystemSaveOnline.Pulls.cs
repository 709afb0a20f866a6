using System.Text;
using Kavronik.Engine;

namespace Kavronik.Game.Cloud;

public sealed partial class v_SystemSaveOnline
{
    /// <summary>Pull A: takes the cloud copy as the local one (there was none), and imports it when it is worth it.</summary>
    public void v_RequestLoad() => Pull(compare: false);

    /// <summary>Pull B: reads the cloud copy and keeps it when its total is at least the local one.</summary>
    public void v_LoadCheckDataOnlin() => Pull(compare: true);

    void Pull(bool compare, bool underWay = false)
    {
        var services = Services;
        if (services == null || !services.IsSignedIn)
        {
            if (underWay) EndRead(ReadState.Failed);
            return;
        }
        if (read == ReadState.InFlight && !underWay) return;
        read = ReadState.InFlight;
        Log.Info("Request Load");
        services.Read(SaveData, SavedGameConflict.LongestPlayTime, bytes =>
        {
            if (this) OnRead(bytes, compare);
        });
    }

    void OnRead(byte[]? bytes, bool compare)
    {
        if (bytes == null)
        {
            Log.Info("Gagal Load Data: the saved game could not be opened or read");
            EndRead(ReadState.Failed);
            return;
        }
        Log.Info("Data Berhasil Dapat");
        var text = Encoding.ASCII.GetString(bytes);
        Log.Info("Success Load Data " + text);
        if (text.Length == 0 || text == "0")
        {
            Log.Info("Data Kosong");
            EndRead(ReadState.Ended);
            return;
        }
        // A copy is checked before anything is kept: one that does not decrypt or read changes nothing, and saves
        // stay held (it may be worth more than this device's).
        var phrase = DataPassword;
        OffFrame(text.Length < InlineChars, () => CloudCopy.ReadWithText(text, phrase), copy => OnCopy(text, copy, compare));
    }

    void OnCopy(string text, CloudCopy.ReadCopy copy, bool compare)
    {
        var doc = copy.Document;
        if (doc == null)
        {
            EndRead(ReadState.Failed);
            return;
        }
        SavedJSON = copy.Plain;
        _Data = new DataContainer { DataTotal = new DataItem { __type = "int", value = doc.Total } };
        DataTotal = doc.Total;
        if (!compare)
        {
            Stores.Prefs.SetString(SaveData, text);
            Log.Info("Data Ada");
        }
        else
        {
            if (DataTotal >= DataTotalScoreOffline)
            {
                Stores.Prefs.SetString(SaveData, text);
                Log.Info("Berhasil Ovveride data baru");
            }
            Log.Info("Data Ada Online Nih");
        }
        ConsiderImport(doc);
        EndRead(ReadState.Ended);
    }

    void EndRead(ReadState state)
    {
        read = state;
        if (!saveWaitsForRead) return;
        saveWaitsForRead = false;
        if (state == ReadState.Ended) v_RequestSave();
        else Log.Info("Gagal Simpan");
    }
}
