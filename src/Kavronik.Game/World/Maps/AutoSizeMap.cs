using System.Numerics;
using Kavronik.Engine;

namespace Kavronik.Game.World;

/// <summary>Sizes a map picture to its texture at start: x becomes the picture's width in world units, y stays, z is 0 (it is flat).</summary>
public sealed class AutoSizeMap : Component
{
    public QuadRenderer? render;

    protected override void Start()
    {
        if (!render) return;
        Transform.LocalScale = new Vector3(render.SpriteWidth, Transform.LocalScale.Y, 0f);
    }
}
