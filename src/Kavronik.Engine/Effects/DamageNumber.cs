using System.Numerics;

namespace Kavronik.Engine;

/// <summary>
/// One floating number: rises from where it was spawned and fades out over its style's lifetime, then destroys its
/// object. The critical style pops in larger and settles. The desktop draws it over the world, facing the screen.
/// </summary>
public sealed class DamageNumber : Component
{
    public string Text = "";
    public DamageNumberStyle Style = new();
    public float Age;

    static readonly RuntimeSlot<List<DamageNumber>> enabledNumbers = new(() => new List<DamageNumber>());

    /// <summary>This runtime's enabled numbers on active objects, for the drawing side (no walk over the scene).</summary>
    public static IReadOnlyList<DamageNumber> AllEnabled => enabledNumbers.Value;

    protected override void OnEnable() => enabledNumbers.Value.Add(this);

    protected override void OnDisable() => enabledNumbers.Value.Remove(this);

    /// <summary>0..1 opacity now: full for the first half of its life, then fading.</summary>
    public float Alpha
    {
        get
        {
            float k = Style.Lifetime <= 0f ? 1f : Age / Style.Lifetime;
            return k < 0.5f ? 1f : MathX.Clamp01(1f - (k - 0.5f) * 2f);
        }
    }

    /// <summary>Size multiplier now: a critical number pops to 1.6 and settles at 1 within 0.15 s.</summary>
    public float Scale => Style.Critical ? 1f + 0.6f * MathX.Clamp01(1f - Age / 0.15f) : 1f;

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Age += dt;
        // Rise fast at first, slowing toward the end, like a number thrown up.
        float k = Style.Lifetime <= 0f ? 1f : MathX.Clamp01(Age / Style.Lifetime);
        Transform.Position += new Vector3(0, Style.Rise * dt * (1.5f - k), 0);
        if (Age >= Style.Lifetime) EngineObject.Destroy(GameObject);
    }
}
