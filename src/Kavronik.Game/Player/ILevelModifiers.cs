namespace Kavronik.Game.Player;

/// <summary>
/// What the player's health and damage read from the level system: a defence multiplier on enemy damage (below 1
/// reduces it), extra health, and experience intake. The level system implements it; without one the player takes
/// damage unchanged and gains no extra health.
/// </summary>
public interface ILevelModifiers
{
    float DataDef { get; }
    float DataHP { get; }
    void AddExp(int amount);
}
