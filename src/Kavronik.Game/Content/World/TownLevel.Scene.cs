using Kavronik.Engine;

namespace Kavronik.Game.Content.World;

public sealed partial class TownLevel
{
    /// <summary>Tag of every surface a jump may land on.</summary>
    public const string GroundTag = "Tanah";

    /// <summary>Creates the level's objects in the scene being built: one object per chunk with its merged meshes.</summary>
    public GameObject AddTo(Scene scene)
    {
        var root = new GameObject("Town");
        foreach (var chunk in Chunks)
        {
            var go = new GameObject(chunk.Name, root.Transform) { Tag = GroundTag };
            go.AddComponent<MeshRenderer>().Mesh = chunk.Ground;
            if (chunk.Props.TriangleCount > 0)
                new GameObject("Props", go.Transform).AddComponent<MeshRenderer>().Mesh = chunk.Props;
            if (chunk.Glow.TriangleCount > 0)
            {
                var glowRenderer = new GameObject("Glow", go.Transform).AddComponent<MeshRenderer>();
                glowRenderer.Mesh = chunk.Glow;
                glowRenderer.Unlit = true;
            }
        }
        return root;
    }
}
