/*
 * Checks the map cameras one component at a time on the miniature world of MapFixture. SmallMap,
 * Panel and Mover each build and wire one of them: the small map that follows the player, the full
 * map's sliding panel, and the hold-and-drag camera. Tests then change its state or script the
 * pointer, step frames, and read the camera's size or position. The last two tests cover the probe
 * that turns a tap on a map rectangle into a viewport point and a ray hit. Panel and Mover act on
 * the fixture's shared Cam, while SmallMap makes a camera of its own.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.World;

namespace Kavronik.Game.Tests.World;

/// <summary>The small map's zoom and follow, the full map's opening, panning inside its bounds, and the diagnostic probe.</summary>
public sealed class MapCameraTests : MapFixture
{
    /// <summary>
    /// The rig stays inactive until Cam and ValueMap are set, since enabling it chooses the opening
    /// level from them. The starting size of 10 matches none of the levels used here, so a size
    /// still at 10 shows that no level was applied.
    /// </summary>
    v_MapFollowPlayer SmallMap(float[] levels, bool enable = true)
    {
        var rig = Make("MapFollowPlayer");
        rig.SetActive(false);
        rig.Transform.Position = new Vector3(0, MapKameraGerak.CameraHeight, 0);
        var cam = Make("KameraMapKecil", rig.Transform).AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 10f;
        var small = rig.AddComponent<v_MapFollowPlayer>();
        small.Cam = cam;
        small.ValueMap = levels;
        if (enable) rig.SetActive(true);
        return small;
    }

    [Fact]
    public void The_small_map_opens_at_level_1_and_its_zoom_wraps_both_ways()
    {
        using var _ = Rt.Enter();
        var small = SmallMap(new[] { 25f, 45f, 80f });
        Assert.Equal(1, small.IDMap);
        Scene.Seconds(0.5f);
        Assert.Equal(45f, small.Cam!.OrthographicSize, 3);
        // Two steps up from level 1 go to 2 and then wrap to 0; the step down below wraps from 0
        // back to 2, whose size is 80.
        small.v_GantiMap(true);
        small.v_GantiMap(true);
        Assert.Equal(0, small.IDMap);
        small.v_GantiMap(false);
        Assert.Equal(2, small.IDMap);
        Scene.Seconds(0.5f);
        Assert.Equal(80f, small.Cam.OrthographicSize, 3);
        // Each time it is enabled it starts again at level 1.
        small.GameObject.SetActive(false);
        small.GameObject.SetActive(true);
        Assert.Equal(1, small.IDMap);
    }

    [Theory]
    [InlineData(new[] { 30f }, 0)]
    [InlineData(new float[0], 0)]
    public void A_small_map_with_one_level_opens_at_it_and_one_with_none_changes_nothing(float[] levels, int expected)
    {
        using var _ = Rt.Enter();
        var small = SmallMap(levels);
        // With one level both directions wrap onto index 0. With an empty array there is nothing
        // to wrap around, so the index stays 0 and the camera keeps its 10.
        small.v_GantiMap(true);
        small.v_GantiMap(false);
        Scene.Seconds(0.5f);
        Assert.Equal(expected, small.IDMap);
        Assert.Equal(levels.Length == 0 ? 10f : levels[0], small.Cam!.OrthographicSize, 3);
    }

    [Theory]
    [InlineData(5f, 0.1f)]   // 5 x 0.02 s
    [InlineData(100f, 1f)]   // capped at the whole gap
    [InlineData(-3f, 0f)]    // never away from the player
    public void The_small_map_follows_the_player_on_x_and_z_by_the_clamped_speed_times_the_step_and_keeps_its_height(float speed, float share)
    {
        using var _ = Rt.Enter();
        var small = SmallMap(new[] { 25f });
        small.speed = speed;
        var player = Make("Player");
        player.Transform.Position = new Vector3(10, 3, -20);
        small.Follow(player.Transform);
        Step(1);
        var p = small.Transform.Position;
        // The rig starts at x = 0 and z = 0, so one step covers the given share of the way: at
        // speed 5 it reaches (1, -2), at 100 it stands over the player at (10, -20), at -3 it
        // stays put. The player's own height of 3 must not leak into the rig.
        Assert.Equal(10f * share, p.X, 3);
        Assert.Equal(-20f * share, p.Z, 3);
        Assert.Equal(MapKameraGerak.CameraHeight, p.Y, 3);
    }

    /// <summary>
    /// Returns the panel still inactive, so a test can set the camera size, speeds and bounds
    /// before opening it. The slider is wired to v_SetCam by method name, and it starts at 60
    /// rather than the 100 that opening must give it.
    /// </summary>
    v_SystemMapBesar Panel(out TouchDragArea drag, out Slider slider)
    {
        var canvas = UIBuilder.CreateCanvas("PetaBesar");
        var panelRect = UIBuilder.CreateRect("PanelPeta", canvas);
        panelRect.Stretch();
        panelRect.GameObject.SetActive(false);
        drag = UIBuilder.CreateTouchDragArea("SentuhPeta", panelRect);
        drag.CatchFreeScreen = false;
        slider = UIBuilder.CreateSlider("ZoomPeta", panelRect, new Vector2(400, 60), 30, 120, 60);
        slider.Rect.Place(new Vector2(1, 0), new Vector2(-220, 60), new Vector2(400, 60));
        var system = panelRect.GameObject.AddComponent<v_SystemMapBesar>();
        system.Cam = Cam;
        system.SliderCam = slider;
        system.TouchField = drag;
        slider.OnValueChanged.Add(system, nameof(v_SystemMapBesar.v_SetCam));
        return system;
    }

    [Fact]
    public void The_full_map_opens_at_size_100_with_its_slider_at_100_and_slides_its_panel_in()
    {
        using var _ = Rt.Enter();
        var system = Panel(out var _drag, out var slider);
        // Camera size 40 and slider value 60 both differ from 100, so the two assertions below
        // prove that opening sets them.
        Cam.OrthographicSize = 40f;
        system.Transform.LocalPosition = new Vector3(0, -1400, 0);
        system.GameObject.SetActive(true);
        Assert.Equal(100f, Cam.OrthographicSize);
        Assert.Equal(100f, slider.Value);
        Scene.Seconds(0.5f);
        Assert.True(system.Transform.LocalPosition.Length() < 1e-3f, $"panel at {system.Transform.LocalPosition}");
        // Setting the value from code raises OnValueChanged too, which reaches the camera through
        // v_SetCam.
        slider.Value = 55f;
        Assert.Equal(55f, Cam.OrthographicSize);
    }

    [Fact]
    public void A_drag_past_one_bound_stops_that_axis_while_the_other_still_moves()
    {
        using var _ = Rt.Enter();
        var system = Panel(out var _drag, out var _slider);
        system.moveSpeed = 5f;
        system.minX = -5; system.maxX = 5; system.minZ = -5; system.maxZ = 5;
        system.GameObject.SetActive(true);
        // Half a unit short of the upper x bound and in the middle on z, so the drag soon runs out
        // of room on x but not on z.
        Cam.Transform.Position = new Vector3(4.5f, MapKameraGerak.CameraHeight, 0);
        Step(2);
        // Left and up: the camera goes right (into the bound at x = 5) and toward -z.
        var from = new Vector2(600, 400);
        In.PointerDown(from);
        // The press gets a frame of its own, so the moves that follow are measured from this
        // point.
        Step();
        for (int i = 1; i <= 6; i++)
        {
            In.MoveMouse(from + new Vector2(-20 * i, -10 * i));
            Step();
        }
        In.PointerUp();
        Step();
        Assert.Equal(5f, CamAt.X, 3);
        Assert.True(CamAt.Z < -1f, $"z stayed at {CamAt.Z}");
        Assert.Equal(MapKameraGerak.CameraHeight, CamAt.Y, 3);
        // Dragging right brings it back off the bound: the map follows the finger.
        In.PointerDown(from);
        Step();
        In.MoveMouse(from + new Vector2(40, 0));
        Step();
        In.PointerUp();
        Step();
        Assert.True(CamAt.X < 5f);
    }

    /// <summary>
    /// The camera object is already active, so the component is enabled as soon as it is added,
    /// before its fields are filled in. Bounds hold the upper limit in X and the lower in Y; at 50
    /// either way they stay clear of the panning tests.
    /// </summary>
    MapKameraGerak Mover()
    {
        var mover = Cam.GameObject.AddComponent<MapKameraGerak>();
        mover.cam = Cam;
        mover.CamMap = Cam;
        mover.BatasX = new Vector2(50, -50);
        mover.BatasY = new Vector2(50, -50);
        return mover;
    }

    [Fact]
    public void A_hold_begun_in_the_right_fifth_does_not_move_the_hold_and_drag_camera()
    {
        using var _ = Rt.Enter();
        Mover();
        Step();
        // 0.85 of 1280 is x = 1088, beyond the 1024 where the right fifth begins. The pointer then
        // moves to x = 300, well outside it, which shows that the place where the hold began
        // decides, not where the pointer is now.
        In.PointerDown(new Vector2(1280 * 0.85f, 360));
        Step();
        In.MoveMouse(new Vector2(300, 100));
        Step(10);
        In.PointerUp();
        Step();
        Assert.Equal(0f, CamAt.X, 3);
        Assert.Equal(0f, CamAt.Z, 3);

        // The same hold from the left four fifths drifts the camera the other way from the pointer, all the while.
        In.PointerDown(new Vector2(640, 360));
        Step();
        // The pointer is moved once, 128 pixels to the right, and then held still. The camera must
        // go on losing x over the next frames, because the drift depends on the distance from the
        // press and not on fresh movement.
        In.MoveMouse(new Vector2(640 + 128, 360));
        Step(5);
        float after5 = CamAt.X;
        Step(5);
        Assert.True(after5 < -0.4f, $"x {after5}");
        Assert.True(CamAt.X < after5 - 0.4f, "a held pointer keeps the camera drifting");
        In.PointerUp();
    }

    [Fact]
    public void A_hold_begun_on_an_interface_control_does_not_pan()
    {
        using var _ = Rt.Enter();
        Mover();
        var canvas = UIBuilder.CreateCanvas("Canvas");
        var button = UIBuilder.CreateButton("BtnTutup", canvas, "X", Color.White, new Vector2(200, 200));
        // Centred on the 1280 x 720 screen, so the press at (640, 360) lands on the button. The
        // pointer leaves it afterwards, and the hold still must not pan.
        button.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        Step(2);
        In.PointerDown(new Vector2(640, 360));
        Step();
        In.MoveMouse(new Vector2(200, 100));
        Step(10);
        In.PointerUp();
        Step();
        Assert.Equal(0f, CamAt.X, 3);
        Assert.Equal(0f, CamAt.Z, 3);
    }

    [Theory]
    [InlineData(80f, 20f, 5f, 5f)]       // past the upper bounds
    [InlineData(-80f, -20f, -5f, -5f)]   // past the lower ones
    [InlineData(2f, -3f, 2f, -3f)]       // inside: left alone
    public void The_hold_and_drag_camera_keeps_its_bounds_stored_upper_first_at_the_map_height(float x, float z, float ex, float ez)
    {
        using var _ = Rt.Enter();
        var mover = Mover();
        mover.BatasX = new Vector2(5, -5);
        mover.BatasY = new Vector2(5, -5);
        // Placed at height 3 so that the expected 18.5 shows the height being restored along with
        // the bounds. For x = -80 the upper limit of 5 changes nothing and the lower one then
        // lifts it to -5.
        Cam.Transform.Position = new Vector3(x, 3f, z);
        Step();
        Assert.Equal(new Vector3(ex, 18.5f, ez), CamAt);
    }

    [Fact]
    public void Crossed_bounds_settle_on_the_lower_one_since_the_upper_is_applied_first()
    {
        using var _ = Rt.Enter();
        var mover = Mover();
        // Upper is -5 and lower is 5. From x = 0 the upper limit gives -5, then the lower one
        // raises that to 5; applied the other way round the result would be -5.
        mover.BatasX = new Vector2(-5, 5);
        Cam.Transform.Position = new Vector3(0, 18.5f, 0);
        Step();
        Assert.Equal(5f, CamAt.X);
    }

    [Fact]
    public void MapOpen_follows_the_hold_and_drag_camera_being_enabled()
    {
        using var _ = Rt.Enter();
        Assert.False(MapKameraGerak.MapOpen);
        var mover = Mover();
        Assert.True(MapKameraGerak.MapOpen);
        mover.Enabled = false;
        Assert.False(MapKameraGerak.MapOpen);
        // Enabled again first, so that the final assertion tests deactivating the object and not
        // the earlier switching off of the component.
        mover.Enabled = true;
        Cam.GameObject.SetActive(false);
        Assert.False(MapKameraGerak.MapOpen);
    }

    [Fact]
    public void The_probe_maps_a_tap_at_the_rectangles_centre_to_the_middle_and_logs_what_lies_there()
    {
        using var _ = Rt.Enter();
        var canvas = UIBuilder.CreateCanvas("HUD");
        var view = UIBuilder.CreateRect("Peta", canvas, new Vector2(300, 300));
        view.Place(new Vector2(1, 1), new Vector2(-200, -200), new Vector2(300, 300));
        var probe = view.GameObject.AddComponent<RenderTextureRaycast>();
        probe.RawImageRectTrans = view;
        probe.RenderToTextureCamera = Cam;
        probe.LayerTarget = 1 << MapLayer;
        Cam.TargetTexture = new RenderTexture("small", 256, 256);
        // The marker lies at the origin straight below the camera, so the middle of the viewport
        // hits it. It is renamed because LastHit and the log report the object's name.
        Marker(0, 0).Name = "Tengah";
        Step(2);
        var centre = view.ScreenRect.Min + view.ScreenRect.Size / 2f;
        var v = probe.ToViewport(centre);
        Assert.Equal(0.5f, v.X, 3);
        Assert.Equal(0.5f, v.Y, 3);
        Tap(centre);
        Assert.Equal("Tengah", probe.LastHit);
        Assert.Contains(Log.Recent(), l => l.Contains("Hit: Tengah"));
        // Three pixels in from the corner is far from the marker, so the ray finds nothing and
        // LastHit must go back to null instead of keeping the earlier name.
        Tap(view.ScreenRect.Min + new Vector2(3, 3));
        Assert.Null(probe.LastHit);
        Assert.Contains(Log.Recent(), l => l.Contains("No $$anonymous$$t object"));
        // Its top-left corner and a point outside clamp to the edges.
        Assert.Equal(new Vector2(0, 1), probe.ToViewport(view.ScreenRect.Min - new Vector2(50, 50)));
    }

    [Fact]
    public void The_probe_maps_any_tap_on_an_empty_rectangle_to_0()
    {
        using var _ = Rt.Enter();
        var canvas = UIBuilder.CreateCanvas("HUD");
        // With a size of zero, dividing by the width or height would give NaN or infinity, so the
        // result has to be 0 both on the rectangle's own point and away from it.
        var view = UIBuilder.CreateRect("Peta", canvas, Vector2.Zero);
        view.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var probe = view.GameObject.AddComponent<RenderTextureRaycast>();
        probe.RawImageRectTrans = view;
        Step(2);
        Assert.Equal(Vector2.Zero, probe.ToViewport(new Vector2(640, 360)));
        Assert.Equal(Vector2.Zero, probe.ToViewport(new Vector2(900, 100)));
    }
}
