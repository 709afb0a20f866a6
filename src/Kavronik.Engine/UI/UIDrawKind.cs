namespace Kavronik.Engine;

/// <summary>
/// Quad: a solid rectangle or a sprite region stretched over the box. Sliced: a nine-slice sprite. Radial: a sprite
/// revealed around its centre by <see cref="UIDrawCommand.Fill"/>. Text: one line of text. Texture: what a camera drew
/// into <see cref="UIDrawCommand.Texture"/>, stretched over the box (cut to a disc with <see cref="UIDrawCommand.Round"/>).
/// </summary>
public enum UIDrawKind : byte { Quad, Sliced, Radial, Text, Texture }
