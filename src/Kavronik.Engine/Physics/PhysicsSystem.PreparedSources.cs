using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Kavronik.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>
    /// The static solid colliders the world will hold once <paramref name="scene"/>, loading now, switches in: its
    /// bodies built ahead, and the live ones of the scene kept across loads. The scene going out is left out.
    /// </summary>
    internal List<(NavSource source, IReadOnlyList<RigidBodyShape> shapes)> PreparedSources(Scene scene, Scene kept)
    {
        var sources = new List<(NavSource, IReadOnlyList<RigidBodyShape>)>();
        foreach (var p in prepared.Values)
        {
            if (!p.Collider || p.Collider.GameObject.Scene != scene || !p.Body.IsValid || p.Collider.IsTrigger) continue;
            var (a, b) = BoundsOf(p.Shapes);
            if (a.IsFinite() && b.IsFinite()) sources.Add((new NavSource(p.Collider, p.Collider.GameObject.Layer, a, b), p.Shapes));
        }
        foreach (var c in colliders)
        {
            if (c.GameObject.Scene != kept || c.AttachedRigidbody != null || c.IsTrigger || c.Body == null) continue;
            var (a, b) = c.WorldBounds();
            if (a.IsFinite() && b.IsFinite()) sources.Add((new NavSource(c, c.GameObject.Layer, a, b), c.Shapes));
        }
        return sources;
    }

    static (Vector3 min, Vector3 max) BoundsOf(List<RigidBodyShape> shapes)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var s in shapes)
        {
            var b = s.WorldBoundingBox;
            min = Vector3.Min(min, b.Min.V());
            max = Vector3.Max(max, b.Max.V());
        }
        return (min, max);
    }
}
