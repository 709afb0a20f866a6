using System.Numerics;
using Xunit;

namespace Kavronik.Engine.Tests.Viewing;

/// <summary>The free-look camera keeps out of walls and ground, eases back out, and lags the target's height.</summary>
public class CameraWallTests : SceneFixture
{
    const int Solid = 1 << 0;

    FreeLookCamera Rig(Transform target)
    {
        var rig = Make<FreeLookCamera>("cam");
        rig.Target = target;
        rig.Damping = 0f;
        rig.HorizontalAxis = 0f; // behind the target, on -Z
        rig.VerticalAxis = 0.5f;
        rig.CollisionMask = Solid;
        return rig;
    }

    GameObject Box(Vector3 at, Vector3 size)
    {
        var w = Make("solid");
        w.Transform.Position = at;
        w.AddComponent<BoxCollider>().Size = size;
        return w;
    }

    [Fact]
    public void A_wall_between_the_character_and_the_orbit_puts_the_camera_in_front_of_the_wall_and_it_eases_back_out()
    {
        var target = Make("player").Transform;
        var rig = Rig(target);
        Step();
        float free = rig.Transform.Position.Z;
        Assert.InRange(free, -rig.Middle.Radius - 0.01f, -rig.Middle.Radius + 0.01f);

        // A wall 2 units behind, its near face at z = -1.75.
        var wall = Box(new Vector3(0, 2, -2f), new Vector3(10, 6, 0.5f));
        Step();
        float z = rig.Transform.Position.Z;
        Assert.True(z > -1.75f + 0.2f, $"the camera at z = {z} is in front of the wall's face at -1.75, with room for its lens");
        Assert.True(z < -0.5f, $"pulled in, not onto the character: z = {z}");
        // It still looks at the character.
        var toLook = Vector3.Normalize(target.Position + rig.LookOffset - rig.Transform.Position);
        Assert.True(Vector3.Dot(rig.Transform.Forward, toLook) > 0.999f);

        EngineObject.Destroy(wall);
        Step(2); // gone from the world at the end of the first frame
        float next = rig.Transform.Position.Z;
        Assert.True(next < z && next > free + 0.3f, $"eases out rather than jumping: {z} -> {next}, free at {free}");
        Step(150); // three seconds
        Assert.InRange(rig.Transform.Position.Z, free - 0.01f, free + 0.02f);
    }

    [Fact]
    public void A_hill_behind_the_character_keeps_the_camera_above_the_ground()
    {
        var target = Make("player").Transform;
        // Flat ground under the character, and a slope of 40 degrees rising behind him.
        Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 4));
        var hill = Box(new Vector3(0, 1.5f, -4.5f), new Vector3(20, 1, 8));
        hill.Transform.Rotation = QuaternionX.Euler(40f, 0, 0);
        var rig = Rig(target);
        rig.VerticalAxis = 0.1f; // low ring: without walls it would sit inside the slope
        var orbit = rig.DesiredPosition();
        Assert.True(Engine.Physics.Raycast(orbit + new Vector3(0, 20, 0), -Vector3.UnitY, out var slope, 40f, Solid) && slope.Point.Y > orbit.Y + 0.1f,
            $"the fixture puts the orbit point {orbit} under the slope");
        Step(3);
        var cam = rig.Transform.Position;
        bool underground = Engine.Physics.Raycast(cam + new Vector3(0, 20, 0), -Vector3.UnitY, out var ground, 40f, Solid)
            && ground.Point.Y > cam.Y;
        Assert.False(underground, $"camera at {cam} under the ground at {ground.Point}");
        Assert.False(Engine.Physics.CheckSphere(cam, 0.1f, Solid), $"camera at {cam} is inside the hill");
    }

    [Fact]
    public void A_hop_lifts_the_target_on_screen_when_the_height_follows_with_a_lag()
    {
        var target = Make("player").Transform;
        var rig = Rig(target);
        rig.CollisionMask = 0;
        rig.VerticalDamping = 0.3f;
        Step();
        float camY = rig.Transform.Position.Y;
        // The target rises 0.8 units over 0.4 s.
        for (int i = 1; i <= 20; i++) { target.Position = new Vector3(0, 0.04f * i, 0); Step(); }
        float rose = rig.Transform.Position.Y - camY;
        Assert.InRange(rose, 0.2f, 0.6f); // the camera follows part of the way, so the figure rises in view
        Step(100);
        Assert.InRange(rig.Transform.Position.Y - camY, 0.79f, 0.81f); // and settles at the new height
    }
}
