using Kavronik.Engine;
using Kavronik.Game.Content;

namespace Kavronik.Game.Content.World;

public sealed partial class TownLevel
{
    /// <summary>Tag of every surface a jump may land on.</summary>
    public const string GroundTag = "Tanah";

    /// <summary>How far (units) a chunk's props are drawn; the fog is nearly opaque beyond it.</summary>
    public const float PropsDrawDistance = 115f;

    /// <summary>
    /// From this distance (units, camera to the chunk's middle) a chunk shows its props' simpler model. A chunk is
    /// 50 units across, so its nearest props are then at least about 45 units away, where the fog has begun and a
    /// round solid's fewer sides are a pixel or two of outline.
    /// </summary>
    public const float PropsFarFrom = 80f;

    /// <summary>
    /// Creates the level's objects in the scene being built: one object per chunk with its merged meshes, and the
    /// level's collision as two static triangle meshes: the walkable ground (terrain, plaza, bridge deck; tagged as
    /// ground) and every obstacle (houses, trunks, posts; on the obstacle layer). Two big static bodies step far
    /// cheaper than hundreds of small ones.
    /// </summary>
    public GameObject AddTo(Scene scene, bool colliders = true)
    {
        GameObject? root = null;
        foreach (var _ in AddToStages(scene, colliders, r => root = r)) { }
        return root!;
    }

    /// <summary><see cref="AddTo"/> a piece at a time: the chunks' objects, then each collision mesh; each yield is the fraction done.</summary>
    public IEnumerable<float> AddToStages(Scene scene, bool colliders = true, Action<GameObject>? created = null)
    {
        var root = new GameObject("Town");
        created?.Invoke(root);
        int made = 0;
        foreach (var chunk in Chunks)
        {
            if (++made % 16 == 0) yield return 0.3f * made / Chunks.Count;
            var go = new GameObject(chunk.Name, root.Transform) { Tag = GroundTag, Layer = GameLayers.Ground };
            // In quarters, so the window leaves out the parts of a chunk that are off screen.
            foreach (var quarter in chunk.GroundQuarters)
                new GameObject("Ground", go.Transform).AddComponent<MeshRenderer>().Mesh = quarter;
            if (chunk.Props.TriangleCount > 0)
            {
                var lod = go.AddComponent<LodGroup>();
                lod.Center = chunk.Center;
                lod.Distances = new[] { PropsFarFrom, float.PositiveInfinity };
                for (int level = 0; level < 2; level++)
                    foreach (var quarter in level == 0 ? chunk.PropsQuarters : chunk.PropsFarQuarters)
                    {
                        var props = new GameObject(level == 0 ? "Props" : "PropsFar", go.Transform).AddComponent<MeshRenderer>();
                        props.Mesh = quarter;
                        props.DetailLevel = level;
                        // Far props are lost in the fog anyway; skipping them keeps the software renderer above 60 fps.
                        props.MaxDrawDistance = PropsDrawDistance;
                    }
            }
            if (chunk.Glow.TriangleCount > 0)
            {
                var glowRenderer = new GameObject("Glow", go.Transform).AddComponent<MeshRenderer>();
                glowRenderer.Mesh = chunk.Glow;
                glowRenderer.Unlit = true;
            }
        }
        if (!colliders) yield break;
        yield return 0.4f;
        var ground = new GameObject("GroundCollision", root.Transform) { Tag = GroundTag, Layer = GameLayers.Ground };
        ground.AddComponent<MeshCollider>().Mesh = CollisionMesh(walkable: true);
        yield return 0.8f;
        var obstacles = new GameObject("ObstacleCollision", root.Transform) { Layer = GameLayers.Obstacle };
        obstacles.AddComponent<MeshCollider>().Mesh = CollisionMesh(walkable: false);
        yield return 1f;
    }

    Mesh? groundCollision, obstacleCollision;
    readonly object collisionGate = new();

    /// <summary>The level's collision triangles: all ground chunks plus walkable slabs, or every obstacle box. Made once, on any thread.</summary>
    public Mesh CollisionMesh(bool walkable)
    {
        lock (collisionGate)
        {
            ref var slot = ref walkable ? ref groundCollision : ref obstacleCollision;
            if (slot != null) return slot;
            var b = new MeshBuilder();
            if (walkable)
                foreach (var chunk in Chunks) b.Append(chunk.Ground, System.Numerics.Matrix4x4.Identity);
            foreach (var s in Solids)
            {
                if (s.Walkable != walkable) continue;
                b.CurrentTransform = System.Numerics.Matrix4x4.CreateRotationY(s.Yaw * MathX.Deg2Rad) * System.Numerics.Matrix4x4.CreateTranslation(s.Center);
                MeshFactory.AddBox(b, System.Numerics.Vector3.Zero, s.Size);
            }
            slot = b.Build(walkable ? "ground_collision" : "obstacle_collision");
            return slot;
        }
    }

    /// <summary>
    /// Makes both collision meshes and the physics library's triangles of them (see <see cref="MeshCollider.Cook"/>),
    /// so a level load only hands them to its colliders: on a worker, about 0.15 s that no loader frame waits for.
    /// </summary>
    public void CookCollision()
    {
        MeshCollider.Cook(CollisionMesh(walkable: true));
        MeshCollider.Cook(CollisionMesh(walkable: false));
    }
}
