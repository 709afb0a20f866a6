/*
 * Lays the ground that navigation tests build a surface over, and gives them box obstacles, agents
 * and a distance that leaves out height.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.Navigation;

/// <summary>A flat 40 x 40 ground (top at y = 0) and helpers for walls and agents; frames of 0.02 s.</summary>
public abstract class NavFixture : SceneFixture
{
    /// <summary>
    /// The first use adds the system and later uses get the same one, so settings made through it
    /// hold for the builds that follow.
    /// </summary>
    protected NavigationSystem Nav => Rt.GetOrAddSystem<NavigationSystem>();

    protected NavFixture()
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40), "ground");
    }

    protected BoxCollider Box(Vector3 center, Vector3 size, string name = "wall")
    {
        var go = Make(name);
        go.Transform.Position = center;
        var b = go.AddComponent<BoxCollider>();
        b.Size = size;
        return b;
    }

    protected NavAgent Agent(Vector3 position, string name = "agent")
    {
        var go = Make(name);
        go.Transform.Position = position;
        return go.AddComponent<NavAgent>();
    }

    protected static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
