using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Cloud;

public sealed partial class v_SystemSaveOnline
{
    void OnSignIn(bool ok)
    {
        if (!ok)
        {
            Log.Info("Login B gagal: " + (Services == null ? "this runtime has no game services" : "the game services refused the sign-in") + "; cloud saves wait for a sign-in");
            return;
        }
        Log.Info("Login B erhasil");
        var save = Stores.Save;
        if (!save.KeyExists(SaveKeys.DataTotalScoreOffline)) save.Save(SaveKeys.DataTotalScoreOffline, 0);
        DataTotalScoreOffline = SavedTotal();
        var prefs = Stores.Prefs;
        if (!prefs.HasKey(SaveData))
        {
            v_RequestLoad();
            return;
        }
        Log.Info("Data Lokal Ada");
        // The read counts as under way from here: a save asked meanwhile waits for pull B below.
        read = ReadState.InFlight;
        var blob = prefs.GetString(SaveData);
        var phrase = DataPassword;
        OffFrame(blob.Length < InlineChars, () => CloudCopy.ReadWithText(blob, phrase), OnLocalCopy);
    }

    void OnLocalCopy(CloudCopy.ReadCopy local)
    {
        if (local.Document is { } doc)
        {
            SavedJSON = local.Plain;
            _Data = new DataContainer { DataTotal = new DataItem { __type = "int", value = doc.Total } };
            // The total never drops: a local copy older than the saved total does not lower it.
            if (doc.Total > DataTotalScoreOffline)
            {
                DataTotalScoreOffline = doc.Total;
                Stores.Save.Save(SaveKeys.DataTotalScoreOffline, DataTotalScoreOffline);
            }
        }
        Log.Info("Data Tottal : " + DataTotal);
        Pull(compare: true, underWay: true);
    }

    /// <summary>Signs in again (the account panel after a new code); the pulls run as at start.</summary>
    public void SignInAgain()
    {
        read = ReadState.NotAsked;
        DataTotal = 0;
        var services = Services;
        if (services == null) OnSignIn(false);
        else services.SignIn(ok => { if (this) OnSignIn(ok); });
    }
}
