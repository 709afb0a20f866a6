using System.Numerics;

namespace Kavronik.Engine;

/// <summary>Rays through a camera's view given as 0..1 viewport coordinates (for views shown in a rectangle).</summary>
public static class CameraRays
{
    /// <summary>The world ray through a viewport point (0,0 bottom left, 1,1 top right) for a view of <paramref name="aspect"/>.</summary>
    public static (Vector3 origin, Vector3 direction) ViewportPointToRay(this Camera cam, Vector2 viewport, float aspect)
    {
        var size = new Vector2(1000f * aspect, 1000f);
        return cam.ScreenPointToRay(new Vector2(viewport.X * size.X, (1f - viewport.Y) * size.Y), size);
    }
}
