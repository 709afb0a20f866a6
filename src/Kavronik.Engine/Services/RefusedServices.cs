namespace Kavronik.Engine;

/// <summary>The refusals a runtime has logged, by service type and text; each is logged only the first time.</summary>
internal sealed class RefusedServices
{
    public readonly HashSet<(Type, string)> Seen = new();
}
