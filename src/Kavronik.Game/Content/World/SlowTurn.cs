using Kavronik.Engine;

namespace Kavronik.Game.Content.World;

/// <summary>Turns its object about the vertical axis at a steady rate (menu backdrops), in unscaled time.</summary>
public sealed class SlowTurn : Component
{
    public float DegreesPerSecond = 5f;

    protected override void Update() => Transform.Rotate(Engine.VectorX.Up, DegreesPerSecond * Time.UnscaledDeltaTime, Space.World);
}
