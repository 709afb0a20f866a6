/*
 * Checks the transform hierarchy and its rotation maths: parenting, Euler angles, axes,
 * conversions between local and world space, and sibling order. Near compares vectors by distance,
 * and rotations are compared by the angle between them, because floating-point results rarely
 * match exactly. Angles are in degrees.
 */
using System.Numerics;

namespace Kavronik.Engine.Tests.Core;

public class TransformTests : SceneFixture
{
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void Parenting_keeps_the_world_placement_only_when_asked()
    {
        var parent = Make("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = QuaternionX.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = Make("kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        // To stay put under a parent scaled by 2 and turned by 90 degrees, the child needs its
        // local values recomputed, for example a local scale of 0.5.
        kept.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), kept.Transform.Position);
        Assert.True(QuaternionX.Angle(Quaternion.Identity, kept.Transform.Rotation) < 0.01f);
        Near(Vector3.One, kept.Transform.LossyScale);

        var local = Make("local");
        local.Transform.Position = new Vector3(1, 0, 0);
        // Here the local values are kept, so the world position changes instead.
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), local.Transform.LocalPosition);
        // One unit along the parent's X (turned 90° to world -Z) at scale 2.
        Near(new Vector3(10, 0, -2), local.Transform.Position);

        parent.Transform.Position = new Vector3(0, 5, 0);
        // Moving the parent carries the child along: the offset (0, 0, -2) is now added to (0, 5,
        // 0).
        Near(new Vector3(0, 5, -2), local.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(80, 270, 5)]
    [InlineData(-30, -45, -60)]
    [InlineData(10, 400, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = QuaternionX.Euler(x, y, z);
        var e = QuaternionX.ToEuler(q);
        foreach (var c in new[] { e.X, e.Y, e.Z }) Assert.InRange(c, 0f, 360f);
        // Compares rotations and not numbers, because different angles can mean the same rotation:
        // an input of -30 has to come back between 0 and 360, and 400 is the same turn as 40.
        Assert.True(QuaternionX.Angle(q, QuaternionX.Euler(e)) < 0.05f, $"{(x, y, z)} came back as {e}");
        var go = Make("e");
        go.Transform.EulerAngles = new Vector3(x, y, z);
        Assert.True(QuaternionX.Angle(q, go.Transform.Rotation) < 0.05f);
    }

    [Fact]
    public void Euler_angles_read_back_the_values_set_when_in_range()
    {
        var e = QuaternionX.ToEuler(QuaternionX.Euler(30, 45, 60));
        Near(new Vector3(30, 45, 60), e, 0.01f);
        // At a pitch of 90 degrees the roll folds into the yaw; the rotation is still the same.
        var gimbal = QuaternionX.Euler(90, 20, 0);
        Assert.True(QuaternionX.Angle(gimbal, QuaternionX.Euler(QuaternionX.ToEuler(gimbal))) < 0.1f);
    }

    [Fact]
    public void Axes_follow_the_game_convention()
    {
        var go = Make("axes");
        Near(Vector3.UnitZ, go.Transform.Forward);
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, go.Transform.Forward);
        // A yaw of 90 degrees turns Z to X and X to -Z; SignedAngle below must agree on the sign.
        Near(-Vector3.UnitZ, go.Transform.Right);
        Assert.Equal(90f, VectorX.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        go.Transform.Position = new Vector3(0, 0, 0);
        go.Transform.LookAt(new Vector3(0, 0, -5));
        Near(-Vector3.UnitZ, go.Transform.Forward);
        // Facing backwards could also be reached by tipping over, so this checks that LookAt keeps
        // the object upright.
        Near(Vector3.UnitY, go.Transform.Up);
    }

    [Fact]
    public void Point_and_direction_conversions_invert_each_other()
    {
        var parent = Make("p");
        parent.Transform.Position = new Vector3(3, -1, 7);
        parent.Transform.EulerAngles = new Vector3(10, 70, -20);
        // The uneven scale, together with turns on both parent and child, makes the inverse undo
        // its steps in the right order to get the point back.
        parent.Transform.LocalScale = new Vector3(1, 2, 3);
        var t = Make("c", parent.Transform).Transform;
        t.LocalPosition = new Vector3(1, 1, 1);
        t.LocalEulerAngles = new Vector3(0, 30, 0);
        var p = new Vector3(5, 6, -2);
        Near(p, t.InverseTransformPoint(t.TransformPoint(p)), 1e-3f);
        var d = Vector3.Normalize(new Vector3(1, 2, 3));
        Near(d, t.InverseTransformDirection(t.TransformDirection(d)));
        // Directions are turned but not scaled, so a unit vector stays one unit long despite the
        // parent's scale.
        Assert.Equal(1f, t.TransformDirection(d).Length(), 4);
        Near(t.TransformPoint(Vector3.Zero), t.Position, 1e-3f);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var a = Make("a");
        var b = Make("b", a.Transform);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        // The refusal must come before any change, so the hierarchy is as it was.
        Assert.Null(a.Transform.Parent);
    }

    [Fact]
    public void Sibling_order_can_put_a_child_first()
    {
        var list = Make("list");
        var a = Make("a", list.Transform);
        var b = Make("b", list.Transform);
        var c = Make("c", list.Transform);
        c.Transform.SetAsFirstSibling();
        // Moving c to the front leaves a and b in their order behind it.
        Assert.Equal(new[] { "c", "a", "b" }, list.Transform.Children.Select(t => t.GameObject.Name));
        Assert.Equal(0, c.Transform.GetSiblingIndex());
        Assert.Same(b.Transform, list.Transform.Find("b"));
        Assert.Null(list.Transform.Find("zzz"));
    }
}
