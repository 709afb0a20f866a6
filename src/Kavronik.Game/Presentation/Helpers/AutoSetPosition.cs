using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>Pins its object to the world position <see cref="Posisi"/> every frame, whatever its parent does.</summary>
public sealed class AutoSetPosition : Component
{
    public Vector3 Posisi;

    protected override void Update() => Transform.Position = Posisi;
}
