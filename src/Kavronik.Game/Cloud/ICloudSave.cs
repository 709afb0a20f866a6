namespace Kavronik.Game.Cloud;

/// <summary>
/// The cloud save as the rest of the game reaches it: the manager that mirrors the save to the platform's saved
/// games installs itself on the runtime (<c>rt.SetService&lt;ICloudSave&gt;(this)</c>) when it signs in. Without
/// one, <see cref="CloudSave"/> refuses requests with a log line and local progress stays in the save store.
/// </summary>
public interface ICloudSave
{
    /// <summary>Pushes the local copy to the cloud when progress allows it.</summary>
    void RequestSave();

    /// <summary>Adds to the score total that decides which of the local and cloud copies is newer.</summary>
    void AddScoreTotal(int amount);
}
