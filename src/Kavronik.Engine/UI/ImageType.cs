namespace Kavronik.Engine;

/// <summary>Simple stretches the sprite; Sliced keeps its borders (nine-slice); Filled shows a part by <see cref="Image.FillAmount"/>.</summary>
public enum ImageType { Simple, Sliced, Filled }
