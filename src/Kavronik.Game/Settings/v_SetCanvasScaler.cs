using Kavronik.Engine;
using Kavronik.Game.Core;

namespace Kavronik.Game.Settings;

/// <summary>
/// The interface-scale setting on one screen's scaler: <see cref="ValueScaler"/> (this runtime's, 1 at start)
/// multiplies <see cref="_Canvas"/>'s scale. When enabled it loads the saved "CanvasScale" (save store) and applies
/// it, so a restart opens at the scale the player chose; the settings slider calls <see cref="v_Set"/> on every
/// scaler as it moves. Kept within <see cref="Min"/>..<see cref="Max"/>: the screens are laid out edge to edge in the
/// 1920 x 1080 reference, so a larger scale pushes their edges out of a 16:9 window (at 1.5 the settings screen's own
/// tabs and close button leave it, and the play screen's small map covers its attack buttons), and a player could not
/// set it back.
/// </summary>
public sealed class v_SetCanvasScaler : Component
{
    public const float Min = 0.75f, Max = 1.5f;

    static readonly RuntimeSlot<float> valueScaler = new(() => 1f);
    public static float ValueScaler { get => valueScaler.Value; set => valueScaler.Value = Clamp(value); }

    public CanvasScaler? _Canvas;

    protected override void Awake()
    {
        if (!_Canvas) _Canvas = GetComponent<CanvasScaler>();
    }

    protected override void OnEnable()
    {
        v_Load();
        v_Set();
    }

    /// <summary>Loads the saved scale into <see cref="ValueScaler"/> when there is one; a damaged value is refused and logged.</summary>
    public void v_Load()
    {
        var save = Stores.Save;
        if (!save.KeyExists(SaveKeys.CanvasScale)) return;
        if (save.KindOf(SaveKeys.CanvasScale) != "float")
        {
            Log.Warn($"the saved interface scale is a {save.KindOf(SaveKeys.CanvasScale)}, not a number; the scale stays {ValueScaler}");
            return;
        }
        float v = save.LoadFloat(SaveKeys.CanvasScale);
        if (!float.IsFinite(v))
        {
            Log.Warn($"the saved interface scale {v} is not a number; the scale stays {ValueScaler}");
            return;
        }
        ValueScaler = v;
    }

    /// <summary>Applies <see cref="ValueScaler"/> to this screen's scaler.</summary>
    public void v_Set()
    {
        if (_Canvas) _Canvas!.UserScale = ValueScaler;
    }

    /// <summary>Saves <see cref="ValueScaler"/> under "CanvasScale".</summary>
    public void v_Save() => Stores.Save.Save(SaveKeys.CanvasScale, ValueScaler);

    static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, Min, Max) : 1f;
}
