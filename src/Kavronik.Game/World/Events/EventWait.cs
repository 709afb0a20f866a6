using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>One step of a timed sequence: wait <see cref="WaktuTunggu"/> seconds (scaled), then raise <see cref="Eventnya"/>.</summary>
[Serializable]
public sealed class EventWait
{
    public float WaktuTunggu;
    public SceneEvent Eventnya = new();
}
