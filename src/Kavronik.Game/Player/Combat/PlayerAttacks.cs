namespace Kavronik.Game.Player;

/// <summary>
/// The player's attack kinds, one table for both sides of a hit: the player's hit-boxes and projectiles carry these
/// names and base damages, and the enemies' damage rules match the names. Every playable character uses them.
/// </summary>
public static class PlayerAttacks
{
    /// <summary>The three hits of the combo: a quick opener, a second blow, a heavy finisher.</summary>
    public const string Pukul1 = "Pukul1", Pukul2 = "Pukul2", Pukul3 = "Pukul3";
    /// <summary>The attack made while running.</summary>
    public const string Lari = "Lari";
    /// <summary>The thrown projectile (first special).</summary>
    public const string Ludah = "Ludah";
    /// <summary>The homing projectile (second special).</summary>
    public const string Kejar = "Kejar";

    /// <summary>The tag every player hit-box and projectile is given.</summary>
    public const string HitboxTag = "ATKPlayer";

    /// <summary>Every kind with its base damage (health points before the enemy's multipliers).</summary>
    public static IReadOnlyList<PlayerAttack> All { get; } = new[]
    {
        new PlayerAttack(Pukul1, 10),
        new PlayerAttack(Pukul2, 12),
        new PlayerAttack(Pukul3, 20),
        new PlayerAttack(Lari, 15),
        new PlayerAttack(Ludah, 18),
        new PlayerAttack(Kejar, 25),
    };

    /// <summary>The base damage of a kind; 0 for a name that is not a player attack.</summary>
    public static int BaseDamage(string tag)
    {
        foreach (var a in All) if (a.Tag == tag) return a.BaseDamage;
        return 0;
    }
}
