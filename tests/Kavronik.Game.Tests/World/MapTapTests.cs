/*
 * Scripts pointer presses on the full map and checks what SistemCameraBesar makes of them. A test
 * saves the keys of the posts that should be open, places posts or loose markers, steps so they
 * start, then taps where a marker appears on screen. Outcomes are read from the camera position,
 * the marker's scale, the confirm object, KetemuObject and CheckpointManager.IDSelected. Keys have
 * to be saved before that first step, because a post takes its opened state when it starts.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.World;

/// <summary>Taps on the full map: centring on markers, choosing opened posts, and what is not a tap at all.</summary>
public sealed class MapTapTests : MapFixture
{
    [Fact]
    public void An_opened_marker_is_centred_pops_from_5_back_to_its_scale_in_half_a_second_and_becomes_the_choice()
    {
        using var _ = Rt.Enter();
        // Tp_1 belongs to the second post, as the numbers count from 0; Pos_A has no key and stays
        // closed.
        Prefs.SetString("Tp_1", "Tebuka Mas");
        Post("Pos_A", -8, 4);
        var opened = Post("Pos_B", 9, -6);
        Step(2);
        // Set to 0 so that the later 1 can come only from the tap.
        CheckpointManager.IDSelected = 0;
        var marker = opened.GambarTeleport!.Transform;

        In.PointerDown(ScreenOf(marker.Position));
        Step();
        // Set to 5 in the tap's frame; the shrink has run one 0.02 s step of its 0.5 s since.
        Assert.InRange(marker.LocalScale.X, 4.7f, 5f);
        Assert.Equal(1, CheckpointManager.IDSelected);
        Assert.True(Taps.KetemuObject);
        Assert.True(Confirm.ActiveSelf);
        In.PointerUp();
        Scene.Seconds(0.5f);
        Assert.True(Vector3.Distance(new Vector3(2f), marker.LocalScale) < 1e-3f, $"scale {marker.LocalScale}");
        Assert.InRange(CamAt.X, 9 - 0.6f, 9 + 0.6f);
        Assert.InRange(CamAt.Z, -6 - 0.6f, -6 + 0.6f);
        Assert.Equal(MapKameraGerak.CameraHeight, CamAt.Y, 3);
        Assert.Contains(Log.Recent(), l => l.Contains("Tp Terbuka"));
    }

    [Fact]
    public void An_unopened_marker_is_centred_but_shows_no_confirm_and_leaves_the_choice()
    {
        using var _ = Rt.Enter();
        var closed = Post("Pos_A", -8, 4);
        Step(2);
        // 7 matches no post, so a tap that wrongly chose this one would show as 0.
        CheckpointManager.IDSelected = 7;
        Tap(ScreenOf(closed.GambarTeleport!.Transform.Position));
        Scene.Seconds(0.6f);
        Assert.Equal(7, CheckpointManager.IDSelected);
        Assert.False(Confirm.ActiveSelf);
        Assert.False(Taps.KetemuObject);
        Assert.InRange(CamAt.X, -8.6f, -7.4f);
        Assert.InRange(CamAt.Z, 3.4f, 4.6f);
        // The scale never left 2: the pop belongs to opened markers.
        Assert.Equal(new Vector3(2f), closed.GambarTeleport.Transform.LocalScale);
        Assert.Contains(Log.Recent(), l => l.Contains("Tp Belum Terbuka"));
    }

    [Fact]
    public void A_tap_on_empty_map_hides_the_confirm_a_tenth_of_a_second_later()
    {
        using var _ = Rt.Enter();
        Prefs.SetString("Tp_0", "Tebuka Mas");
        var post = Post("Pos_A", -8, 4);
        Step(2);
        Tap(ScreenOf(post.GambarTeleport!.Transform.Position));
        Assert.True(Confirm.ActiveSelf);
        Scene.Seconds(0.6f);

        // The camera has by now centred on the marker, which puts it mid-screen, so this point off
        // to the lower right is empty map.
        In.PointerDown(new Vector2(1000, 600));
        Step(); // the tap's frame: 0 s
        In.PointerUp();
        Step(4); // 0.08 s
        Assert.True(Confirm.ActiveSelf);
        Assert.True(Taps.KetemuObject);
        Step(2); // 0.12 s
        Assert.False(Confirm.ActiveSelf);
        Assert.False(Taps.KetemuObject);
    }

    [Fact]
    public void A_choice_made_within_the_tenth_after_an_empty_tap_keeps_its_confirm()
    {
        using var _ = Rt.Enter();
        Prefs.SetString("Tp_0", "Tebuka Mas");
        var post = Post("Pos_A", -8, 4);
        Step(2);
        In.PointerDown(new Vector2(1000, 600));
        Step();
        In.PointerUp();
        Step();
        // This tap comes 0.04 s after the empty one, inside its 0.1 s delay. The pending hide must
        // then do nothing, and waiting 0.3 s goes well past the moment it would have fired.
        Tap(ScreenOf(post.GambarTeleport!.Transform.Position));
        Scene.Seconds(0.3f);
        Assert.True(Confirm.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_an_object_without_the_marker_tag_changes_nothing()
    {
        using var _ = Rt.Enter();
        Prefs.SetString("Tp_0", "Tebuka Mas");
        var post = Post("Pos_A", 6, 6);
        // Layer, collider and saved key stay as for an opened post, so the tag alone makes the
        // difference. The confirm is switched on below to show that such a hit does not count as
        // empty map either, which would hide it.
        post.GambarTeleport!.Tag = "Untagged";
        Step(2);
        CheckpointManager.IDSelected = 3;
        Confirm.SetActive(true);
        var before = CamAt;
        Tap(ScreenOf(post.GambarTeleport.Transform.Position));
        Scene.Seconds(0.6f);
        Assert.Equal(before, CamAt);
        Assert.Equal(3, CheckpointManager.IDSelected);
        Assert.True(Confirm.ActiveSelf);
        Assert.Equal(new Vector3(2f), post.GambarTeleport.Transform.LocalScale);
    }

    [Fact]
    public void A_marker_with_no_post_above_it_is_centred_and_nothing_more()
    {
        using var _ = Rt.Enter();
        // Made without a parent, so no Obj_Checkpoint can be found above it and there is nothing
        // to choose.
        var loose = Marker(-5, -5);
        Step(2);
        CheckpointManager.IDSelected = 2;
        Tap(ScreenOf(loose.Transform.Position));
        Scene.Seconds(0.6f);
        Assert.InRange(CamAt.X, -5.6f, -4.4f);
        Assert.False(Confirm.ActiveSelf);
        Assert.Equal(2, CheckpointManager.IDSelected);
        // Its own tap feedback without a post only pops.
        loose.GetComponent<v_OnClickObject>()!.OnCliked();
        // Read with no frame in between, before any shrink could run, so the scale is exactly 5.
        Assert.Equal(new Vector3(5), loose.Transform.LocalScale);
        Assert.Equal(2, CheckpointManager.IDSelected);
    }

    [Fact]
    public void A_press_on_an_interface_control_is_not_a_map_tap()
    {
        using var _ = Rt.Enter();
        Prefs.SetString("Tp_0", "Tebuka Mas");
        var post = Post("Pos_A", 0, 0);
        var canvas = UIBuilder.CreateCanvas("Canvas");
        var button = UIBuilder.CreateButton("BtnTeleport", canvas, "Teleport", Color.White, new Vector2(300, 200));
        button.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200));
        Step(2);
        Confirm.SetActive(true);
        // Confirm and KetemuObject are set as if a choice had been made, because an empty-map tap
        // would clear them after a tenth of a second. The second press is off the marker but still
        // on the 300 x 200 button, so it checks that case, while the first would centre and pop
        // the marker.
        Taps.KetemuObject = true;
        // Under the button lies the marker and, around it, empty map: neither is tapped.
        Tap(new Vector2(640, 360));
        Tap(new Vector2(640 + 60, 360 + 40));
        Scene.Seconds(0.3f);
        Assert.True(Confirm.ActiveSelf);
        Assert.Equal(Vector3.Zero with { Y = MapKameraGerak.CameraHeight }, CamAt);
        Assert.Equal(new Vector3(2f), post.GambarTeleport!.Transform.LocalScale);
    }
}
