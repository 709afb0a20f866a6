namespace Kavronik.Engine;

/// <summary>A load of a missing key, or of a key stored as another type.</summary>
public sealed class StoreKeyException : KeyNotFoundException
{
    public string Key { get; }

    public StoreKeyException(string key, string message) : base(message) => Key = key;
}
