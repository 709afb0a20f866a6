/*
 * Checks how a CheckpointManager numbers its posts, which one is active and what marks a post as
 * opened. Manager builds a level from post names and steps it, so the ordering, the start reset
 * and the reading of Prefs are over when a test looks at ListCheckPoint. The tests then call
 * v_CheckAktif by hand in place of a player walking in, and read the outcome from flags, events,
 * tints and the "Tp_" keys, whose number is the post's IDTeleport. A key meant to predate the
 * level has to be written before Manager is called.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.World;

/// <summary>Posts numbered by name, opened for good by a visit, one active at a time, read back from the store.</summary>
public sealed class CheckpointTests : GameFixture
{
    /// <summary>
    /// The runtime is entered only while the level is built, so a test enters it again before it
    /// uses Prefs or activates a post. The names are created in argument order, which lets a test
    /// hand them over unsorted.
    /// </summary>
    CheckpointManager Manager(params string[] names)
    {
        using var _ = Rt.Enter();
        var manager = Make<CheckpointManager>("CheckpointManager");
        foreach (var n in names) Post(n);
        Step(2);
        return manager;
    }

    /// <summary>
    /// The marker is set before the caller steps, so it is already there when the start pass gives
    /// the post its opened or closed tint.
    /// </summary>
    Obj_Checkpoint Post(string name)
    {
        var post = Make<Obj_Checkpoint>(name);
        var marker = Make("Marker", post.Transform).AddComponent<QuadRenderer>();
        post.GambarTeleport = marker;
        return post;
    }

    /// <summary>
    /// Single throws when the name is missing or held by two posts, so this lookup only suits
    /// levels with distinct names.
    /// </summary>
    Obj_Checkpoint Named(CheckpointManager m, string name) => m.ListCheckPoint.Single(p => p.Name == name);

    [Fact]
    public void Posts_named_Pos2_Pos10_and_Pos1_number_in_ordinal_order_and_their_keys_follow()
    {
        // Ordinal order compares character by character: "Pos1" is a prefix of "Pos10", and '1'
        // sorts before '2', so "Pos10" precedes "Pos2". Numeric order would give Pos2 the ID 1 and
        // its visit would write Tp_1 instead of Tp_2.
        var m = Manager("Pos2", "Pos10", "Pos1");
        Assert.Equal(new[] { "Pos1", "Pos10", "Pos2" }, m.ListCheckPoint.Select(p => p.Name));
        Assert.Equal(new[] { 0, 1, 2 }, m.ListCheckPoint.Select(p => p.IDTeleport));

        using var _ = Rt.Enter();
        Named(m, "Pos2").v_CheckAktif();
        Assert.True(Prefs.HasKey("Tp_2"));
        Assert.Equal("Tebuka Mas", Prefs.GetString("Tp_2"));
        Assert.False(Prefs.HasKey("Tp_0") || Prefs.HasKey("Tp_1"));
        Named(m, "Pos10").v_CheckAktif();
        Assert.True(Prefs.HasKey("Tp_1"));
    }

    [Fact]
    public void Entering_the_active_post_again_changes_and_saves_nothing()
    {
        var m = Manager("A", "B");
        using var _ = Rt.Enter();
        var a = Named(m, "A");
        int raisedOn = 0, raisedOff = 0;
        // Listeners are added after Manager has stepped, so the reset at level start is not in
        // these counts.
        a.OnAktif.AddListener(() => raisedOn++);
        a.OnGakAktif.AddListener(() => raisedOff++);
        a.v_CheckAktif();
        Assert.Equal((1, 1), (raisedOn, raisedOff)); // the reset of all posts, then the activation
        // Take the key away: a second entry that saved would put it back.
        Prefs.DeleteKey("Tp_0");
        a.v_CheckAktif();
        Assert.Equal((1, 1), (raisedOn, raisedOff));
        Assert.False(Prefs.HasKey("Tp_0"));
        Assert.True(a.IsActive);
    }

    [Fact]
    public void Entering_a_second_post_raises_the_first_ones_OnGakAktif_and_leaves_one_active()
    {
        var m = Manager("A", "B", "C");
        using var _ = Rt.Enter();
        var a = Named(m, "A");
        var b = Named(m, "B");
        a.v_CheckAktif();
        // Counting begins after A's own activation, so the single OnGakAktif seen here can only
        // come from B being entered.
        int offA = 0, onB = 0;
        a.OnGakAktif.AddListener(() => offA++);
        b.OnAktif.AddListener(() => onB++);
        b.v_CheckAktif();
        Assert.Equal(1, offA);
        Assert.Equal(1, onB);
        Assert.Equal(new[] { "B" }, m.ListCheckPoint.Where(p => p.IsActive).Select(p => p.Name));
        // Both stay opened: being left does not close a post.
        Assert.True(a.TeleportTerbuka && b.TeleportTerbuka);
    }

    [Theory]
    [InlineData("Tebuka Mas")]
    [InlineData("")]
    [InlineData("anything at all")]
    public void A_key_from_an_earlier_run_with_any_value_shows_the_opened_tint_at_start_selectable_and_not_active(string stored)
    {
        // P1 sorts second and gets ID 1, so this key belongs to it alone. Only the key's presence
        // decides, whatever text it holds.
        using (Rt.Enter()) Prefs.SetString("Tp_1", stored);
        var m = Manager("P0", "P1", "P2");
        var p1 = Named(m, "P1");
        Assert.True(p1.TeleportTerbuka);
        Assert.True(p1.v_CheckTpTerbuka());
        Assert.False(p1.IsActive);
        // Entry 0 of WarnaTerbuka is the opened tint and entry 1 the tint of a post not yet
        // opened, as P0 shows below.
        Assert.Equal(p1.WarnaTerbuka[0], p1.GambarTeleport!.Color);
        var p0 = Named(m, "P0");
        Assert.False(p0.TeleportTerbuka);
        Assert.Equal(p0.WarnaTerbuka[1], p0.GambarTeleport!.Color);
    }

    [Fact]
    public void A_key_stored_as_a_number_counts_as_opened_too()
    {
        using (Rt.Enter()) Prefs.SetInt("Tp_0", 7);
        var m = Manager("P0");
        Assert.True(m.ListCheckPoint[0].TeleportTerbuka);
    }

    [Fact]
    public void The_arrival_pop_up_says_Teleport_Terbuka_on_the_first_visit_and_Checkpoint_after()
    {
        var m = Manager("A", "B");
        using var _ = Rt.Enter();
        var a = Named(m, "A");
        var b = Named(m, "B");
        // v_SetInfo has to run before v_CheckAktif: it picks its text by whether the key exists,
        // and activation writes that key.
        a.v_SetInfo();
        a.v_CheckAktif();
        Assert.Equal("Teleport Terbuka!", a.LastInfo);
        b.v_SetInfo();
        b.v_CheckAktif();
        a.v_SetInfo();
        a.v_CheckAktif();
        Assert.Equal("Checkpoint!", a.LastInfo);
        Assert.True(a.IsActive);
        // In the other order the key is already there when the pop-up asks.
        b.v_SetInfo();
        Assert.Equal("Checkpoint!", b.LastInfo);
    }

    [Fact]
    public void Posts_with_the_same_name_keep_their_scene_order_with_a_warning()
    {
        using (Rt.Enter())
        {
            Make<CheckpointManager>("CheckpointManager");
            var first = Post("Pos");
            first.Transform.Position = new Vector3(1, 0, 0);
            Post("Aaa");
            // Two posts share a name, so the test compares references, with "Aaa" created between
            // them to show that sorting still moves other names.
            var second = Post("Pos");
            second.Transform.Position = new Vector3(2, 0, 0);
            Step(2);
            var m = CheckpointManager.instance!;
            Assert.Equal("Aaa", m.ListCheckPoint[0].Name);
            Assert.Same(first, m.ListCheckPoint[1]);
            Assert.Same(second, m.ListCheckPoint[2]);
        }
        Assert.Contains(Log.Recent(), l => l.Contains("two teleport posts are named 'Pos'"));
    }

    [Fact]
    public void At_level_start_every_post_is_not_active_and_says_so()
    {
        using var _ = Rt.Enter();
        Make<CheckpointManager>("CheckpointManager");
        var p = Post("A");
        // Set before the first step, so that the start pass has an active post to clear.
        p.IsActive = true;
        int off = 0;
        p.OnGakAktif.AddListener(() => off++);
        Step(2);
        Assert.False(p.IsActive);
        Assert.Equal(1, off);
    }
}
