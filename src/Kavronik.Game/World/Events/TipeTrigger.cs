namespace Kavronik.Game.World;

/// <summary>What an interaction spot is for: a draw machine (only characters that may draw use it) or the vehicle counter.</summary>
public enum TipeTrigger
{
    Gacha = 0,
    BeliMobil = 1,
}
