namespace Kavronik.Game.Cloud;

/// <summary>
/// The cloud save as the rest of the game reaches it: save requests (<see cref="ISaveOnline"/>) and the score total.
/// The manager that mirrors the save to the platform's saved games installs itself on the runtime under both
/// interfaces (<c>rt.SetService&lt;ISaveOnline&gt;(this); rt.SetService&lt;ICloudSave&gt;(this)</c>) when it signs in.
/// Without one, <see cref="CloudSave"/> refuses with a log line and local progress stays in the save store.
/// </summary>
public interface ICloudSave : ISaveOnline
{
    /// <summary>Adds to the score total that decides which of the local and cloud copies is newer.</summary>
    void AddScoreTotal(int amount);
}
