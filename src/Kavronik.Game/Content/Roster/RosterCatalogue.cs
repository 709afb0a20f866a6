using Kavronik.Game.Roster;

namespace Kavronik.Game.Content.Roster;

/// <summary>
/// The roster's records, in the order of the player's character list (the character looks): the first is owned
/// from the start, the second sold for gems, the third for gems with a bigger price; then the spirits: one owned
/// from the start by purchase elsewhere (in-app), one for gems, one priced in coins that this screen does not sell,
/// and two that only events open.
/// </summary>
public static class RosterCatalogue
{
    public static DataKarakter[] Build() => new[]
    {
        new DataKarakter
        {
            NamaKarakter = "Pocong", NamaSubKarakter = "Si Kafan Lompat", DataATK = 3, DataDef = 3, DataHP = 4, DataSPD = 2,
            _TipeBeli = TipeBeliKarakter.GemIAP,
        },
        new DataKarakter
        {
            NamaKarakter = "Kunti", NamaSubKarakter = "Tawa di Pohon Beringin", DataATK = 4, DataDef = 2, DataHP = 2, DataSPD = 4,
            HargaGem = 150, _TipeBeli = TipeBeliKarakter.Gem,
        },
        new DataKarakter
        {
            NamaKarakter = "Ujang", NamaSubKarakter = "Jagoan Kampung", DataATK = 5, DataDef = 4, DataHP = 3, DataSPD = 3,
            HargaGem = 1250, _TipeBeli = TipeBeliKarakter.GemIAP,
        },
        new DataKarakter
        {
            NamaKarakter = "Tuyul", NamaSubKarakter = "Bocah Botak Pencuri", DataATK = 2, DataDef = 1, DataHP = 2, DataSPD = 5,
            _TipeBeli = TipeBeliKarakter.IAP,
        },
        new DataKarakter
        {
            NamaKarakter = "Genderuwo", NamaSubKarakter = "Raksasa Berbulu", DataATK = 5, DataDef = 5, DataHP = 5, DataSPD = 1,
            HargaGem = 600, _TipeBeli = TipeBeliKarakter.Gem,
        },
        new DataKarakter
        {
            NamaKarakter = "Banaspati", NamaSubKarakter = "Api dari Kuburan", DataATK = 5, DataDef = 2, DataHP = 3, DataSPD = 4,
            HargeCoin = 75000, _TipeBeli = TipeBeliKarakter.Coin,
        },
        new DataKarakter
        {
            NamaKarakter = "Leak", NamaSubKarakter = "Penyihir Bertaring", DataATK = 4, DataDef = 3, DataHP = 3, DataSPD = 3,
            _TipeBeli = TipeBeliKarakter.EventOnly,
        },
        new DataKarakter
        {
            NamaKarakter = "Siluman Macan", NamaSubKarakter = "Penjaga Hutan Jati", DataATK = 4, DataDef = 3, DataHP = 4, DataSPD = 5,
            _TipeBeli = TipeBeliKarakter.EventOnly,
        },
    };
}
