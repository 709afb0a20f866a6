using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Vehicles;

/// <summary>Opens its panel with a quick out-back scale from <see cref="From"/> each time it is shown (unscaled time).</summary>
public sealed class PanelPop : Component
{
    public float From = 0.85f;
    public float Seconds = 0.25f;

    protected override void OnEnable()
    {
        Transform.LocalScale = new Vector3(From, From, 1f);
        Transform.TweenScale(1f, Seconds).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
