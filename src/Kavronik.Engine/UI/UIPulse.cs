namespace Kavronik.Engine;

/// <summary>
/// Makes a number that changes pulse: a short swell to <see cref="PeakScale"/> and back over <see cref="Duration"/>
/// unscaled seconds, each time <see cref="Pulse"/> is called or, with <see cref="OnTextChange"/>, each time the
/// text on the same object shows something new.
/// </summary>
public sealed class UIPulse : Component, IUIAnimated
{
    public float PeakScale = 1.18f;
    public float Duration = 0.25f;
    public bool OnTextChange = true;

    float time = -1f;
    string? lastText;

    protected override void OnEnable()
    {
        UISystem.For(GameObject.Runtime)?.Register(this);
        lastText = GetComponent<Text>() is { } t && t ? t.Value : null;
    }

    protected override void OnDisable()
    {
        UISystem.For(GameObject.Runtime)?.Unregister(this);
        time = -1f;
        if (GetComponent<RectTransform>() is { } rt) rt.MotionScale = 1f;
    }

    public void Pulse() => time = 0f;

    void IUIAnimated.Animate(float dt)
    {
        if (OnTextChange && GetComponent<Text>() is { } text && !string.Equals(text.Value, lastText, StringComparison.Ordinal))
        {
            lastText = text.Value;
            Pulse();
        }
        if (time < 0f || GetComponent<RectTransform>() is not { } rt) return;
        time += dt;
        float t = time / MathF.Max(0.01f, Duration);
        if (t >= 1f) { time = -1f; rt.MotionScale = 1f; return; }
        rt.MotionScale = 1f + (PeakScale - 1f) * MathF.Sin(MathF.PI * t);
    }
}
