namespace Kavronik.Game.Core;

/// <summary>Which currency a bar or a price is in.</summary>
public enum JenisBeli { Coin = 0, Gem = 1, Kill = 2 }
