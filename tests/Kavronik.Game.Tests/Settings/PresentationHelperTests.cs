/*
 * Tests the small presentation components one by one on bare objects. Most tests follow one
 * pattern: make an object, set the component's fields, step the scene by a fixed 0.02 seconds and
 * compare the result with the time that has passed. Components that begin their work when shown
 * are set up on an inactive object, so that activating it starts them with their fields already
 * filled. Step counts are chosen to land clearly before or after a delay, not right on it.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Presentation;

namespace Kavronik.Game.Tests.Settings;

/// <summary>The small presentation components levels use: hiding, re-parenting, pinning, turning and the arc fill.</summary>
public sealed class PresentationHelperTests : GameFixture
{
    [Fact]
    public void Auto_hide_hides_its_object_after_its_seconds_each_time_it_is_shown()
    {
        var go = Make("Kilat");
        go.SetActive(false);
        go.AddComponent<AutoHide>().Waktu = 0.5f;
        // Twenty steps make 0.4 seconds, short of the 0.5 set, and ten more make 0.6. The second
        // round shows that the timer starts from zero again each time the object is shown.
        for (int round = 0; round < 2; round++)
        {
            go.SetActive(true);
            Scene.Step(20, 0.02f);
            Assert.True(go.ActiveSelf);
            Scene.Step(10, 0.02f);
            Assert.False(go.ActiveSelf);
        }
    }

    [Fact]
    public void Auto_un_parent_moves_under_check_root_and_tells_after_0_2_s_whether_its_sensor_sees_anything()
    {
        var root = Make("Akar");
        // The component finds its new parent by this tag, so the root has to carry it before the
        // effect is shown.
        root.Tag = AutoUnParent.RootTag;
        var owner = Make("Pemilik");
        owner.Transform.Position = new Vector3(5, 0, 0);
        var fx = Make("Efek", owner.Transform);
        fx.SetActive(false);
        var un = fx.AddComponent<AutoUnParent>();
        // The effect sits on an owner at x = 5 and must still be at that world position once it
        // hangs under the root.
        un.ResetPos = true;
        un.FungsiSensor = true;
        un.SensorPlayer = Make<RangeSensor>("Sensor", fx.Transform);
        int found = 0, hidden = 0;
        un.OnFound.AddListener(() => found++);
        un.OnHide.AddListener(() => hidden++);
        fx.SetActive(true);
        Assert.Same(root.Transform, fx.Transform.Parent);
        Assert.Equal(new Vector3(5, 0, 0), fx.Transform.Position);
        Assert.True(un.CustomEvent);
        // Nine steps are 0.18 seconds, just before the 0.2 second check, and two more reach 0.22.
        // Nothing is in the scene for the sensor to see, so the hide event is raised.
        Scene.Step(9, 0.02f);
        Assert.Equal(0, hidden);
        Scene.Step(2, 0.02f);
        Assert.Equal((0, 1), (found, hidden));
        // Called directly, the action raises found for true and hide for false, without waiting
        // for the sensor.
        un.v_Action(true);
        Assert.Equal(1, found);
        un.v_Action(false);
        Assert.Equal(2, hidden);
    }

    [Fact]
    public void Set_float_over_time_fills_the_arc_to_its_target_then_hides()
    {
        var go = Make("Indikator");
        go.SetActive(false);
        var arc = go.AddComponent<ArcDecal>();
        var fill = go.AddComponent<SetFloatOverTime>();
        fill.SKillIndikator = arc;
        fill.Target = 1f;
        fill.Time = 0.3f;
        go.SetActive(true);
        // Eight steps are 0.16 of the 0.3 seconds, so the arc is about half full; the wide range
        // leaves room for the exact frame. Ten more bring it to 0.36, past the end.
        Scene.Step(8, 0.02f);
        Assert.InRange(arc.FillAmount, 0.2f, 0.95f);
        Scene.Step(10, 0.02f);
        Assert.False(go.ActiveSelf);
        Assert.Equal(1f, fill.DataValue, 3);
        // Shown again it starts from empty.
        go.SetActive(true);
        Scene.Step(1, 0.02f);
        Assert.InRange(fill.DataValue, 0f, 0.3f);
    }

    [Fact]
    public void Auto_set_position_pins_the_world_position_whatever_the_parent_does()
    {
        var parent = Make("Induk");
        var go = Make("Papan", parent.Transform);
        go.AddComponent<AutoSetPosition>().Posisi = new Vector3(1, 2, 3);
        // The parent moves after the position is set, so the child is carried along until the next
        // step puts it back.
        parent.Transform.Position = new Vector3(40, 0, 0);
        Scene.Step();
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.Position);
    }

    static Sprite Swatch(string name, params Color[] cells) => Kavronik.Game.Content.Items.ItemSwatches.Build(name, cells);

    [Fact]
    public void A_moving_background_scrolls_its_material_and_the_piece_runs_through_the_swatch_colours()
    {
        var go = Make("Latar");
        var r = go.AddComponent<MeshRenderer>();
        r.Material = new Material(Material.LitShader) { MainTexture = Swatch("Latar", Color.Red, Color.Green).Texture };
        go.AddComponent<BackGround_Moving>().SpeedX = 0.5f;
        Assert.Equal(Color.Red, r.DrawColor);
        // Fifty steps are one second, and at speed 0.5 the offset becomes 0.5, the start of the
        // second of two colours. Another second brings it to 1, which wraps round to the first
        // colour again.
        Scene.Step(50, 0.02f);
        Assert.Equal(0.5f, r.Material!.MainTextureOffset.X, 3);
        Assert.Equal(Color.Green, r.DrawColor);
        Scene.Step(50, 0.02f);
        Assert.Equal(Color.Red, r.DrawColor);
    }

    [Fact]
    public void A_diagonal_scroll_moves_the_offset_along_its_direction()
    {
        var m = new Material(Material.LitShader);
        var s = Make<DiagonalScrollShader>("Gulir");
        s.material = m;
        s.speed = 2f;
        s.direction = new Vector2(1, -0.5f);
        // Half a second at speed 2 gives an offset of 1, which is multiplied by the direction (1,
        // -0.5) to give the texture offset.
        Scene.Step(25, 0.02f);
        Assert.Equal(1f, s.offset, 3);
        Assert.Equal(1f, m.MainTextureOffset.X, 4);
        Assert.Equal(-0.5f, m.MainTextureOffset.Y, 4);
    }

    [Fact]
    public void A_random_picture_goes_on_a_copy_of_the_material_after_its_wait_and_the_original_stays()
    {
        var go = Make("Papan");
        go.SetActive(false);
        var r = go.AddComponent<MeshRenderer>();
        var original = new Material(Material.LitShader) { Name = "asli", MainTexture = Swatch("Asli", Color.White).Texture };
        r.Material = original;
        var pick = go.AddComponent<RandomImageMaterial>();
        pick.Render = r;
        pick.Gambar = [Swatch("Satu", Color.Red), Swatch("Dua", Color.Blue)];
        pick.WaktuNunggu = 0.1f;
        // Slot 1 does not exist yet, as the renderer has only its original in slot 0. The list
        // grows to two when the wait of 0.1 seconds is over; eight steps make 0.16.
        pick.IdMaterial = 1;
        go.SetActive(true);
        Assert.InRange(pick.IdGambarAcak, 0, 1);
        Assert.Single(r.Materials);
        Scene.Step(8, 0.02f);
        var copy = r.Materials[1]!;
        Assert.NotSame(original, copy);
        // The pick is random, so the texture is compared with the index the component reports and
        // not with a fixed picture.
        Assert.Same(pick.Gambar[pick.IdGambarAcak].Texture, copy.MainTexture);
        Assert.True(copy.EnableInstancing);
        Assert.Same(original, r.Materials[0]);
        Assert.Equal("asli", copy.Name);
    }
}
