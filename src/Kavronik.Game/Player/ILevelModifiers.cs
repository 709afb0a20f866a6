namespace Kavronik.Game.Player;

/// <summary>
/// What the player's health and damage read from the level system: a defence multiplier on enemy damage (below 1
/// reduces it), extra health, experience intake and the attack factor of his hits. The level system implements it; without one the player takes
/// damage unchanged and gains no extra health.
/// </summary>
public interface ILevelModifiers
{
    float DataDef { get; }
    float DataHP { get; }
    void AddExp(int amount);
    /// <summary>The attack factor of the player's hits on enemies (1 + the level's attack bonus); 1 unless the level system says otherwise.</summary>
    float DataATK => 1f;
}
