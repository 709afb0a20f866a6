namespace Kavronik.Game.Player;

/// <summary>
/// What the player's health and damage read from the level system: an attack multiplier on the player's hits (1 leaves
/// them unchanged), a defence multiplier on enemy damage (below 1 reduces it), extra health, and experience intake. The
/// level system implements it; without one the player's hits and the damage he takes stay unchanged and he gains no
/// extra health.
/// </summary>
public interface ILevelModifiers
{
    /// <summary>Multiplier of the player's outgoing hits, 1 and up; a part with no attack bonus leaves hits at 1.</summary>
    float DataATK => 1f;
    float DataDef { get; }
    float DataHP { get; }
    void AddExp(int amount);
}
