namespace Kavronik.Engine;

/// <summary>Where a finger is in its life: it went down this frame, moved, held still, lifted, or was cancelled by the system.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }
