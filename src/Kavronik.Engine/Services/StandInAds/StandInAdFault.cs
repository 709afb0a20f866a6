namespace Kavronik.Engine;

/// <summary>A failure the stand-in ad network is told to act out, so every path of an ad's caller can be run.</summary>
public enum StandInAdFault
{
    /// <summary>Ads load as the fill rate allows and show.</summary>
    None,
    /// <summary>Every load ends without an ad.</summary>
    NoFill,
    /// <summary>Ads load, but every show fails.</summary>
    FailToShow,
}
