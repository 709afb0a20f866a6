namespace Kavronik.Engine;

/// <summary>
/// A recorded session: its <see cref="ReplayHeader"/> and its frames, kept encoded (a few bytes a frame) and read
/// back one by one by a <see cref="ReplayPlayer"/>. Made by a <see cref="ReplayRecorder"/> or read by <see cref="ReplayFile"/>.
/// </summary>
public sealed class Recording
{
    public ReplayHeader Header { get; }
    public int FrameCount { get; }
    /// <summary>Real seconds of all frames together.</summary>
    public double Seconds { get; }
    internal ReadOnlyMemory<byte> FrameBytes { get; }

    internal Recording(ReplayHeader header, ReadOnlyMemory<byte> frames, int frameCount, double seconds)
    {
        Header = header;
        FrameBytes = frames;
        FrameCount = frameCount;
        Seconds = seconds;
    }

    /// <summary>Size of the encoded frames in bytes.</summary>
    public int FrameByteCount => FrameBytes.Length;
}
