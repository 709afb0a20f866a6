using Kavronik.Engine;

namespace Kavronik.Game.Settings;

/// <summary>
/// One row of the settings screen bound to a setting: a switch shows "ON"/"OFF" on its button and flips it; a
/// number has a slider and minus/plus buttons; a list has previous/next buttons. Every change is saved and applied
/// at once; <see cref="Refresh"/> shows the stored value again (after "defaults").
/// </summary>
public sealed class SettingRow : Component
{
    public SettingId Setting;
    public Text? Nilai;
    public Slider? Geser;
    public Button? TombolSwitch;

    protected override void OnEnable()
    {
        Refresh();
        if (Geser) { Geser!.ValueChanged -= OnSlider; Geser.ValueChanged += OnSlider; }
    }

    protected override void OnDisable()
    {
        if (Geser) Geser!.ValueChanged -= OnSlider;
    }

    void OnSlider(float v)
    {
        SettingAccess.SetNumber(Setting, v);
        ShowValue();
    }

    public void v_Switch()
    {
        SettingAccess.SetSwitch(Setting, !SettingAccess.GetSwitch(Setting));
        Presentation.SoundCue.Play(0);
        Refresh();
    }

    /// <summary>One step down (-1) or up (+1): a number by its step, a list to the previous or next choice.</summary>
    public void v_Langkah(int arah)
    {
        if (Setting is SettingId.FrameCap or SettingId.Resolution)
        {
            var (_, chosen) = SettingAccess.Choices(Setting);
            SettingAccess.Choose(Setting, chosen + arah);
        }
        else if (!SettingAccess.IsSwitch(Setting))
        {
            var (min, max, step) = SettingAccess.Range(Setting);
            float v = SettingAccess.GetNumber(Setting) + arah * step;
            SettingAccess.SetNumber(Setting, Math.Clamp(MathF.Round(v / step) * step, min, max));
        }
        Presentation.SoundCue.Play(0);
        Refresh();
    }

    public void Refresh()
    {
        if (Geser && !SettingAccess.IsSwitch(Setting))
        {
            var (min, max, _) = SettingAccess.Range(Setting);
            Geser!.MinValue = min;
            Geser.MaxValue = max;
            Geser.SetValueWithoutNotify(SettingAccess.GetNumber(Setting));
        }
        ShowValue();
    }

    void ShowValue()
    {
        if (!Nilai) return;
        if (SettingAccess.IsSwitch(Setting)) Nilai!.Value = SettingAccess.GetSwitch(Setting) ? "ON" : "OFF";
        else if (Setting is SettingId.FrameCap or SettingId.Resolution)
        {
            var (choices, chosen) = SettingAccess.Choices(Setting);
            Nilai!.Value = choices[chosen];
        }
        else Nilai!.Value = SettingAccess.ShowNumber(Setting, SettingAccess.GetNumber(Setting));
    }
}
