using System.Collections;
using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Cards;

public sealed partial class v_SystemAcakKartu
{
    /// <summary>The drawn prize whose event has not been raised yet (-1 when none).</summary>
    int unpaid = -1;

    /// <summary>The prize drawn but not yet paid, or -1.</summary>
    public int UnpaidPrize => unpaid;

    /// <summary>
    /// Draws the prize for the touched card <paramref name="IDKartu"/> by weight, relabels the touched card with it
    /// (and the card that showed it with the touched card's old label, so every card still shows a different prize),
    /// repaints the faces and starts the result: the others open after 1 s, the prize is paid and the claim panel
    /// shows 1 s later.
    /// </summary>
    public void v_BukaHadiahKartu(int IDKartu)
    {
        Log.Info("ID Kartu Di Sentuh : " + IDKartu);
        if (!ListProbability.TryPick(out IDAcaknya) || (uint)IDAcaknya >= (uint)ListGachaan.Count)
        {
            Log.Warn($"card draw: no prize could be drawn ({ListProbability.Count} weights for {ListGachaan.Count} prizes)");
            return;
        }
        Log.Info("Acakan : " + IDAcaknya);
        if ((uint)IDKartu < (uint)ListObjKartu.Count && (uint)IDAcaknya < (uint)ListObjKartu.Count)
        {
            int former = ListObjKartu[IDKartu].IDKartu;
            ListObjKartu[IDKartu].IDKartu = IDAcaknya;
            ListObjKartu[IDAcaknya].IDKartu = former;
        }
        foreach (var card in ListObjKartu)
            if (card && card.GambarTengah && (uint)card.IDKartu < (uint)ListGachaan.Count)
                card.GambarTengah!.Sprite = ListGachaan[card.IDKartu].SpriteGacha;
        var prize = ListGachaan[IDAcaknya];
        Log.Info(prize.SpriteGacha != null ? prize.SpriteGacha.Name : "(no picture)");
        unpaid = IDAcaknya;
        StartSequence(Result(IDAcaknya));
    }

    IEnumerator Result(int id)
    {
        yield return new WaitSeconds(1f);
        if (GambarClaim) GambarClaim!.Sprite = ListGachaan[id].SpriteGacha;
        KartuBukaHasil();
        yield return new WaitSeconds(1f);
        PayUnpaid();
        if (CanvasClaim) CanvasClaim!.SetActive(true);
        SoundCue.Play(6);
    }

    /// <summary>Raises the drawn prize's event once, if it has not been raised.</summary>
    void PayUnpaid()
    {
        if (unpaid < 0) return;
        int id = unpaid;
        unpaid = -1;
        if (id < ListGachaan.Count) ListGachaan[id].EventGacha.Invoke();
    }

    /// <summary>Asks for a rewarded ad; a watched one gives another draw.</summary>
    public void v_CobaLagi() => Ads.AdmobManager.ShowRewardedAd(BerhasilNonton);

    public void BerhasilNonton(bool berhasil)
    {
        if (!berhasil || !this) return;
        if (CanvasClaim) CanvasClaim!.SetActive(false);
        if (TombolCobaLagi) TombolCobaLagi!.SetActive(false);
        v_AnimasiKartu();
    }
}
