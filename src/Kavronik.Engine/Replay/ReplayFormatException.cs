namespace Kavronik.Engine;

/// <summary>A replay file that is not played: not a replay, another format or game version, truncated or corrupt. The message is one line.</summary>
public sealed class ReplayFormatException : Exception
{
    public ReplayFormatException(string message) : base(message) { }
}
