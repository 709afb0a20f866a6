namespace Kavronik.Engine;

/// <summary>The kinds of ad an ads service loads and shows.</summary>
public enum AdKind
{
    /// <summary>A full-screen ad between screens.</summary>
    Interstitial,
    /// <summary>A full-screen ad that pays the player once it was watched to its end.</summary>
    Rewarded,
    /// <summary>A full-screen ad when the game starts or comes back from the background.</summary>
    AppOpen,
    /// <summary>A strip along the bottom of the screen.</summary>
    Banner,
}
