using Kavronik.Engine;

namespace Kavronik.Game.Cloud;

/// <summary>
/// Requests for a cloud save. No game services are signed in on this build, so each request is refused with a log
/// line; local progress is already in the save store and nothing is lost.
/// </summary>
public static class CloudSave
{
    /// <summary>Set once a cloud-save provider is signed in; requests then go to it.</summary>
    [ResetOnRuntimeStart] public static Action? Handler;

    public static void RequestSave()
    {
        if (Handler != null)
        {
            Handler();
            return;
        }
        Log.Info("cloud save refused: no game services are signed in");
    }
}
