/*
 * Checks the damage numbers and arc decals by stepping a scene and reading their state after a
 * known number of frames. A default step lasts 0.02 s, so the frame counts stand for times: 35
 * frames are 0.7 s. The decal's shape tests need no stepping, because its geometry answers
 * directly from radius, angle and rotation.
 */
using System.Numerics;
using Xunit;

namespace Kavronik.Engine.Tests.Effecting;

public class DamageNumberAndDecalTests : SceneFixture
{
    [Fact]
    public void A_damage_number_rises_fades_and_goes()
    {
        var spawner = Make<DamageNumberSpawner>("numbers");
        // Jitter would move the start point, and the height is compared exactly below.
        spawner.Jitter = 0f;
        var n = spawner.Spawn(new Vector3(1, 0, 1), 125);
        Assert.Equal("125", n.Text);
        float y0 = n.Transform.Position.Y;
        Assert.Equal(1.8f, y0, 4);
        Step(10);
        Assert.True(n.Transform.Position.Y > y0 + 0.1f);
        Assert.Equal(1f, n.Alpha);
        Step(25); // 0.7 s of 0.9
        Assert.InRange(n.Alpha, 0.1f, 0.6f);
        // 47 frames make 0.94 s, just past the 0.9 s life.
        Step(12);
        Assert.False(EngineObject.IsAlive(n.GameObject));
    }

    [Fact]
    public void Critical_style_is_bigger_and_pops()
    {
        var n = DamageNumbers.Spawn(Vector3.Zero, 999, critical: true);
        var plain = DamageNumbers.Spawn(Vector3.Zero, 5);
        Assert.Equal("999!", n.Text);
        Assert.True(n.Style.Size > plain.Style.Size);
        Assert.True(n.Scale > 1.5f);
        Step(10);
        Assert.Equal(1f, n.Scale);
        Assert.Equal(1f, plain.Scale);
    }

    [Fact]
    public void Arc_decal_fill_is_clamped_and_tweenable()
    {
        var d = Make<ArcDecal>("aoe");
        d.Radius = 4f;
        d.FillAmount = 3f;
        Assert.Equal(1f, d.FillAmount);
        d.FillAmount = 0f;
        d.TweenFill(1f, 0.32f).SetEase(Ease.Linear);
        Step(8);
        // 8 frames are 0.16 s, half of the 0.32 s tween, so the filled radius is 0.5 * 4 = 2.
        Assert.Equal(0.5f, d.FillAmount, 2);
        Assert.Equal(2f, d.FillRadius, 1);
        Step(10);
        Assert.Equal(1f, d.FillAmount);
    }

    [Fact]
    public void Arc_decal_sector_faces_its_objects_forward()
    {
        var d = Make<ArcDecal>("aoe");
        d.Radius = 3f;
        d.Angle = 90f;
        d.Transform.EulerAngles = new Vector3(0, 90, 0); // facing +X
        Assert.True(d.Contains(new Vector3(2, 0, 0.5f)));
        Assert.False(d.Contains(new Vector3(-2, 0, 0)));
        // A 90 degree sector reaches 45 degrees to either side of +X; this point is 90 degrees
        // off, and the next lies beyond the radius.
        Assert.False(d.Contains(new Vector3(0, 0, 2)));
        Assert.False(d.Contains(new Vector3(3.5f, 0, 0)));
        var pts = d.Outline(3f, 8);
        Assert.Equal(9, pts.Length);
        Assert.All(pts, p => Assert.Equal(3f, new Vector2(p.X, p.Z).Length(), 3));
        var mid = pts[4];
        Assert.Equal(3f, mid.X, 3); // the middle of the arc lies straight ahead
    }
}
