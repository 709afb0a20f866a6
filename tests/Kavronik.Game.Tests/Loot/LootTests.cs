/*
 * Follows a pickup from being thrown to being drawn in, together with the timers around it.
 * Loot_Drop draws a count from one weighted table and what to throw from another, AutoKePlayer
 * pulls a pickup to the player, Drop_Aktif switches its collider on late, and AutoHancur removes
 * an object after a wait. The timed tests look shortly before and shortly after each deadline, so
 * they depend on how much time has been stepped. Objects with timers are mostly built inactive, so
 * their fields are set before the wait begins.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Core;
using Kavronik.Game.Loot;

namespace Kavronik.Game.Tests.Loot;

public sealed class LootTests : GameFixture
{
    readonly GameObject coin;
    readonly Loot_Drop drop;

    public LootTests()
    {
        using var _ = Rt.Enter();
        Rand.Seed(77);
        // A body with no collider, so the pickups thrown together do not push each other.
        coin = Template.Create("Koin");
        coin.AddComponent<Rigidbody>().UseGravity = false;
        drop = Make<Loot_Drop>("Jatuhan");
        drop.Transform.Position = new Vector3(4, 2, -3);
        // A single prefab, so every throw is a coin and only the count is left to chance.
        drop._prefabsList.Add(coin, 1f);
    }

    /// <summary>
    /// Matches the start of the name, so copies count even if their name has something added. The
    /// template is not among the results: a draw of 0 expects none at all.
    /// </summary>
    static GameObject[] Coins() => GameObject.FindObjectsOfType<Rigidbody>().Select(r => r.GameObject).Where(g => g.Name.StartsWith("Koin")).ToArray();

    /// <summary>
    /// An entry of weight 0 is never drawn: with counts 0 and 3, weights 1 and 0 give nothing,
    /// while 0 and 1 give three. An empty table throws nothing either.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, new[] { 1f }, 0)]
    [InlineData(new[] { 0, 3 }, new[] { 1f, 0f }, 0)]
    [InlineData(new[] { 0, 3 }, new[] { 0f, 1f }, 3)]
    [InlineData(new int[0], new float[0], 0)]
    public void The_drawn_count_decides_how_many_pickups_are_thrown(int[] counts, float[] weights, int thrown)
    {
        using var _ = Rt.Enter();
        for (int i = 0; i < counts.Length; i++) drop._GachaRate.Add(counts[i], weights[i]);
        drop.SpawnRandom();
        Step();
        Assert.Equal(thrown, Coins().Length);
        Assert.Equal(thrown, drop.LastThrown.Count);
    }

    [Fact]
    public void A_thrown_pickup_starts_at_the_spawner_barely_tilted_with_an_upward_toss_and_is_gone_after_twenty_seconds()
    {
        using var _ = Rt.Enter();
        drop._GachaRate.Add(4, 1f);
        drop.SpawnRandom();
        // Copied, so these pickups can still be checked twenty seconds later. Position and tilt
        // are read before any frame runs, while the toss has not yet moved them.
        var thrown = drop.LastThrown.ToArray();
        Assert.Equal(4, thrown.Length);
        foreach (var t in thrown)
        {
            Assert.Equal(drop.Transform.Position, t.Transform.Position);
            var e = t.Transform.EulerAngles;
            // Angles may be read just under 360 for a small negative tilt, so the distance to the
            // nearer of 0 and 360 is used: 359.5 counts as 0.5. The limit is one degree with 0.01
            // for rounding.
            foreach (var a in new[] { e.X, e.Y, e.Z }) Assert.True(MathF.Min(MathF.Abs(a), MathF.Abs(360f - a)) <= 1.01f, $"tilt {e}");
        }
        Step();
        foreach (var t in thrown)
        {
            // The coin's body has no gravity, so the speed after one step is still that of the
            // toss.
            var v = t.GetComponent<Rigidbody>()!.Velocity;
            Assert.InRange(v.X, 0f, 2f);
            Assert.InRange(v.Y, 3f, 8f);
            Assert.InRange(v.Z, 0f, 2f);
        }
        // With the one frame above, this stops just short of 20 s; the next 0.2 s passes it.
        Scene.Seconds(19.9f);
        Assert.All(thrown, t => Assert.True(t));
        Scene.Seconds(0.2f);
        Assert.All(thrown, t => Assert.False(t));
    }

    [Fact]
    public void The_magnet_starts_three_seconds_after_the_pickup_and_closes_an_eighth_of_the_distance_each_frame()
    {
        using var _ = Rt.Enter();
        var player = Make("Player");
        player.Transform.Position = new Vector3(10, 0, 10);
        var gs = Make<GameSystem>("GameSystem");
        gs.Player = player;
        var pickup = Make("Koin");
        pickup.Transform.Position = new Vector3(0, 0.5f, 0);
        var child = Make("Sentuh", pickup.Transform);
        var magnet = pickup.AddComponent<AutoKePlayer>();
        Step(); // starts
        // The wait is measured from the frame in which the magnet starts, not from when it was
        // added.
        float started = Time.TimeSinceStart;
        Scene.Seconds(2.96f);
        Assert.False(magnet.Auto);
        Assert.Equal(new Vector3(0, 0.5f, 0), pickup.Transform.Position);
        Assert.True(Scene.StepUntil(() => magnet.Auto, 5));
        // Within a frame of 3 s: the pull is seen the frame its wait ends.
        Assert.InRange(Time.TimeSinceStart - started, 2.98f, 3.021f);
        Assert.Equal(AutoKePlayer.Layer, pickup.Layer);
        // The layer is changed on children too, not only on the pickup itself.
        Assert.Equal(AutoKePlayer.Layer, child.Layer);
        // The pull aims 0.7 above the player's position, so distances have to be measured to that
        // point.
        var aim = player.Transform.Position + new Vector3(0, 0.7f, 0);
        for (int f = 0; f < 5; f++)
        {
            float before = Vector3.Distance(pickup.Transform.Position, aim);
            Step();
            // An eighth less each frame leaves 0.875 of the distance: from 8 units away, 7 remain.
            // The steps shrink as the pickup comes closer.
            Assert.Equal(before * 0.875f, Vector3.Distance(pickup.Transform.Position, aim), 3);
        }
    }

    [Fact]
    public void A_dropped_pickups_collider_comes_on_after_its_delay_each_time_it_is_enabled()
    {
        using var _ = Rt.Enter();
        var pickup = Make("Koin");
        // Kept inactive until waktu and Col are set, so the wait starts with them in place when
        // the pickup is switched on.
        pickup.SetActive(false);
        var col = pickup.AddComponent<SphereCollider>();
        col.IsTrigger = true;
        col.Enabled = false;
        var delay = pickup.AddComponent<Drop_Aktif>();
        delay.waktu = 0.5f;
        delay.Col = col;
        pickup.SetActive(true);
        Scene.Seconds(0.46f);
        Assert.False(col.Enabled);
        Scene.Seconds(0.06f);
        Assert.True(col.Enabled);
        // The collider is switched off by hand, because switching the pickup off and on restarts
        // the wait but is not relied on here to reset the collider.
        col.Enabled = false;
        pickup.SetActive(false);
        pickup.SetActive(true);
        Step();
        Assert.False(col.Enabled);
        Scene.Seconds(0.52f);
        Assert.True(col.Enabled);
    }

    [Fact]
    public void Self_destruction_fires_its_event_once_then_destroys_and_spawns_its_item_where_it_stands()
    {
        using var _ = Rt.Enter();
        var go = Make("Sementara");
        go.Transform.Position = new Vector3(1, 2, 3);
        go.SetActive(false);
        var item = Template.Create("Muncul");
        var auto = go.AddComponent<AutoHancur>();
        auto.LamaHancur = 1f;
        auto.ObjectMuncul = item;
        int fired = 0;
        auto.OnHancur.AddListener(() => fired++);
        // The item appears only because the event calls MunculItem, which still reads the object's
        // position, so the event has to come before the destruction.
        auto.OnHancur.Add(auto, nameof(AutoHancur.MunculItem));
        go.SetActive(true);
        Scene.Seconds(0.96f);
        Assert.True(go);
        Assert.Equal(0, fired);
        // 0.96 s and then 0.1 s fall on either side of the 1 s lifetime.
        Scene.Seconds(0.1f);
        Assert.False(go);
        Assert.Equal(1, fired);
        var made = Assert.Single(GameObject.FindObjectsOfType<Transform>(), t => t.GameObject.Name.StartsWith("Muncul"));
        Assert.Equal(new Vector3(1, 2, 3), made.Position);
    }
}
