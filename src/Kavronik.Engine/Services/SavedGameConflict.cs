namespace Kavronik.Engine;

/// <summary>Which copy wins when a saved game has diverging copies on the device and in the cloud.</summary>
public enum SavedGameConflict
{
    LongestPlayTime,
    MostRecentlySaved,
}
