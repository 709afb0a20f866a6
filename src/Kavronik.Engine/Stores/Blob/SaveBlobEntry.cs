namespace Kavronik.Engine;

/// <summary>
/// One save-store entry as the cloud copy carries it: its key, its kind ("int", "float", "string" or "record:Name")
/// and its value (int, float, string, or a record's JSON text).
/// </summary>
public readonly record struct SaveBlobEntry(string Key, string Kind, object Value);
