using System.Numerics;

namespace Kavronik.Engine.Tests.Sensors;

public class RangeSensorTests : SceneFixture
{
    GameObject Target(string name, Vector3 at, string tag = "Untagged", int layer = 0, bool body = false)
    {
        var go = Make(name);
        go.Tag = tag;
        go.Layer = layer;
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>();
        if (body) go.AddComponent<Rigidbody>().UseGravity = false;
        return go;
    }

    RangeSensor Sensor(float range = 10f, float interval = 1f)
    {
        var s = Make<RangeSensor>("sensor");
        s.GameObject.AddComponent<SphereCollider>(); // its own collider is never detected
        s.Range = range;
        s.ScanInterval = interval;
        return s;
    }

    [Fact]
    public void Lists_targets_in_range_nearest_first()
    {
        var s = Sensor();
        var far = Target("far", new Vector3(0, 0, 8));
        var near = Target("near", new Vector3(2, 0, 0));
        var mid = Target("mid", new Vector3(-4, 0, 1), body: true);
        Target("out", new Vector3(0, 0, 20));
        s.Pulse();
        Assert.Equal(new[] { near, mid, far }, s.Detected);
        Assert.Same(near, s.Nearest);

        near.Transform.Position = new Vector3(9, 0, 0);
        s.Pulse();
        Assert.Equal(new[] { mid, far, near }, s.Detected);
    }

    [Fact]
    public void Pulse_sees_a_new_target_at_once_while_the_interval_waits()
    {
        var s = Sensor(interval: 1f);
        Step(2);
        Assert.Empty(s.Detected);
        var newcomer = Target("newcomer", new Vector3(3, 0, 0));
        Step(5); // 0.1 s: no scan due yet
        Assert.Empty(s.Detected);
        s.Pulse();
        Assert.Equal(new[] { newcomer }, s.Detected);
    }

    [Fact]
    public void Scans_on_its_interval()
    {
        var s = Sensor(interval: 0.5f);
        Step(1);
        var t = Target("t", new Vector3(3, 0, 0));
        int frames = 0;
        while (s.Detected.Count == 0 && frames < 100) { Step(1); frames++; }
        Assert.InRange(frames, 20, 26); // within one interval of 0.5 s (25 frames)
        Assert.Same(t, s.Nearest);
    }

    [Fact]
    public void Sensors_enabled_together_spread_their_scans_over_the_interval()
    {
        // Thirty sensors made in one frame around one target, as a spawn area makes its enemies: each must see it
        // within one interval, and no frame may carry more than a couple of the scans.
        var target = Target("t", Vector3.Zero);
        var firstSeen = new int[30];
        var sensors = new RangeSensor[30];
        for (int i = 0; i < sensors.Length; i++)
        {
            sensors[i] = Sensor(range: 5f, interval: 1f);
            sensors[i].Transform.Position = new Vector3(i * 0.1f, 0, 1);
            int k = i;
            sensors[i].OnDetected += _ => { if (firstSeen[k] == 0) firstSeen[k] = Time.FrameCount; };
        }
        int start = Time.FrameCount;
        Step(60);

        Assert.All(firstSeen, f => Assert.InRange(f - start, 1, 51)); // one interval: 50 frames of 20 ms
        var perFrame = firstSeen.GroupBy(f => f).Max(g => g.Count());
        Assert.InRange(perFrame, 1, 2);

        // After the first scan each keeps its own phase, once a second: moved out of reach, every sensor loses
        // the target within the next second and not all in one frame.
        var lost = new int[30];
        for (int i = 0; i < sensors.Length; i++) { int k = i; sensors[i].OnLost += _ => lost[k] = Time.FrameCount; }
        target.Transform.Position = new Vector3(0, 0, 50);
        int moved = Time.FrameCount;
        Step(52);
        Assert.All(lost, f => Assert.InRange(f - moved, 1, 51));
        Assert.InRange(lost.GroupBy(f => f).Max(g => g.Count()), 1, 2);
    }

    [Fact]
    public void Filters_by_layer_and_tag_and_reports_the_body_owner_once()
    {
        var s = Sensor();
        s.LayerMask = ~(1 << 9);
        s.Tags.Add("Player");
        Target("enemy", new Vector3(1, 0, 0), tag: "Enemy");
        Target("hidden", new Vector3(2, 0, 0), tag: "Player", layer: 9);
        var player = Target("player", new Vector3(3, 0, 0), tag: "Player", body: true);
        var hand = Make("hand", player.Transform);
        hand.Transform.LocalPosition = new Vector3(0, 1, 0);
        hand.AddComponent<BoxCollider>();
        s.Pulse();
        Assert.Equal(new[] { player }, s.Detected);
    }

    [Fact]
    public void Range_can_be_changed_and_events_report_detected_and_lost()
    {
        var s = Sensor(range: 2f);
        var t = Target("t", new Vector3(5, 0, 0));
        var seen = new List<string>();
        s.OnDetected += g => seen.Add("+" + g.Name);
        s.OnLost += g => seen.Add("-" + g.Name);
        s.Pulse();
        Assert.Empty(s.Detected);
        s.Range = 100f;
        s.Pulse();
        Assert.Same(t, s.Nearest);
        s.Pulse();
        t.Transform.Position = new Vector3(500, 0, 0);
        Physics.SyncTransforms(); // queries see moved transforms from the next fixed step, or after this
        s.Pulse();
        Assert.Equal(new[] { "+t", "-t" }, seen);
        s.Range = float.NaN;
        Assert.Equal(100f, s.Range);
    }

    [Fact]
    public void Destroyed_targets_drop_out_of_the_list()
    {
        var s = Sensor();
        var a = Target("a", new Vector3(1, 0, 0));
        var b = Target("b", new Vector3(2, 0, 0));
        s.Pulse();
        EngineObject.Destroy(a);
        Step(1);
        Assert.Equal(new[] { b }, s.Detected);
    }
}
