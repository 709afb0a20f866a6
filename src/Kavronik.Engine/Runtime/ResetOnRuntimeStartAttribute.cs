namespace Kavronik.Engine;

/// <summary>A static field set back to its type's default whenever a runtime starts.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ResetOnRuntimeStartAttribute : Attribute { }
