/*
 * Drives the player that PlayerFixture has settled on the slab, through scripted keys, direct
 * calls and changed scene state, then reads back velocity, flags and animation names. A key or
 * call takes effect over the frames that follow, so the tests set input first, Step, and assert
 * last. A frame lasts 0.02 s, which turns the frame counts into times: Step(50) is one second.
 * xUnit builds a new instance for each test, so a retagged ground or a held key does not reach the
 * next one through the fixture.
 */
using System.Numerics;
using Kavronik.Engine;
using Kavronik.Game.Content;
using Kavronik.Game.Player;

namespace Kavronik.Game.Tests.Player;

public class MovementTests : PlayerFixture
{
    [Fact]
    public void Pushing_straight_up_at_camera_angle_zero_walks_up_the_road()
    {
        // The heading is a precondition: at angle zero W pushes along +Z, so the distance can be
        // read from Z alone and X has to stay exactly zero.
        Assert.Equal(0f, Player.CameraAngle);
        float z0 = Player.Transform.Position.Z;
        Keys.Hold(KeyCode.W);
        Step(50);
        Assert.True(Player.Transform.Position.Z - z0 > 2f, $"moved only {Player.Transform.Position.Z - z0}");
        Assert.Equal(0f, Player.rb!.Velocity.X);
        // No sideways speed at all, and still a walk: standing is told by the speed over the ground.
        Assert.False(Anim.GetBool("Stop"));
        Assert.Equal("Jalan", Player.CurrentAnimName);
    }

    [Fact]
    public void A_sideways_push_walks_runs_and_turns_toward_the_stick()
    {
        Keys.Hold(KeyCode.D);
        Step(30);
        Assert.False(Anim.GetBool("Stop"));
        Assert.Equal("Jalan", Player.CurrentAnimName);
        Assert.InRange(Player.rb!.Velocity.X, Player.PlayerSpeed - 0.05f, Player.PlayerSpeed + 0.05f);
        // At heading zero D walks along +X. A dot product above 0.9 puts the facing within about
        // 26 degrees of that axis, so the turn need not be fully finished after 30 frames.
        Assert.True(Vector3.Dot(Player.Transform.Forward, Vector3.UnitX) > 0.9f, "the character turns to face the way it walks");
        // D stays held while Shift is added and released, so the change of speed and clip comes
        // from Shift alone.
        Keys.Hold(KeyCode.LeftShift);
        Step(2);
        Assert.True(Player.LagiLari);
        Assert.Equal("Lari", Player.CurrentAnimName);
        Assert.InRange(Player.rb.Velocity.X, Player.PlayerSpeedLari - 0.05f, Player.PlayerSpeedLari + 0.05f);
        Keys.Release(KeyCode.LeftShift);
        Step(2);
        Assert.False(Player.LagiLari);
        // The turn is made on the player's own transform. The model below it keeps an identity
        // local rotation, otherwise the two rotations would add up.
        Assert.Equal(Quaternion.Identity, Player.Karakter3D!.Transform.LocalRotation);
    }

    [Fact]
    public void A_second_jump_press_before_landing_is_ignored()
    {
        Player.Btn_Loncat();
        Step(3);
        // Sampled while the body is still going up. Gravity makes the next frame slower, so a
        // smaller value after the second press shows that no new impulse was added.
        float rising = Player.rb!.Velocity.Y;
        Assert.True(rising > 2f, $"the jump should lift the body, vy = {rising}");
        Assert.False(Player.BisaLoncat);
        Player.Btn_Loncat();
        Step(1);
        Assert.True(Player.rb.Velocity.Y < rising, "a second press adds no new force in the air");
        Assert.True(Scene.StepUntil(() => Player.BisaLoncat, 80));
        Assert.False(Player.AnimasiCustom);
    }

    [Fact]
    public void Landing_on_listed_ground_ends_the_jump_as_soon_as_the_feet_touch_it()
    {
        Player.Btn_Loncat();
        int frames = 0;
        // The cap of 200 frames turns a jump that never ends into a failed range check instead of
        // an endless loop.
        while (!Player.BisaLoncat && frames < 200) { Step(); frames++; }
        // The lower bound of 10 frames (0.2 s) rules out a jump that is ended at take-off, while
        // the feet are still on the slab.
        Assert.InRange(frames, 10, 45); // back on the slab well before the one-second rule
        Assert.Equal("Idle", Player.CurrentAnimName);
        Assert.True(Log.Contains("Nabrak Tanah Diem"));
    }

    [Fact]
    public void Landing_on_a_surface_with_an_unlisted_tag_ends_the_jump_only_at_one_second()
    {
        // Retagged before the jump, so the contact on landing no longer counts as ground and only
        // the timer can give the jump back.
        Ground.Tag = "Atap";
        Player.Btn_Loncat();
        int frames = 0;
        while (!Player.BisaLoncat && frames < 200) { Step(); frames++; }
        // 50 frames of 0.02 s: the one-second rule, though the body was back on the slab well before.
        Assert.InRange(frames, 49, 51);
    }

