namespace Kavronik.Engine;

/// <summary>
/// How a floating number looks and moves: colour, text height in pixels at 1280x720, seconds on screen, rise speed
/// (world units per second), and whether it is the critical kind (bigger, pops in, shakes a little).
/// </summary>
[Serializable]
public sealed class DamageNumberStyle
{
    public Color Color = Color.Hex("#FFFFFF");
    public Color Outline = Color.Hex("#1A1020");
    public float Size = 30f;
    public float Lifetime = 0.9f;
    public float Rise = 1.4f;
    public bool Critical;
    public string Prefix = "";
    public string Suffix = "";

    public static DamageNumberStyle Normal() => new();

    public static DamageNumberStyle Crit() => new()
    {
        Color = Color.Hex("#FFC83D"), Outline = Color.Hex("#5A1A00"), Size = 44f, Lifetime = 1.1f, Rise = 1.8f, Critical = true, Suffix = "!",
    };

    /// <summary>Experience paid on a defeat: "+N XP" in a cool green, slower and longer.</summary>
    public static DamageNumberStyle Experience() => new()
    {
        Color = Color.Hex("#8CF0B4"), Outline = Color.Hex("#0E3324"), Size = 28f, Lifetime = 1.4f, Rise = 1.0f, Prefix = "+", Suffix = " XP",
    };
}
