using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Settings;

/// <summary>
/// The interface-scale slider: shows <see cref="v_SetCanvasScaler.ValueScaler"/> when enabled; as it moves, the
/// value is saved under "CanvasScale" (save store), logged, and applied at once to every scaler of the level,
/// active or not.
/// </summary>
public sealed class v_CanvasSetting : Component
{
    public Slider? SliderCanvasScaler;

    protected override void OnEnable()
    {
        if (!SliderCanvasScaler) return;
        SliderCanvasScaler!.MinValue = v_SetCanvasScaler.Min;
        SliderCanvasScaler.MaxValue = v_SetCanvasScaler.Max;
        SliderCanvasScaler.SetValueWithoutNotify(v_SetCanvasScaler.ValueScaler);
        SliderCanvasScaler.ValueChanged -= OnChanged;
        SliderCanvasScaler.ValueChanged += OnChanged;
    }

    protected override void OnDisable()
    {
        if (SliderCanvasScaler) SliderCanvasScaler!.ValueChanged -= OnChanged;
    }

    void OnChanged(float _) => v_OnChange();

    public void v_OnChange()
    {
        if (!SliderCanvasScaler) return;
        v_SetCanvasScaler.ValueScaler = SliderCanvasScaler!.Value;
        Stores.Save.Save(SaveKeys.CanvasScale, v_SetCanvasScaler.ValueScaler);
        Log.Info($"interface scale {v_SetCanvasScaler.ValueScaler:0.00}");
        foreach (var s in GameObject.FindObjectsOfType<v_SetCanvasScaler>(includeInactive: true)) s.v_Set();
    }
}
