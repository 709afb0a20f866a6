namespace Kavronik.Engine;

/// <summary>What a looping tween does at the end of each pass.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start and play forward again.</summary>
    Restart,
    /// <summary>Play backward to the start, then forward again: every second pass ends where the first began.</summary>
    Yoyo,
    /// <summary>Each pass starts where the last ended and moves by the same amount again.</summary>
    Incremental,
}