    [Fact]
    public void The_dash_runs_forward_and_ends_on_an_obstacle()
    {
        // The wall is centred at z = 6 and is 1 deep, so its near face is at 5.5. The final
        // position must lie between 4.5 and 6: close to that face and not through it.
        Wall(new Vector3(0, 1, 6), new Vector3(8, 2, 1), GameLayers.Obstacle);
        Player.v_MajuKedepan(10);
        Assert.True(Player.IsDashing);
        Step(5);
        Assert.True(Player.rb!.Velocity.Z > 15f);
        Assert.True(Scene.StepUntil(() => !Player.IsDashing, 40));
        Assert.True(Player.Transform.Position.Z < 6f);
        Assert.True(Player.Transform.Position.Z > 4.5f, $"the dash stops at the wall, not before: z = {Player.Transform.Position.Z}, y = {Player.Transform.Position.Y}");
    }

    [Fact]
    public void Falling_below_minus_ten_puts_the_character_at_the_respawn_point()
    {
        // The slab reaches 100 units from the origin, so at 500 nothing is underneath to catch the
        // body, and -10.5 is just past the limit.
        Player.Transform.Position = new Vector3(500, -10.5f, 500);
        Step();
        Assert.True(Vector3.Distance(KavronikKontrol3D.RespawnPoint, Player.Transform.Position) < 0.5f);
    }

    [Fact]
    public void Switching_to_first_person_starts_level_and_back_raises_the_events()
    {
        int fps = 0, tps = 0;
        Player._event.OnFPSMode.AddListener(() => fps++);
        Player._event.OnTPSMode.AddListener(() => tps++);
        // A pitch other than zero is set first, so that the zero read after the toggle proves a
        // reset.
        Player.CameraAngleYFPS = 40f;
        Player.btn_ToggleCamera();
        Assert.Equal(CamSet.Mode_FPS, Player.TipeKamera);
        Assert.Equal(0f, Player.CameraAngleYFPS);
        Assert.True(Player.Kamera[1].ActiveSelf);
        Assert.False(Player.Kamera[0].ActiveSelf);
        Player.btn_ToggleCamera();
        // Two toggles raise two events in total: the first one OnFPSMode, the second one
        // OnTPSMode.
        Assert.Equal((1, 1), (fps, tps));
        Assert.True(Player.Kamera[0].ActiveSelf);
    }

    [Fact]
    public void A_stored_character_index_outside_the_roster_falls_back_to_the_first_character()
    {
        // The index is static and has to be set before the new player is built and started. The
        // start also writes the corrected value 0 back to it.
        KavronikKontrol3D.IDKarakter = 99;
        var fresh = Kavronik.Game.Content.Templates.PlayerTemplate.Build();
        Step();
        Assert.Equal(0, KavronikKontrol3D.IDKarakter);
        Assert.Same(fresh._Karakter[0].AnimKarakter, fresh.anim);
        Assert.True(fresh._Karakter[0].Object3D!.ActiveSelf);
        Assert.False(fresh._Karakter[1].Object3D!.ActiveSelf);
    }

    [Fact]
    public void A_move_key_held_during_the_pause_neither_moves_nor_turns_the_character()
    {
        Step(5);
        var p = Player.Transform.Position;
        var facing = Player.Transform.Rotation;
        float angle = Player.CameraAngle;
        Time.TimeScale = 0f;
        Keys.Hold(KeyCode.D);
        Step(30);
        Assert.Equal(Vector3.Zero, new Vector3(Player.rb!.Velocity.X, 0, Player.rb.Velocity.Z));
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(facing, Player.Transform.Rotation)) > 0.99999f, "the figure does not turn while paused");
        // Released while time still stands, so any movement after the pause would have to come
        // from something stored up during it.
        Keys.Release(KeyCode.D);
        Step(2);
        Time.TimeScale = 1f;
        Step(10);
        Assert.True(Vector3.Distance(p, Player.Transform.Position) < 0.01f, $"nudged from {p} to {Player.Transform.Position}");
        Assert.Equal(angle, Player.CameraAngle);
    }

    [Fact]
    public void An_attack_keeps_the_body_velocity_whatever_the_stick_says()
    {
        // Without friction and drag nothing in the physics slows the slide, so a loss of speed
        // could only come from the movement code.
        Ground.GetComponent<BoxCollider>()!.Material = new PhysicMaterial { Name = "ice", Friction = 0f };
        Player.rb!.Drag = 0f;
        Player.rb.Velocity = new Vector3(3f, 0, 0);
        Player.AnimasiCustom = true;
        Player.IsAttack = true;
        Keys.Hold(KeyCode.W);
        Step(10);
        Assert.InRange(Player.rb.Velocity.X, 2.9f, 3.01f);
        // W would give speed along +Z at this heading. Z staying near zero shows that the stick is
        // not read during the attack.
        Assert.InRange(Player.rb.Velocity.Z, -0.01f, 0.01f);
        Keys.Release(KeyCode.W);
        Step(5);
        Assert.InRange(Player.rb.Velocity.X, 2.9f, 3.01f); // a centred stick does not stop it either
    }
}
