using Kavronik.Engine;

namespace Kavronik.Game.Roster;

/// <summary>One character's record in the roster catalogue: texts, pictures, 1-5 ratings, prices and how it is obtained.</summary>
[Serializable]
public sealed class DataKarakter
{
    public string NamaKarakter = "";
    /// <summary>Shown under the name.</summary>
    public string NamaSubKarakter = "";
    /// <summary>Portrait in the roster list.</summary>
    public Sprite? SpriteKarakter;
    /// <summary>Background of the roster entry.</summary>
    public Sprite? SpriteBGKarakter;
    /// <summary>Ratings: each lights that many segments of its stat bar (at most the bar's segment count).</summary>
    public int DataATK = 1, DataDef = 1, DataHP = 1, DataSPD = 1;
    /// <summary>Kept in the record; no purchase reads it.</summary>
    public int HargeCoin;
    /// <summary>Kept in the record; no purchase reads it.</summary>
    public int HargaKill;
    /// <summary>Price of the gem purchase.</summary>
    public int HargaGem;
    public TipeItem _TipeItem;
    public TipeBeliKarakter _TipeBeli = TipeBeliKarakter.GemIAP;
    /// <summary>Kept in the record; the roster screen does not raise it.</summary>
    public SceneEvent SentuhTombolEvent = new();
}
