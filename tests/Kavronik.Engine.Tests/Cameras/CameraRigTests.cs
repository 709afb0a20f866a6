/*
 * Checks where the free-look and first-person cameras end up for given axis values, how the main
 * camera is chosen, and how viewport points become rays. The rigs move when the scene is stepped,
 * so tests set the target and axes first, step, and then read the transform. OrbitAt and
 * DesiredPosition can be asked directly, which gives the damping test a goal to measure against.
 */
using System.Numerics;
using Xunit;

namespace Kavronik.Engine.Tests.Viewing;

public class CameraRigTests : SceneFixture
{
    /// <summary>
    /// The expected direction is (-sin heading, -cos heading) on X and Z: heading 90 puts the
    /// camera on -X, looking towards +X.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(180f, 0f, 1f)]
    public void Free_look_orbits_behind_the_heading(float heading, float expectX, float expectZ)
    {
        var target = Make("player").Transform;
        target.Position = new Vector3(10, 0, 10);
        var rig = Make<FreeLookCamera>("cam");
        rig.Target = target;
        // Without damping a single step lands exactly on the orbit; the vertical axis at 0.5
        // selects the middle ring.
        rig.Damping = 0f;
        rig.HorizontalAxis = heading;
        rig.VerticalAxis = 0.5f;
        Step();
        var offset = rig.Transform.Position - target.Position;
        // Height is dropped before normalising so that only the compass direction is compared,
        // whatever the ring's radius.
        var flat = Vector3.Normalize(offset with { Y = 0 });
        Assert.Equal(expectX, flat.X, 3);
        Assert.Equal(expectZ, flat.Z, 3);
        Assert.Equal(rig.Middle.Height, offset.Y, 3);
        Assert.Equal(rig.Middle.Radius, new Vector2(offset.X, offset.Z).Length(), 3);
        // It looks at the target's look point.
        var toLook = Vector3.Normalize(target.Position + rig.LookOffset - rig.Transform.Position);
        Assert.True(Vector3.Dot(rig.Transform.Forward, toLook) > 0.9999f);
    }

    [Fact]
    public void Vertical_axis_moves_between_the_rings()
    {
        var rig = Make<FreeLookCamera>("cam");
        Assert.Equal(rig.Bottom, rig.OrbitAt(0f));
        Assert.Equal(rig.Top.Height, rig.OrbitAt(1f).Height, 4);
        Assert.Equal(rig.Top.Radius, rig.OrbitAt(5f).Radius, 4); // clamped to the top ring
        Assert.True(rig.OrbitAt(0.75f).Height > rig.Middle.Height && rig.OrbitAt(0.75f).Height < rig.Top.Height);
    }

    [Fact]
    public void Damping_lags_then_catches_up()
    {
        var target = Make("player").Transform;
        var rig = Make<FreeLookCamera>("cam");
        rig.Target = target;
        rig.Damping = 0.2f;
        // Places the camera before the target jumps 5 units, so the next step shows a partial
        // catch-up.
        Step();
        target.Position = new Vector3(5, 0, 0);
        Step();
        float gap = Vector3.Distance(rig.DesiredPosition(), rig.Transform.Position);
        Assert.InRange(gap, 1f, 5f);
        // 100 frames are 2 s, ten times the damping value, enough for the gap to shrink below a
        // millimetre-sized 0.001.
        Step(100);
        Assert.True(Vector3.Distance(rig.DesiredPosition(), rig.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void First_person_sits_at_the_eyes_and_clamps_pitch()
    {
        var body = Make("player").Transform;
        body.Position = new Vector3(0, 0, 0);
        var fp = Make<FirstPersonCamera>("fps");
        fp.Target = body;
        fp.HorizontalAxis = 90f;
        fp.VerticalAxis = 200f;
        Step();
        // The clamp is written back to the axis itself, so input beyond the limit does not pile up
        // and have to be unwound.
        Assert.Equal(fp.MaxPitch, fp.VerticalAxis);
        var e = fp.Transform.EulerAngles;
        Assert.Equal(90f, e.Y, 2);
        Assert.Equal(70f, e.X, 2);
        Assert.Equal(1.6f, fp.Transform.Position.Y, 3);
    }

    [Fact]
    public void Main_camera_is_the_active_one_with_the_highest_depth_and_never_a_map_camera()
    {
        var third = Make<Camera>("third");
        var first = Make<Camera>("first");
        var map = Make<Camera>("map");
        // The map camera has the greatest depth and stays active, so only its render texture can
        // keep it from being the main camera.
        map.Depth = 10;
        map.TargetTexture = new RenderTexture("minimap", 256, 256);
        first.GameObject.SetActive(false);
        Assert.Same(third, Camera.Main);
        third.GameObject.SetActive(false);
        first.GameObject.SetActive(true);
        Assert.Same(first, Camera.Main);
        Assert.Throws<ArgumentOutOfRangeException>(() => new RenderTexture("huge", 100000, 4));
    }

    [Fact]
    public void Viewport_centre_ray_goes_along_the_camera_forward()
    {
        var cam = Make<Camera>("cam");
        cam.Transform.EulerAngles = new Vector3(20, 45, 0);
        var (_, dir) = cam.ViewportPointToRay(new Vector2(0.5f, 0.5f), 1.5f);
        Assert.True(Vector3.Dot(dir, cam.Transform.Forward) > 0.9999f);
        var (_, up) = cam.ViewportPointToRay(new Vector2(0.5f, 1f), 1.5f);
        // A centre ray would score 0 against the camera's up; above 0.3 means the top edge tilts
        // more than about 17 degrees upwards.
        Assert.True(Vector3.Dot(up, cam.Transform.Up) > 0.3f);
    }
}
