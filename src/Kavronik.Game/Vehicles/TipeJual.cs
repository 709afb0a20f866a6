namespace Kavronik.Game.Vehicles;

/// <summary>What a shop item is paid with.</summary>
public enum TipeJual
{
    /// <summary>Coins, shown with "Rp. ".</summary>
    Rupiah = 0,
    Gem = 1,
}
