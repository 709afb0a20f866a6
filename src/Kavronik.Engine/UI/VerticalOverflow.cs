namespace Kavronik.Engine;

/// <summary>What lines below the box do: dropped (the last one shown ends in "…"), or drawn on (still cut at the screen's edge).</summary>
public enum VerticalOverflow { Truncate, Overflow }
