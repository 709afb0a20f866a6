namespace Kavronik.Engine;

/// <summary>One key of a <see cref="FloatCurve"/>: the value at an input.</summary>
public readonly record struct FloatKey(float Time, float Value);
