namespace Kavronik.Game.Settings;

/// <summary>The settings the screen's rows show and change.</summary>
public enum SettingId
{
    Borderless, VSync, InvertY, CameraShake,
    FieldOfView, MouseSensitivity, MasterVolume, MusicVolume, EffectsVolume,
    FrameCap, Resolution,
}
