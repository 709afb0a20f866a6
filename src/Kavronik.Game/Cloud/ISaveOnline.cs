namespace Kavronik.Game.Cloud;

/// <summary>
/// The cloud save as the player's progress reaches it: a request to upload the save store now. The cloud save
/// registers itself on the runtime (<c>Runtime.SetService</c>) and the player takes it at start-up; without one the
/// request goes to <see cref="CloudSave"/>, which logs the refusal.
/// </summary>
public interface ISaveOnline
{
    void RequestSave();
}
