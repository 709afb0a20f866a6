namespace Kavronik.Engine;

/// <summary>
/// Tells a layout group how big this child wants to be (canvas units; values at or below 0 mean "use the
/// rectangle's own size"), or to leave it alone (<see cref="IgnoreLayout"/>).
/// </summary>
public sealed class LayoutElement : Component
{
    public float PreferredWidth = -1f;
    public float PreferredHeight = -1f;
    public bool IgnoreLayout;
    /// <summary>Grows the height to fit this object's <see cref="Text"/> at the width it is given (chat rows).</summary>
    public bool FitTextHeight;
    public float MinHeight;
}
