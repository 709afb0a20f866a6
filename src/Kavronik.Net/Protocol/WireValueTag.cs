namespace Kavronik.Net.Protocol;

/// <summary>Type tag before each call argument or stream value.</summary>
public enum WireValueTag : byte { Int = 1, Bool = 2, Text = 3, Vector3 = 4 }
