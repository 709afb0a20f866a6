/*
 * Pins down what the Physics queries answer: rays, sphere casts and overlap spheres, with their
 * layer masks, trigger flag and reach. Tests lay out boxes and terrain at simple coordinates, so
 * the expected distances follow from the shapes' faces. Many query at once without stepping; those
 * that move a body step both before and after the move. Single casts return the nearest hit and
 * skip colliders they start inside, while overlaps list colliders without repeats.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.PhysicsTests;

public class QueryTests : PhysicsFixture
{
    [Fact]
    public void Ray_reports_point_normal_distance_and_collider_of_the_nearest_hit()
    {
        var near = StaticBox(new Vector3(0, 0, 5), Vector3.One, "near");
        StaticBox(new Vector3(0, 0, 10), Vector3.One, "far");
        // A direction of length 2 does not scale the result: distance is in world units, to the
        // near face at 5 - 0.5 = 4.5.
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var hit)); // direction need not be unit
        Assert.Same(near, hit.Collider);
        Assert.Equal(4.5f, hit.Distance, 3f);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);
        Assert.True(hit.Normal.Z < -0.99f);
        Assert.Same(near.Transform, hit.Transform);
        Assert.Null(hit.Rigidbody);
        // A reach of 4 ends half a unit short of that face.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 4f));
    }

    [Fact]
    public void Layer_mask_excludes_the_layers_it_leaves_out_and_ray_all_lists_nearest_first()
    {
        StaticBox(new Vector3(0, 0, 5), Vector3.One, "glass", layer: 8);
        var wall = StaticBox(new Vector3(0, 0, 10), Vector3.One, "wall", layer: 0);
        var trigger = StaticBox(new Vector3(0, 0, 3), Vector3.One, "zone", layer: 0);
        trigger.IsTrigger = true;

        // The mask drops the glass and the flag drops the zone, leaving the wall though it is
        // farthest.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100, ~(1 << 8), includeTriggers: false));
        Assert.Same(wall, hit.Collider);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100, 1 << 8));
        Assert.Equal("glass", hit.Collider!.Name);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100, Physics.AllLayers, includeTriggers: true));
        Assert.Same(trigger, hit.Collider);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100, 1 << 4));

        // Order follows distance, not creation: the zone was made last but stands nearest.
        var all = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100, Physics.AllLayers, includeTriggers: true);
        Assert.Equal(new[] { "zone", "glass", "wall" }, all.Select(h => h.Collider!.Name));
        Assert.Equal(new[] { "glass", "wall" }, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100, Physics.AllLayers, false).Select(h => h.Collider!.Name));
    }

    [Fact]
    public void Ignore_raycast_layer_is_skipped_by_default_and_hit_when_asked()
    {
        StaticBox(new Vector3(0, 0, 5), Vector3.One, "hidden", layer: Layers.IgnoreRaycast);
        // The default mask leaves this layer out; AllLayers takes it in.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100, Physics.AllLayers));
    }

    [Fact]
    public void Sphere_cast_finds_ground_that_a_thin_ray_misses_through_a_gap()
    {
        // Two slabs with a 0.3 wide gap at x = 0.
        StaticBox(new Vector3(-2.65f, 0, 0), new Vector3(5, 1, 5), "left");
        var right = StaticBox(new Vector3(2.65f, 0, 0), new Vector3(5, 1, 5), "right");
        // The inner edges stand at x = -0.15 and 0.15, so from 0.05 the right one is nearer, 0.1
        // against 0.2, and the sphere touches it first. Its centre is then sqrt(0.16 - 0.01) =
        // 0.387 above the top at 0.5, a travel of 5 - 0.887, about 4.11.
        var from = new Vector3(0.05f, 5, 0);
        Assert.False(Physics.Raycast(from, -Vector3.UnitY, out _, 10));
        Assert.True(Physics.SphereCast(from, 0.4f, -Vector3.UnitY, out var hit, 10));
        Assert.Same(right, hit.Collider);
        Assert.InRange(hit.Point.X, 0.149f, 0.16f);         // the slab's inner top edge
        Assert.InRange(hit.Point.Y, 0.45f, 0.51f);
        Assert.InRange(hit.Distance, 4.0f, 4.5f);
        Assert.True(hit.Normal.Y > 0 && Vector3.Dot(hit.Normal, -Vector3.UnitY) < 0, $"normal {hit.Normal} should face the cast");
        Assert.False(Physics.SphereCast(from, 0.4f, -Vector3.UnitY, out _, 3f)); // out of reach
    }

    [Fact]
    public void Sphere_cast_against_terrain_reports_the_touch_point_on_the_ground()
    {
        Terrain();
        // The distance is the travel of the sphere's centre, 5 - 0.5 = 4.5, while the point lies
        // on the ground at 0, not at the centre.
        Assert.True(Physics.SphereCast(new Vector3(1, 5, 1), 0.5f, -Vector3.UnitY, out var hit, 20));
        Assert.Equal(4.5f, hit.Distance, 1f);
        Assert.Equal(0f, hit.Point.Y, 1f);
        Assert.True(hit.Normal.Y > 0.99f);
        Assert.IsType<MeshCollider>(hit.Collider);
    }

    public static TheoryData<Vector3> BadDirections => new() { Vector3.Zero, new Vector3(1e-9f, 0, 0), new Vector3(float.NaN, 0, 0), new Vector3(0, float.PositiveInfinity, 0) };

    [Theory]
    [MemberData(nameof(BadDirections))]
    public void Zero_length_or_non_finite_direction_hits_nothing(Vector3 direction)
    {
        StaticBox(Vector3.Zero, new Vector3(10, 10, 10), "around");
        Terrain();
        var origin = new Vector3(0, 2, 0);
        Assert.False(Physics.Raycast(origin, direction, out var hit, 100));
        // A miss must also leave the out value without a collider, so a caller cannot mistake it
        // for a hit.
        Assert.Null(hit.Collider);
        Assert.Empty(Physics.RaycastAll(origin, direction, 100));
        Assert.False(Physics.SphereCast(origin, 0.5f, direction, out hit, 100));
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void Casts_do_not_hit_colliders_they_start_inside()
    {
        var inside = StaticBox(Vector3.Zero, new Vector3(2, 2, 2), "inside");
        var outside = StaticBox(new Vector3(0, 0, 5), Vector3.One, "outside");
        // The origin is at the centre of a box reaching to z = 1. Neither its inside nor its far
        // face counts, so the hit is the next box, whose face is at 4.5.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10));
        Assert.Same(outside, hit.Collider);
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.2f, Vector3.UnitZ, out hit, 10));
        Assert.Same(outside, hit.Collider);
        Assert.NotSame(inside, hit.Collider);
    }

    [Fact]
    public void Overlap_sphere_lists_each_touching_collider_once_by_layer()
    {
        var terrain = Terrain();
        var a = StaticBox(new Vector3(1, 0.5f, 0), Vector3.One, "a", layer: 3);
        var b = Body<SphereCollider>(new Vector3(-1, 0.5f, 0), "b", gravity: false, layer: 4).GetComponent<Collider>()!;
        StaticBox(new Vector3(8, 0.5f, 0), Vector3.One, "far", layer: 3);
        var found = Physics.OverlapSphere(new Vector3(0, 0.5f, 0), 1.2f);
        // Compared as sets, so the order of the result does not matter; the next line counts the
        // array itself, as a set would hide a terrain listed once per triangle.
        Assert.Equal(new HashSet<Collider> { terrain, a, b }, found.ToHashSet());
        Assert.Equal(found.Length, found.Distinct().Count());
        // The far box shares layer 3 but begins at x = 7.5, out of reach of the 1.2 radius.
        Assert.Equal(new Collider[] { a }, Physics.OverlapSphere(new Vector3(0, 0.5f, 0), 1.2f, 1 << 3));
        Assert.False(Physics.CheckSphere(new Vector3(0, 5, 0), 1f));
    }

    [Fact]
    public void Overlap_sphere_on_a_few_layers_finds_what_the_whole_world_query_finds_on_them()
    {
        // A layer holding a handful of shapes is answered without the tree; it must agree with the tree's answer
        // over a level mesh: moved bodies at their new place, triggers by the flag, a two-collider body once.
        Terrain(size: 60f, cells: 40);
        const int layer = 5;
        var mover = Body<SphereCollider>(new Vector3(2, 0.5f, 0), "mover", gravity: false, layer: layer);
        var arm = Make("arm", mover.Transform);
        arm.Layer = layer;
        arm.Transform.LocalPosition = new Vector3(0.8f, 0, 0);
        arm.AddComponent<BoxCollider>();
        var zone = StaticBox(new Vector3(-3, 0.5f, 1), Vector3.One, "zone", layer: layer);
        zone.IsTrigger = true;
        StaticBox(new Vector3(9, 0.5f, -4), Vector3.One, "post", layer: layer);
        Step(2);
        mover.MovePosition(new Vector3(6, 0.5f, 3));
        Step(2);

        foreach (var centre in new[] { Vector3.Zero, new Vector3(6, 0.5f, 3), new Vector3(-3, 1, 1), new Vector3(8, 0, -3) })
            foreach (var triggers in new[] { true, false })
                foreach (var radius in new[] { 1.5f, 4f, 12f })
                {
                    var few = Physics.OverlapSphere(centre, radius, 1 << layer, triggers);
                    // The reference answer asks for every layer and filters afterwards, so the
                    // terrain takes part in the query but not in the comparison.
                    var whole = Physics.OverlapSphere(centre, radius, Physics.AllLayers, triggers)
                        .Where(c => c.GameObject.Layer == layer);
                    // Names are unique on this layer, so sorted names compare the two answers
                    // whatever order each comes in.
                    Assert.Equal(whole.Select(c => c.Name).OrderBy(n => n), few.Select(c => c.Name).OrderBy(n => n));
                    Assert.Equal(few.Length, few.Distinct().Count());
                }
        // Two fixed answers besides, since both queries could agree and still be wrong: the mover
        // is at its new place, and the flag leaves the zone out.
        Assert.Contains(Physics.OverlapSphere(new Vector3(6, 0.5f, 3), 1f, 1 << layer), c => c.Name == "mover");
        Assert.DoesNotContain(Physics.OverlapSphere(new Vector3(-3, 0.5f, 1), 1f, 1 << layer, false), c => c.Name == "zone");
    }

    [Theory]
    [InlineData("static")]
    [InlineData("kinematic")]
    [InlineData("dynamic")]
    public void A_transform_moved_and_turned_by_hand_puts_the_shape_there_for_the_next_query(string kind)
    {
        // A plank 6 long along X and 0.2 thick, moved to z = 5 and turned a quarter about Y, lies along Z from z = 2
        // to 8: a ray along X at z = 5 meets it at x = -0.1 (at -3 had it not turned), one along Z at x = 0 at z = 2
        // (at 4.9 had it not turned).
        var go = Make("plank");
        go.AddComponent<BoxCollider>().Size = new Vector3(6, 1, 0.2f);
        if (kind != "static")
        {
            var rb = go.AddComponent<Rigidbody>();
            // With gravity on, the dynamic plank would start to fall before the rays at y = 0 are
            // cast.
            rb.UseGravity = false;
            rb.IsKinematic = kind == "kinematic";
        }
        // A step runs with the plank at its old place, so the move has to carry an existing shape
        // along, not just place a new one.
        Step(1);
        go.Transform.SetPositionAndRotation(new Vector3(0, 0, 5), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        Step(1);
        Assert.True(Physics.Raycast(new Vector3(-10, 0, 5), Vector3.UnitX, out var across, 30));
        // From -10 to -0.1 is 9.9; an unturned plank would give 7. The second ray gets 12 in the
        // same way, against 14.9 unturned.
        Assert.Equal(9.9f, across.Distance, 0.05f);
        Assert.True(Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out var along, 30));
        Assert.Equal(12f, along.Distance, 0.05f);
    }
}
