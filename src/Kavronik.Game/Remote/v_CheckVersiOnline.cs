using System.Collections;
using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Cloud;

namespace Kavronik.Game.Remote;

/// <summary>
/// The minimum-version check at start: line 0 of "VersiGame.txt" is the lowest build number allowed to play; an older
/// build shows <see cref="CanvasUpdateDulu"/>, a failed download <see cref="CanvasKamuHarusOnline"/> (both offer a
/// retry). A line 0 that is not a whole number ends the check with no screen.
/// </summary>
public sealed class v_CheckVersiOnline : Component
{
    public const string VersionFile = "VersiGame.txt";

    /// <summary>Address of the version file; empty: the game's own server's.</summary>
    public string url = "";
    public List<string> DataCheckOnline = new();
    public GameObject? CanvasUpdateDulu;
    public GameObject? CanvasKamuHarusOnline;
    /// <summary>This build's version name (a plain build number).</summary>
    public string VersionName = GameBuild.VersionName;

    protected override void Start() => StartSequence(Check());

    /// <summary>The retry button of both screens: hides them and checks again.</summary>
    public void v_CobaLagi()
    {
        if (CanvasUpdateDulu) CanvasUpdateDulu.SetActive(false);
        if (CanvasKamuHarusOnline) CanvasKamuHarusOnline.SetActive(false);
        StopAllSequences();
        StartSequence(Check());
    }

    IEnumerator Check()
    {
        WebReply? reply = null;
        // A runtime without web requests (headless runs, tests) has no way to check: that is not being offline.
        var web = ServiceLookup.Get<IWebRequests>("version check skipped: no web requests on this runtime");
        if (web == null) yield break;
        var address = url.Length > 0 ? url : CloudSettings.Current.FileUrl(VersionFile);
        if (address.Length == 0) reply = WebReply.NoReply("no address for the version file");
        else web.Get(address, r => reply = r);
        yield return new WaitUntil(() => reply != null);
        if (!reply!.Succeeded)
        {
            Log.Info("Error fetching data: " + reply.Error);
            Log.Info("Kamu Harus Online Dulu");
            if (CanvasKamuHarusOnline) CanvasKamuHarusOnline.SetActive(true);
            yield break;
        }
        DataCheckOnline = reply.Text.Split('\n').ToList();
        Log.Info(DataCheckOnline[0]);
        if (!int.TryParse(VersionName, NumberStyles.Integer, CultureInfo.InvariantCulture, out var mine)
            || !int.TryParse(DataCheckOnline[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var least))
        {
            Log.Warn($"version check skipped: '{VersionName}' or '{DataCheckOnline[0].Trim()}' is not a whole number");
            yield break;
        }
        if (mine < least)
        {
            Log.Info("Harus Online");
            if (CanvasUpdateDulu) CanvasUpdateDulu.SetActive(true);
        }
        else Log.Info("Data Lebih Besar");
    }
}
