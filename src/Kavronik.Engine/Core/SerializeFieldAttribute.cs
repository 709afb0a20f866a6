namespace Kavronik.Engine;

/// <summary>Marks a non-public field that template copies must carry over (public fields are always copied).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute { }
