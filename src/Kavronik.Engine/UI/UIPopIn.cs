namespace Kavronik.Engine;

/// <summary>
/// Opens its element with a quick out-back scale each time it is shown (a panel or pop-up appearing): from
/// <see cref="StartScale"/> past full size and back, over <see cref="Duration"/> unscaled seconds, so it also plays
/// while the game is paused.
/// </summary>
public sealed class UIPopIn : Component, IUIAnimated
{
    public float Duration = 0.22f;
    public float StartScale = 0.8f;
    /// <summary>Seconds to wait before popping (rows of a list can stagger by setting increasing delays).</summary>
    public float Delay;

    float time = -1f;

    /// <summary>Running or waiting to run.</summary>
    public bool IsPlaying => time >= 0f;

    protected override void OnEnable()
    {
        UISystem.For(GameObject.Runtime)?.Register(this);
        Play();
    }

    protected override void OnDisable()
    {
        UISystem.For(GameObject.Runtime)?.Unregister(this);
        time = -1f;
        Apply(1f);
    }

    public void Play()
    {
        time = 0f;
        Apply(Delay > 0 ? 0f : StartScale);
    }

    void IUIAnimated.Animate(float dt)
    {
        if (time < 0f) return;
        time += dt;
        float t = (time - MathF.Max(0, Delay)) / MathF.Max(0.01f, Duration);
        if (t < 0f) { Apply(0f); return; }
        if (t >= 1f) { time = -1f; Apply(1f); return; }
        Apply(StartScale + (1f - StartScale) * OutBack(t));
    }

    /// <summary>Out-back ease: overshoots by about a tenth and settles.</summary>
    internal static float OutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }

    void Apply(float s)
    {
        if (GetComponent<RectTransform>() is { } rt) rt.MotionScale = s;
    }
}
