namespace Kavronik.Engine;

/// <summary>
/// A named axis read from keys: -1 while a negative key is held, +1 for a positive key, 0 for neither or both.
/// The smoothed value moves toward the raw one at <see cref="Sensitivity"/> units per second and falls back to 0 at
/// <see cref="Gravity"/>; with <see cref="Snap"/> a reversal jumps through 0 at once.
/// </summary>
public sealed class InputAxis
{
    public string Name { get; }
    public KeyCode[] Positive { get; }
    public KeyCode[] Negative { get; }
    /// <summary>Units per second toward the pressed direction.</summary>
    public float Sensitivity { get; set; } = 3f;
    /// <summary>Units per second back to 0 when released.</summary>
    public float Gravity { get; set; } = 3f;
    public bool Snap { get; set; } = true;

    internal float Raw;
    internal float Smoothed;

    public InputAxis(string name, KeyCode[] positive, KeyCode[] negative)
    {
        Name = name;
        Positive = positive;
        Negative = negative;
    }

    internal void Update(Func<KeyCode, bool> held, float dt)
    {
        bool pos = false, neg = false;
        foreach (var k in Positive) pos |= held(k);
        foreach (var k in Negative) neg |= held(k);
        Raw = pos == neg ? 0f : pos ? 1f : -1f;
        if (Raw == 0f) Smoothed = MathX.MoveTowards(Smoothed, 0f, Gravity * dt);
        else
        {
            if (Snap && MathF.Sign(Smoothed) == -MathF.Sign(Raw)) Smoothed = 0f;
            Smoothed = MathX.MoveTowards(Smoothed, Raw, Sensitivity * dt);
        }
    }
}
