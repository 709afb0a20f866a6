using System.Collections;
using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Redeem;

public sealed partial class CanvasRedeemVoucher
{
    IEnumerator LoadCodes()
    {
        yield return null;
        WebReply? reply = null;
        var web = ServiceLookup.Get<IWebRequests>("redeem codes: no web requests on this runtime");
        var address = Url;
        if (web == null || address.Length == 0) reply = WebReply.NoReply(web == null ? "no web requests on this runtime" : "no address for the code list");
        else web.Get(address, r => reply = r);
        yield return new WaitUntil(() => reply != null);
        if (reply!.Succeeded)
        {
            DataVoucher.Clear();
            DataVoucher.AddRange(reply.Text.Split('\n'));
        }
        else
        {
            // One empty line keeps the list from being fetched again while the screen is open; the next enable retries.
            Log.Info("Error fetching data: " + reply.Error);
            DataVoucher.Clear();
            DataVoucher.Add("");
            downloadFailed = true;
        }
        yield return new WaitSeconds(0.1f);
        MigrateOldClaims();
    }

    /// <summary>Claims kept by the older data model in the preferences store move to the save store as "TerClaim".</summary>
    void MigrateOldClaims()
    {
        var prefs = Stores.Prefs;
        var save = Stores.Save;
        foreach (var line in DataVoucher)
        {
            var code = line.Split(',')[0];
            if (code.Length == 0 || RedeemLine.IsReservedKey(code) || !prefs.HasKey(code)) continue;
            if (save.KeyExists(code) && !IsClaim(code)) continue;
            save.Save(code, FlagTexts.TerClaim);
            prefs.DeleteKey(code);
            Log.Info("redeem claim moved from the preferences: " + code);
        }
    }

    /// <summary>True when the save key <paramref name="code"/> holds a claim marker (not some other entry of the save).</summary>
    static bool IsClaim(string code)
    {
        var save = Stores.Save;
        return save.KindOf(code) == "string" && save.LoadString(code) is FlagTexts.SudahTerclaim or FlagTexts.TerClaim;
    }
}
