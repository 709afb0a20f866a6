namespace Kavronik.Engine;

/// <summary>How an Euler rotation tween reaches its end angles.</summary>
public enum RotateMode
{
    /// <summary>Each angle takes the shortest way round (at most 180°).</summary>
    Shortest,
    /// <summary>Angles move by exactly the difference given, so 720° spins twice.</summary>
    Beyond360,
}
