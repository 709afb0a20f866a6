namespace Kavronik.Desktop;

/// <summary>What the desktop's stand-in ads do: show their panel, fail every show, or never load.</summary>
public enum StandInAdsMode
{
    On,
    Fail,
    Off,
}
