namespace Kavronik.Engine;

/// <summary>
/// What a line too wide for its box does: wrap onto the next line, end in "…" where it leaves the box, or run on
/// (still cut at the screen's edge).
/// </summary>
public enum HorizontalOverflow { Wrap, Ellipsis, Overflow }
