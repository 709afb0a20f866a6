using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.Presentation;

/// <summary>Turns its object by <see cref="Value"/> degrees about each axis every frame (so the speed follows the frame rate).</summary>
public sealed class Rotasi : Component
{
    public Vector3 Value;

    protected override void Update() => Transform.EulerAngles += Value;
}
