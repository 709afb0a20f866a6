namespace Kavronik.Engine;

/// <summary>
/// What a text field accepts: any printable text; digits only (counts, codes); letters and digits; or a name
/// (letters, digits, spaces and . - _).
/// </summary>
public enum InputContentType { Standard, DigitsOnly, Alphanumeric, Name }
