namespace Kavronik.Game.Content.Skills;

/// <summary>
/// The skills' own hit-box names and base damages (health points before the enemy's multipliers), one table for both
/// sides of a hit: the skills' hit-boxes carry these, the enemies' damage rules answer them. Skills that fire the
/// specials' projectiles use the specials' names.
/// </summary>
public static class SkillAttacks
{
    public const string Kentut = "SkillKentut", Teriak = "SkillTeriak", Ledakan = "SkillLedakan",
        Gelombang = "SkillGelombang", Pusaran = "SkillPusaran", Meteor = "SkillMeteor";

    public static IReadOnlyList<(string Tag, int Damage)> All { get; } = new[]
    {
        (Kentut, 22), (Teriak, 30), (Ledakan, 40), (Gelombang, 15), (Pusaran, 20), (Meteor, 45),
    };

    /// <summary>The base damage of a skill hit-box name; 0 for one that is not a skill's.</summary>
    public static int Damage(string tag)
    {
        foreach (var a in All) if (a.Tag == tag) return a.Damage;
        return 0;
    }
}
