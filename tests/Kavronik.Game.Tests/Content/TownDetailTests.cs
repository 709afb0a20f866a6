/*
 * Checks two derived forms of the town's chunks: the simpler props drawn from afar, and the
 * quarters each chunk is split into. Both must show the same town as the full meshes, so the tests
 * compare extents, colours and triangle counts.
 */
using System.Numerics;
using Kavronik.Game.Content;
using Kavronik.Game.Content.World;

namespace Kavronik.Game.Tests.Content;

/// <summary>The town's far props: the same silhouettes with fewer faces.</summary>
public class TownDetailTests
{
    [Fact]
    public void Far_props_keep_every_chunks_extent_and_colours_with_fewer_faces()
    {
        var town = GameScene.Town;
        long near = 0, far = 0;
        foreach (var c in town.Chunks)
        {
            near += c.Props.TriangleCount;
            far += c.PropsFar.TriangleCount;
            // An empty chunk must stay empty far away, and it is skipped because it has no extent
            // or colours to compare.
            if (c.Props.TriangleCount == 0) { Assert.Equal(0, c.PropsFar.TriangleCount); continue; }
            Assert.True(c.PropsFar.TriangleCount <= c.Props.TriangleCount, c.Name);
            // The far model covers the same ground and height: nothing large is left out.
            Assert.True(Vector3.Distance(c.Props.BoundsMin, c.PropsFar.BoundsMin) < 0.5f && Vector3.Distance(c.Props.BoundsMax, c.PropsFar.BoundsMax) < 0.5f,
                $"{c.Name}: {c.Props.BoundsMin}..{c.Props.BoundsMax} near, {c.PropsFar.BoundsMin}..{c.PropsFar.BoundsMax} far");
            var nearColours = c.Props.Colors!.ToHashSet();
            Assert.All(c.PropsFar.Colors!, col => Assert.Contains(col, nearColours));
        }
        // A single chunk may keep all its triangles, but the town as a whole has to save more than
        // a tenth.
        Assert.True(far < near * 0.9, $"far props {far} triangles against {near} near");
    }

    [Fact]
    public void A_chunks_quarters_hold_all_its_triangles_each_in_its_own_quarter()
    {
        foreach (var c in GameScene.Town.Chunks)
        {
            foreach (var (whole, quarters) in new[] { (c.Ground, c.GroundQuarters), (c.Props, c.PropsQuarters) })
            {
                // Equal counts mean that splitting neither dropped a triangle nor put one into two
                // quarters.
                Assert.Equal(whole.TriangleCount, quarters.Sum(q => q.TriangleCount));
                foreach (var q in quarters)
                {
                    var idx = q.Indices;
                    var sides = new HashSet<(bool, bool)>();
                    for (int t = 0; t < idx.Length; t += 3)
                    {
                        // A triangle belongs to the quarter its middle lies in, so one that
                        // crosses a border still has one place. A middle exactly on the centre
                        // line counts to the higher side.
                        var mid = (q.Vertices[idx[t]] + q.Vertices[idx[t + 1]] + q.Vertices[idx[t + 2]]) / 3f;
                        sides.Add((mid.X >= c.Center.X, mid.Z >= c.Center.Z));
                    }
                    // One entry means that all triangles share a side in X and Z. An empty quarter
                    // would fail here as well.
                    Assert.Single(sides);
                }
            }
        }
    }
}
