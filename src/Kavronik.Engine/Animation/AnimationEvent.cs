namespace Kavronik.Engine;

/// <summary>
/// A call placed at a clip time (seconds): the operation named <see cref="Function"/> on the components of the
/// animated object, with an optional string, int or float argument.
/// </summary>
public sealed record AnimationEvent(float Time, string Function, object? Argument = null)
{
    public bool HasArgument => Argument != null;
}
