namespace Kavronik.Net.Protocol;

/// <summary>A message that does not follow the wire format (truncated, unknown code, bad value).</summary>
public sealed class WireFormatException(string message) : Exception(message);
