/*
 * Each assignment to the property stores a sanitised fraction and pushes it to the image at once.
 */
using Kavronik.Engine;

namespace Kavronik.Game.Flow;

/// <summary>A progress-bar visual: <see cref="BarProgress"/> (0..1) fills its image.</summary>
public sealed class ProgressBar : Component
{
    public Image? Fill;
    float progress;

    public float BarProgress
    {
        get => progress;
        set
        {
            // NaN and either infinity become 0, so positive infinity empties the bar, while 1.5
            // fills it at 1.
            progress = MathX.Clamp01(float.IsFinite(value) ? value : 0f);
            if (Fill) Fill!.FillAmount = progress;
        }
    }
}
