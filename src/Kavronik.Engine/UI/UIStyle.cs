namespace Kavronik.Engine;

/// <summary>
/// The interface's shared look, so screens built by different hands read as one game: colours (lamp yellow and ghost
/// teal accents over dark translucent panels), thumb-sized controls and text sizes for a 1920x1080 reference canvas.
/// </summary>
public static class UIStyle
{
    public static readonly Color TextLight = Color.Hex("#F6F1E7");
    public static readonly Color TextDim = Color.Hex("#A9B0BF");
    public static readonly Color TextDark = Color.Hex("#2B1E10");
    public static readonly Color Gold = Color.Hex("#F2B233");
    public static readonly Color Teal = Color.Hex("#25C2B3");
    public static readonly Color Red = Color.Hex("#E5484D");
    public static readonly Color Green = Color.Hex("#3DBE6C");
    public static readonly Color Blue = Color.Hex("#3D7BE0");
    public static readonly Color Slate = Color.Hex("#4A5266");
    public static readonly Color FieldBack = new(0.03f, 0.04f, 0.07f, 0.75f);
    public static readonly Color Outline = new(0f, 0f, 0f, 0.85f);
    public static readonly Color SoftShadow = new(0f, 0f, 0f, 0.45f);

    /// <summary>Height of a standard button: about a thumb at phone size on the 1080-high reference canvas.</summary>
    public const float ButtonHeight = 104f;
    public const float TitleSize = 56f;
    public const float BodySize = 36f;
    public const float SmallSize = 28f;
    /// <summary>Depth of the coloured lip under a button face (the face sinks onto it when pressed).</summary>
    public const float ButtonLip = 8f;
}
