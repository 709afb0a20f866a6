/*
 * Checks the meshes that CharacterLooks builds for each playable figure, at detail level 0 for
 * near and level 1 for far. Build makes a figure in a headless scene and At picks the renderers of
 * one level. A renderer's parent is the bone it moves with, so the parent's name is what ties a
 * near mesh to its far one.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Engine.Testing;
using Kavronik.Game.Content.Characters;

namespace Kavronik.Game.Tests.Content;

/// <summary>The playable figures as the renderer sees them: one mesh per posed bone, and a simpler model for far away.</summary>
public sealed class CharacterModelTests : IDisposable
{
    readonly HeadlessScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Passes names instead of the look objects, so each look appears as a readable test case;
    /// Build finds the look again by its name.
    /// </summary>
    public static IEnumerable<object[]> Looks() => CharacterLooks.All.Select(l => new object[] { l.Name });

    GameObject Build(string name)
    {
        var model = scene.Make(name);
        CharacterLooks.BuildModel(model, CharacterLooks.All.First(l => l.Name == name));
        return model;
    }

    /// <summary>
    /// The true includes inactive objects, so a level that is switched off is counted too.
    /// </summary>
    static MeshRenderer[] At(GameObject model, int level) =>
        model.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.DetailLevel == level).ToArray();

    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_bone_with_pieces_draws_one_detailed_and_one_simple_mesh(string look)
    {
        var model = Build(look);
        var all = model.GetComponentsInChildren<MeshRenderer>(true);
        Assert.All(all, r => Assert.InRange(r.DetailLevel, 0, 1));
        var detailed = At(model, 0);
        var simple = At(model, 1);
        var bonesDetailed = detailed.Select(r => r.Transform.Parent!.GameObject.Name).ToList();
        var bonesSimple = simple.Select(r => r.Transform.Parent!.GameObject.Name).ToList();
        // No bone name repeats among the near meshes, so each bone has at most one. The equal
        // sorted lists below then carry the same rule over to the far meshes.
        Assert.Equal(bonesDetailed.Count, bonesDetailed.Distinct().Count());
        Assert.Equal(bonesDetailed.OrderBy(n => n), bonesSimple.OrderBy(n => n));
        Assert.True(detailed.Length <= HumanBones.Hierarchy.Length, $"{detailed.Length} draws for a {HumanBones.Hierarchy.Length}-bone rig");
        var lod = model.GetComponent<LodGroup>()!;
        // Probes just short of the switching value and just past it, so it fails if the group and
        // LowDetailFrom disagree.
        Assert.Equal(0, lod.LevelFor(BodyParts.LowDetailFrom - 0.1f));
        Assert.Equal(1, lod.LevelFor(BodyParts.LowDetailFrom + 0.1f));
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_simple_model_has_the_same_size_and_colours_with_far_fewer_faces(string look)
    {
        var model = Build(look);
        // Both lists are sorted by bone name so that index i means the same bone in each; this
        // relies on one mesh per bone and level.
        var detailed = At(model, 0).OrderBy(r => r.Transform.Parent!.GameObject.Name).ToArray();
        var simple = At(model, 1).OrderBy(r => r.Transform.Parent!.GameObject.Name).ToArray();
        int trisDetailed = detailed.Sum(r => r.Mesh!.TriangleCount), trisSimple = simple.Sum(r => r.Mesh!.TriangleCount);
        Assert.True(trisSimple * 2 < trisDetailed, $"{trisSimple} triangles far against {trisDetailed} near");
        for (int i = 0; i < detailed.Length; i++)
        {
            var a = detailed[i].Mesh!;
            var b = simple[i].Mesh!;
            // The same silhouette: a bone's pieces span the same box within a couple of centimetres.
            Assert.True(Vector3.Distance(a.BoundsMin, b.BoundsMin) < 0.03f && Vector3.Distance(a.BoundsMax, b.BoundsMax) < 0.03f,
                $"{detailed[i].Transform.Parent!.GameObject.Name}: {a.BoundsMin}..{a.BoundsMax} near, {b.BoundsMin}..{b.BoundsMax} far");
            // Compares the sets of colours, not how often each occurs. Sorting by text merely
            // gives both sides the same order.
            Assert.Equal(a.Colors!.Distinct().OrderBy(c => c.ToString()), b.Colors!.Distinct().OrderBy(c => c.ToString()));
        }
    }

    /// <summary>
    /// Builds the same look twice and expects the second figure to use meshes of the first; a mesh
    /// made per figure would cost memory for each one.
    /// </summary>
    [Fact]
    public void Figures_of_one_look_share_their_meshes()
    {
        var a = At(Build("Kunti"), 0).Select(r => r.Mesh).ToHashSet();
        var b = At(Build("Kunti"), 0).Select(r => r.Mesh).ToList();
        Assert.All(b, m => Assert.Contains(m, a));
    }
}
