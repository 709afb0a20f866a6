namespace Kavronik.Game.Vehicles;

/// <summary>When the main camera's driver moves the cameras it drives.</summary>
public enum CameraUpdateTiming
{
    /// <summary>Every frame, after everything moved (the drawn poses of bodies between steps).</summary>
    Automatic = 0,
    /// <summary>Only on frames that ran a physics step, at the poses that step left.</summary>
    FixedStep = 1,
}
