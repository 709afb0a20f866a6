/*
 * Treats the presence of a preference key, not its text, as proof that the character is owned.
 * Start and a successful v_Beli both end in Tampil, which redraws the label from that key.
 */
using System.Globalization;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.OlderShops;

/// <summary>
/// The older character purchase button: shows the price until bought ("BeliKarakter" + id, "Mantap"), then the
/// character's id. Paid with the game's coins.
/// </summary>
public sealed class BtnBeliKarakter : Component
{
    public string IDKarakter = "";
    public int Harga;
    public Text? TeksNya;
    public SceneEvent OnSudahTerbeli = new();
    public SceneEvent OnTerbeli = new();

    public const string Owned = "Mantap";

    protected override void Start() => Tampil();

    void Tampil()
    {
        if (Stores.Prefs.HasKey(PrefKeys.BeliKarakter(IDKarakter)))
        {
            if (TeksNya) TeksNya!.Value = IDKarakter;
            // Raised at Start for a character bought earlier as well as right after a purchase, so
            // a listener can't take it as a new sale.
            OnTerbeli.Invoke();
        }
        else if (TeksNya) TeksNya!.Value = Harga.ToString("n0", CultureInfo.CurrentCulture);
    }

    public void v_Beli()
    {
        var key = PrefKeys.BeliKarakter(IDKarakter);
        if (Stores.Prefs.HasKey(key))
        {
            OnSudahTerbeli.Invoke();
            return;
        }
        if (OlderShopCoins.TrySpend(Harga))
        {
            // The key must be written before Tampil, which looks it up to choose between id and
            // price.
            Stores.Prefs.SetString(key, Owned);
            Tampil();
            SoundCue.Play(1);
        }
        else SoundCue.Play(3);
    }
}
