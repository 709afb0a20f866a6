namespace Kavronik.Engine;

/// <summary>
/// The device clock while a session is recorded: it reads the real clock once per frame (between frames, so
/// everything in one frame sees one instant) and keeps the zone offset of the start, and the recorder writes that
/// one reading down with the frame. A replay sets a <see cref="ManualClock"/> to the same readings.
/// </summary>
internal sealed class SampledClock : IClock
{
    readonly IClock inner;
    DateTime sample;

    public SampledClock(IClock inner)
    {
        this.inner = inner;
        Sample();
        Offset = inner.OffsetAt(sample);
    }

    public TimeSpan Offset { get; }
    public DateTime UtcNow => sample;
    public TimeSpan OffsetAt(DateTime utc) => Offset;

    public void Sample() => sample = DateTime.SpecifyKind(inner.UtcNow, DateTimeKind.Utc);
}
