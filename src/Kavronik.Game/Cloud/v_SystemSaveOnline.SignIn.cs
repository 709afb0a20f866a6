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
        var local = CloudCopy.Read(prefs.GetString(SaveData), DataPassword);
        if (local != null)
        {
            SavedJSON = local.ToJson();
            _Data = new DataContainer { DataTotal = new DataItem { __type = "int", value = local.Total } };
            // The total never drops: a local copy older than the saved total does not lower it.
            if (local.Total > DataTotalScoreOffline)
            {
                DataTotalScoreOffline = local.Total;
                save.Save(SaveKeys.DataTotalScoreOffline, DataTotalScoreOffline);
            }
        }
        Log.Info("Data Tottal : " + DataTotal);
        v_LoadCheckDataOnlin();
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
