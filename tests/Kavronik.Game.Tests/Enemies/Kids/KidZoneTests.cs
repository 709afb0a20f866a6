using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Enemies;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Enemies.Kids;

/// <summary>The kid's distance zones and its animation range, against the local player walking about.</summary>
public sealed class KidZoneTests : KidFixture
{
    [Fact]
    public void A_zone_says_once_when_the_local_player_comes_in_and_once_when_he_goes_out_on_the_ground_plane()
    {
        using var _ = Rt.Enter();
        var zone = Make("Zona").AddComponent<KidZone>();
        zone.Radius = 5f;
        var seen = new List<string>();
        zone.OnMasuk.AddListener(() => seen.Add("masuk"));
        zone.OnKeluar.AddListener(() => seen.Add("keluar"));
        Step(2);
        Assert.Empty(seen);
        // Height does not count: 4.9 units away across and 3 above is inside.
        Player.Transform.Position = new Vector3(4.9f, 3f, 0f);
        Step(3);
        Player.Transform.Position = new Vector3(0f, 0f, 5.2f);
        Step(3);
        Player.Transform.Position = new Vector3(1f, 0f, 1f);
        Step();
        KavronikKontrol3D.instance = null;
        Step();
        Assert.Equal(new[] { "masuk", "keluar", "masuk", "keluar" }, seen);
    }

    [Fact]
    public void A_far_idle_kid_neither_animates_senses_navigates_nor_collides_until_the_player_comes_near()
    {
        using var _ = Rt.Enter();
        var kid = Kid(new Vector3(0, 0, -30));
        var sensor = kid.GameObject.AddComponent<RangeSensor>();
        var range = kid.GameObject.AddComponent<KidAnimationRange>();
        var body = kid.GameObject.GetComponent<CapsuleCollider>()!;
        range.Anim = kid.Anim;
        range.Sensor = sensor;
        range.Agent = kid.Agent;
        range.Kid = kid;
        range.Colliders = new Collider?[] { body };
        kid.Anim!.KeepStateOnDisable = true;
        // The player 60 units off: beyond the 45 of the range.
        Step(2);
        Assert.False(kid.Anim.Enabled);
        Assert.False(sensor.Enabled);
        Assert.False(kid.Agent!.Enabled);
        Assert.False(body.Enabled);
        Player.Transform.Position = new Vector3(0, 0, 10);
        Step(3);
        Assert.True(kid.Anim.Enabled);
        Assert.True(sensor.Enabled);
        Assert.True(kid.Agent.IsOnNavMesh, "its agent is back on its surface");
        Assert.True(body.Enabled);
        // A startled kid keeps its agent and body out of range: it has somewhere to go.
        kid.Terkaget();
        Player.Transform.Position = new Vector3(0, 0, 60);
        Step(3);
        Assert.False(kid.Anim.Enabled);
        Assert.True(kid.Agent.Enabled);
        Assert.True(body.Enabled);
    }
}
