using Kavronik.Engine;

namespace Kavronik.Game.Cloud;

/// <summary>
/// Requests for a cloud save. No game services are signed in on this build, so each request is refused with a log
/// line; local progress is already in the save store and nothing is lost.
/// </summary>
public static class CloudSave
{
    /// <summary>Set once a cloud-save provider is signed in; requests then go to it.</summary>
    public static Action? Handler { get => handler.Value; set => handler.Value = value; }
    static readonly RuntimeSlot<Action?> handler = new();

    /// <summary>Set once the cloud save is signed in: progress raises its score total through it.</summary>
    public static Action<int>? ScoreTotalHandler { get => scoreTotalHandler.Value; set => scoreTotalHandler.Value = value; }
    static readonly RuntimeSlot<Action<int>?> scoreTotalHandler = new();

    /// <summary>Adds to the score total that decides which of the local and cloud copies is newer.</summary>
    public static void AddScoreTotal(int amount)
    {
        if (ScoreTotalHandler != null) ScoreTotalHandler(amount);
        else Log.Info($"score total +{amount} not kept: no game services are signed in");
    }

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
