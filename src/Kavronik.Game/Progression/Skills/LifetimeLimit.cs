using Kavronik.Engine;

namespace Kavronik.Game.Progression;

/// <summary>A skill's spawned effect that puts itself away <see cref="Seconds"/> after it starts.</summary>
public sealed class LifetimeLimit : Component
{
    public float Seconds = 1f;

    protected override void Start() => Destroy(GameObject, Seconds);
}
