using System.Globalization;
using Kavronik.Engine;

namespace Kavronik.Game.Settings;

/// <summary>The interface-scale row's minus and plus buttons (for the keyboard and the gamepad) and its value text.</summary>
public sealed class CanvasScaleStep : Component
{
    public Slider? Geser;
    public Text? Nilai;
    /// <summary>One press moves the scale this much.</summary>
    public float Langkah = 0.05f;

    public void v_Langkah(int arah)
    {
        if (!Geser) return;
        // Through the slider, so the scale's own setting saves and applies it.
        Geser!.Value = Math.Clamp(MathF.Round((Geser.Value + arah * Langkah) * 100f) / 100f, v_SetCanvasScaler.Min, v_SetCanvasScaler.Max);
        Presentation.SoundCue.Play(0);
    }

    protected override void Update()
    {
        if (Nilai) Nilai!.Value = ((int)MathF.Round(v_SetCanvasScaler.ValueScaler * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
