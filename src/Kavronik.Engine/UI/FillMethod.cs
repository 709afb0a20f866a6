namespace Kavronik.Engine;

/// <summary>How a filled image grows: from a side (horizontal or vertical) or around the centre (radial, from the top).</summary>
public enum FillMethod { Horizontal, Vertical, Radial360 }
