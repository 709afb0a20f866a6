namespace Kavronik.Engine;

/// <summary>
/// Which physical key stands for each key the game reads. Game code asks for the key it was written with (Space
/// to jump); the input system reads the key bound to it here instead, so a replay of the recorded raw keys plays the
/// same with the same bindings. Every key is bound to itself until changed.
/// </summary>
public sealed class KeyBindings
{
    readonly Dictionary<KeyCode, KeyCode> moved = new();

    /// <summary>Counts changes, so a screen showing the bindings knows to refresh.</summary>
    public int Revision { get; private set; }

    /// <summary>The physical key read for <paramref name="logical"/>.</summary>
    public KeyCode PhysicalFor(KeyCode logical) => moved.TryGetValue(logical, out var p) ? p : logical;

    /// <summary>Reads <paramref name="physical"/> for <paramref name="logical"/> from now on.</summary>
    public void Bind(KeyCode logical, KeyCode physical)
    {
        if (logical is KeyCode.None or KeyCode.Count || physical is KeyCode.None or KeyCode.Count)
            throw new ArgumentOutOfRangeException(nameof(physical), $"{logical} cannot be bound to {physical}");
        if (logical == physical) moved.Remove(logical);
        else moved[logical] = physical;
        Revision++;
    }

    /// <summary>Every key back to itself.</summary>
    public void Reset()
    {
        moved.Clear();
        Revision++;
    }

    /// <summary>The keys bound elsewhere than themselves.</summary>
    public IReadOnlyDictionary<KeyCode, KeyCode> Moved => moved;
}
