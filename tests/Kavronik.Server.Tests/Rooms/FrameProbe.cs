using Kavronik.Engine;

namespace Kavronik.Server.Tests.Rooms;

/// <summary>Remembers the last frame whose per-frame hook ran.</summary>
public sealed class FrameProbe : Component
{
    public int LastUpdateFrame = -1;

    protected override void Update() => LastUpdateFrame = Runtime.RequireCurrent().Clock.FrameCount;
}
