namespace Kavronik.Engine.Multiplayer;

/// <summary>The room service's own clock for its rate limits: real time on the server, never a frame's.</summary>
internal static class RoomClock
{
    public static long NowMs() => System.Diagnostics.Stopwatch.GetTimestamp() * 1000 / System.Diagnostics.Stopwatch.Frequency;
}
