using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// A text label in its rectangle: DejaVu Sans (bold for titles and numbers), a size in canvas units (line height),
/// colour, alignment, wrapping, and an outline or drop shadow so labels over the world read on any background.
/// Text is drawn exactly as given (numbers arrive already formatted, grouped thousands included). It never leaves its
/// box unless an overflow mode says so, and even then it is cut at the screen's edge.
/// </summary>
public sealed partial class Text : Graphic
{
    [SerializeField] string value = "";
    /// <summary>The text; null reads as empty.</summary>
    public string Value { get => value; set => this.value = value ?? ""; }

    public float FontSize = 32f;
    public bool Bold;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public HorizontalOverflow HorizontalOverflow = HorizontalOverflow.Wrap;
    public VerticalOverflow VerticalOverflow = VerticalOverflow.Truncate;
    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing = 1f;
    /// <summary>Shrinks the size down to <see cref="MinFontSize"/> until the text fits its box.</summary>
    public bool BestFit;
    public float MinFontSize = 14f;

    /// <summary>Outline drawn around every glyph when its alpha is above 0; width in canvas units.</summary>
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth = 2f;
    /// <summary>Drop shadow when its alpha is above 0; offset in canvas units, x right, y up.</summary>
    public Color ShadowColor = Color.Clear;
    public Vector2 ShadowOffset = new(2f, -3f);

    public Text() => RaycastTarget = false;

    /// <summary>Size the text was last laid out at (smaller than <see cref="FontSize"/> when best fit shrank it).</summary>
    public float UsedFontSize => layoutSize;

    /// <summary>Lines of the last layout.</summary>
    public IReadOnlyList<string> Lines => lineStrings;

    /// <summary>Width and height the laid-out text needs (canvas units).</summary>
    public Vector2 PreferredSize => new(layoutMaxWidth, layoutHeight);

    /// <summary>Lays the text out for a box of the given width as it would be drawn, returning its height (for rows that grow with their text).</summary>
    public float PreferredHeightFor(float width)
    {
        EnsureLayout(new Vector2(width, float.MaxValue / 4f));
        return layoutHeight;
    }

    internal override void Emit(UIDrawContext ctx, RectTransform rt, float alpha) => ctx.EmitText(this, rt, alpha);
}
