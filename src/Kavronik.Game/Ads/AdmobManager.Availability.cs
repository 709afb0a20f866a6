using Kavronik.Engine;

namespace Kavronik.Game.Ads;

public static partial class AdmobManager
{
    /// <summary>
    /// Asks with a HEAD request whether the marker file at <paramref name="url"/> exists: true for a reply of status
    /// 200, false for a reply of any other status, null when no reply came (no network, no web service, bad address).
    /// Completes on the main thread.
    /// </summary>
    public static Task<bool?> CheckFileExistsOnUrlAsync(string url)
    {
        var done = new TaskCompletionSource<bool?>();
        CheckFile(url, present => done.TrySetResult(present));
        return done.Task;
    }

    /// <summary>The availability check: the marker present turns checked interstitials off, absent on; no reply changes nothing.</summary>
    public static void v_CheckFile(string url) => CheckFile(url, present =>
    {
        if (present is { } p) S.IsCanShowAds = !p;
    });

    static void CheckFile(string url, Action<bool?> answer)
    {
        var web = ServiceLookup.Get<IWebRequests>("the ad availability is not checked: this runtime has no web requests");
        if (web == null || string.IsNullOrWhiteSpace(url))
        {
            answer(null);
            return;
        }
        web.Head(url, reply =>
        {
            if (!reply.Answered)
            {
                Log.Info($"ad availability: no reply from {url} ({reply.Error}); unchanged");
                answer(null);
                return;
            }
            answer(reply.Status == 200);
        });
    }
}
