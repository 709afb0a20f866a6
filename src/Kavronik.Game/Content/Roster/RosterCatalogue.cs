using Kavronik.Game.Roster;

namespace Kavronik.Game.Content.Roster;

/// <summary>
/// The roster's records, in the order of the player's character list (the character looks): the first is owned
/// from the start, the second sold for gems, the third for gems with a bigger price.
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
    };
}
