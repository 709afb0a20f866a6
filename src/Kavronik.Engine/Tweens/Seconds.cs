namespace Kavronik.Engine;

/// <summary>Durations from content and callers made safe: NaN, negative and infinite become 0 (at once).</summary>
internal static class Seconds
{
    public static float Safe(float s) => float.IsFinite(s) && s > 0f ? s : 0f;
}
