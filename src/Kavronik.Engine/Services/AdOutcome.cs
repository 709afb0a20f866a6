namespace Kavronik.Engine;

/// <summary>How a shown full-screen ad ended.</summary>
public enum AdOutcome
{
    /// <summary>The ad was on screen and the player closed it.</summary>
    Closed,
    /// <summary>The ad could not be shown (nothing loaded, or the service failed while showing it).</summary>
    FailedToShow,
}
