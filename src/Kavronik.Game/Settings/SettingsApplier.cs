using Kavronik.Engine;

namespace Kavronik.Game.Settings;

/// <summary>
/// Puts the saved settings into the game each time a scene has loaded: after its objects woke (the sound bank asks
/// for 60 frames a second when it is made; the player's cap holds over it), and after a replay seeded the stores,
/// so a replay reads the keys with the bindings it was recorded with.
/// </summary>
public sealed class SettingsApplier : IRuntimeSystem
{
    /// <summary>Outside the engine's table: game systems keep to their own numbers.</summary>
    public int Order => 2500;

    public void SceneLoaded(Runtime runtime, Scene scene)
    {
        using var _ = runtime.Enter();
        PlayerSettings.ApplyAll();
        // The chosen quality level holds from the first frame, before the settings screen was ever opened.
        if (Stores.Prefs.HasKey(Core.PrefKeys.DataQuality)) Quality.SetQualityLevel(Stores.Prefs.GetInt(Core.PrefKeys.DataQuality));
    }
}
