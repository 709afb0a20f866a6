namespace Kavronik.Game.Roster;

/// <summary>How a character is obtained. The numbers are stored in scene content and must not move.</summary>
public enum TipeBeliKarakter
{
    /// <summary>Bought with gems on the roster screen.</summary>
    Gem = 0,
    /// <summary>Bought with gems (the in-app purchase is another screen's).</summary>
    GemIAP = 1,
    /// <summary>Owned from the first run on, like character 0.</summary>
    IAP = 2,
    Coin = 3,
    Kill = 4,
    CoinKillGem = 5,
    /// <summary>Opened by events only; the screen shows a notice instead of a price.</summary>
    EventOnly = 6,
}
