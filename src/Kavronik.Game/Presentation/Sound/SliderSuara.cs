/*
 * Ties a slider to the saved music volume: enabling loads the stored value, and each later change
 * goes through LaguBackground, which applies and saves it.
 */
using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Presentation;

/// <summary>A volume slider: the music slider shows and sets "SuaraBG"; an effects slider does nothing.</summary>
public sealed class SliderSuara : Component
{
    public enum TipeSuara { Background = 0, Effect = 1 }

    public Slider? Slidernya;
    public TipeSuara TipeSuaraSlider;

    protected override void OnEnable()
    {
        if (TipeSuaraSlider != TipeSuara.Background || !Slidernya) return;
        Slidernya!.SetValueWithoutNotify(Stores.Prefs.GetFloat(PrefKeys.SuaraBG, 0.5f));
        // Removing first keeps a single subscription even if the handler is already attached.
        Slidernya.ValueChanged -= OnChanged;
        Slidernya.ValueChanged += OnChanged;
    }

    protected override void OnDisable()
    {
        if (Slidernya) Slidernya!.ValueChanged -= OnChanged;
    }

    void OnChanged(float _) => vGantiVolume();

    public void vGantiVolume()
    {
        if (TipeSuaraSlider != TipeSuara.Background || !Slidernya) return;
        // Without a live music player the change is neither applied nor saved.
        if (LaguBackground.instance is { } music && music) music.v_SetSuaraBG(Slidernya!.Value);
    }
}
