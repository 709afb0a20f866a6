namespace Kavronik.Game.Cloud;

/// <summary>
/// The cloud save as the player's progress reaches it: a request to upload the save store now. Without one the
/// request goes to <see cref="CloudSave"/>, which logs that no game services are signed in.
/// </summary>
public interface ISaveOnline
{
    void RequestSave();
}
