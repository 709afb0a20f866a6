using System.Collections;
using Kavronik.Engine;
using Kavronik.Game.Ads;
using Kavronik.Game.Flow;

namespace Kavronik.Game.Content.UI;

/// <summary>
/// The menu's ad events ("Iklan", "IklanHadiah"): the ad is asked for once the ads have loaded one, or after
/// <see cref="LongestWait"/> unscaled seconds whatever the state (a request raised in the first frames would otherwise
/// only start a load and show nothing).
/// </summary>
public sealed class AdWhenReady : Component
{
    public const float LongestWait = 5f;

    public UI_Control? Control;
    public int RewardCoins = AdsMenu.FreeCoins;

    public void v_Iklan() => StartSequence(WhenReady(AdKind.Interstitial, () => Control!.Fungsi_Iklan_Pasti_Muncul()));

    public void v_IklanHadiah() => StartSequence(WhenReady(AdKind.Rewarded, () => Control!.IklanGratisDuit(RewardCoins)));

    IEnumerator WhenReady(AdKind kind, Action ask)
    {
        float waited = 0f;
        while (!AdmobManager.IsAdReady(kind) && waited < LongestWait)
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
        if (Control) ask();
    }
}
