namespace Kavronik.Engine;

/// <summary>
/// The advertisements the stand-in ad network takes turns with, held on the runtime as a service by whoever owns the
/// content (the engine has none of its own). Without one, or with an empty one, the stand-in shows a plain panel.
/// </summary>
public sealed class HouseAdCatalogue
{
    readonly HouseAd[] ads;
    int next;

    public HouseAdCatalogue(IEnumerable<HouseAd> ads) => this.ads = ads.ToArray();

    public int Count => ads.Length;

    /// <summary>The next advertisement in turn, or null when there are none.</summary>
    public HouseAd? Next()
    {
        if (ads.Length == 0) return null;
        var ad = ads[next];
        next = (next + 1) % ads.Length;
        return ad;
    }
}
