using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>
/// Fills a skill's area indicator: each time it is shown, <see cref="DataValue"/> runs from 0 to <see cref="Target"/>
/// over <see cref="Time"/> seconds, the arc's fill follows it every frame, and the object hides when it is full.
/// </summary>
public sealed class SetFloatOverTime : Component
{
    public float DataValue;
    public float Target = 1f;
    public float Time = 0.3f;
    public ArcDecal? SKillIndikator;

    Tween? running;

    protected override void OnEnable()
    {
        DataValue = 0f;
        running = Tweens.To(() => DataValue, v => DataValue = v, Target, Time).SetTarget(this)
            .OnComplete(() => { if (this) GameObject.SetActive(false); });
    }

    protected override void OnDisable()
    {
        running?.Kill();
        running = null;
    }

    protected override void Update()
    {
        if (SKillIndikator) SKillIndikator!.FillAmount = DataValue;
    }
}
