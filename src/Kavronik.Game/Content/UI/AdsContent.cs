using Kavronik.Engine;
using Kavronik.Game.Ads;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// What the game gives its ads: the house advertisements a stand-in ad network shows (one per feature of the game),
/// and the start of the ads when the application has loaded (its first frame, once the head's services are in).
/// </summary>
public static class AdsContent
{
    public static void Install(Runtime rt)
    {
        rt.SetService(new HouseAdCatalogue(new[]
        {
            new HouseAd(FeaturePictures.Wheel, "Putar Roda Keberuntungan, hadiah tiap hari!"),
            new HouseAd(FeaturePictures.Roster, "Karakter baru menunggumu di menu Karakter"),
            new HouseAd(FeaturePictures.Calendar, "Hadiah Harian: klaim 7 hari, gem besar di hari ke-7"),
            new HouseAd(FeaturePictures.Vehicle, "Garasi kampung: beli kendaraan dan ngebut!"),
        }));
        rt.Post(AdmobManager.AutoInitialize);
    }
}
