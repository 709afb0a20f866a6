using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Flow;

namespace Kavronik.Game.Ads;

/// <summary>
/// Reads the interstitial period from the remote count file when enabled: one decimal integer (white space around it
/// allowed) becomes <see cref="UI_Control.DataIklanMuncul"/>. An error, a text that is not a whole number, or a period
/// below 1 (which would put an ad on every screen) keeps the period it had.
/// </summary>
public sealed class SystemCheck : Component
{
    public const string CountFile = "admobshow";

    /// <summary>Address of the remote count file.</summary>
    public string rawFileUrl = RemoteFilesAddress.FileUrl(CountFile);

    /// <summary>The text last read.</summary>
    public string RawText = "";

    protected override void OnEnable()
    {
        var web = ServiceLookup.Get<IWebRequests>("the interstitial period is not read: this runtime has no web requests");
        if (web == null) return;
        web.Get(rawFileUrl, Received);
    }

    void Received(WebReply reply)
    {
        if (!reply.Succeeded)
        {
            Log.Info("Error: " + (reply.Error ?? "status " + reply.Status.ToString(CultureInfo.InvariantCulture)));
            Log.Info("Iklan Muncul berapa x : " + UI_Control.DataIklanMuncul.ToString(CultureInfo.InvariantCulture) + "x");
            return;
        }
        Log.Info("Raw file content:\n" + reply.Text);
        RawText = reply.Text;
        if (!int.TryParse(reply.Text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int period) || period < 1)
        {
            Log.Warn($"the interstitial period '{reply.Text.Trim()}' is not a whole number from 1; keeping {UI_Control.DataIklanMuncul}");
            return;
        }
        UI_Control.DataIklanMuncul = period;
        Log.Info("Iklan Muncul berapa x : " + period.ToString(CultureInfo.InvariantCulture) + "x");
    }
}
